using Pellom.Engine;

namespace Pellom.Meta;

/// <summary>Covers the screen and swallows every touch while an animation must not be interrupted; panels show and hide it.</summary>
public sealed class LockScreen : SceneSingleton<LockScreen>
{
    protected override void Start() => gameObject.SetActive(false);

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);
}
