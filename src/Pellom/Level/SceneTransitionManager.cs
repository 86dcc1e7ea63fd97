using Pellom.Engine;

namespace Pellom.Level;

/// <summary>
/// The transition overlay of the whole run: it plays the "Outro" clip (the curtain lifting) and
/// then the "Intro" clip (a wipe across the screen) when it first starts.
/// </summary>
public sealed class SceneTransitionManager : PersistentSingleton<SceneTransitionManager>
{
    public OverlayAnimation? animation;

    protected override void Start()
    {
        if (!isDuplicate) PlayOutro();
    }

    /// <summary>Queues "Outro", then "Intro" after it.</summary>
    public void PlayOutro()
    {
        animation?.PlayQueued("Outro");
        PlayIntro();
    }

    public void PlayIntro() => animation?.PlayQueued("Intro");
}
