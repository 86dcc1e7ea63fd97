using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Fits the orthographic camera to the screen: 10.8 units of width on portrait screens of 9:16 or
/// narrower, else 19.2 units of height. It refits when the window is resized.
/// </summary>
public sealed class ResolutionFixer : Behaviour
{
    public Camera? camera;

    protected override void OnEnable()
    {
        Match();
        Screen.resized += Match;
    }

    protected override void OnDisable() => Screen.resized -= Match;

    public void Match()
    {
        var target = camera ?? GetComponent<Camera>();
        if (target == null) return;
        float aspect = target.aspect;
        target.orthographicSize = aspect <= 0.5625f ? 10.8f / (2 * aspect) : 9.6f;
    }
}
