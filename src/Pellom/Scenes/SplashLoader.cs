using System.Collections;
using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>Shows the splash for <see cref="seconds"/>, then loads the level to play.</summary>
public sealed class SplashLoader : Behaviour
{
    public float seconds = 1f;

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        yield return new WaitForSecondsRealtime(seconds);
        SceneManager.LoadScene(LevelLoader.SceneToPlay());
    }
}
