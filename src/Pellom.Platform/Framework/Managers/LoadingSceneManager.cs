using System.Collections;
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// Loads a scene behind a dark overlay: the overlay fades in, the scene loads under it, and it fades
/// away over the new scene. It runs on real time, so a paused game loads too.
/// </summary>
public sealed class LoadingSceneManager : Behaviour
{
    public const float FadeSeconds = 0.2f;
    public const float HoldSeconds = 0.3f;
    public const int OverlaySortingOrder = 1000;

    string mSceneToLoad = "";
    CanvasGroup mGroup = null!;

    public static void LoadScene(string sceneToLoad)
    {
        var root = GameObject.Create<RectTransform>("Loading Screen");
        root.AddComponent<Canvas>().sortingOrder = OverlaySortingOrder;
        var overlay = (RectTransform)GameObject.Create<RectTransform>("Overlay", root.transform).transform;
        overlay.anchorMin = Vector2.Zero;
        overlay.anchorMax = Vector2.One;
        overlay.sizeDelta = Vector2.Zero;
        overlay.gameObject.AddComponent<Image>().color = new Color(0.08f, 0.08f, 0.12f);
        var manager = root.AddComponent<LoadingSceneManager>();
        manager.mSceneToLoad = sceneToLoad;
        manager.mGroup = overlay.gameObject.AddComponent<CanvasGroup>();
        manager.mGroup.alpha = 0f;
        DontDestroyOnLoad(root);
    }

    protected internal override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        mGroup.TweenAlpha(1f, FadeSeconds).SetEase(Ease.Linear).SetUnscaled();
        yield return new WaitForSecondsRealtime(FadeSeconds + HoldSeconds);
        SceneManager.LoadScene(mSceneToLoad);
        // The load happens at the end of this frame; the new scene draws its first frame under the overlay.
        yield return null;
        yield return null;
        mGroup.TweenAlpha(0f, FadeSeconds).SetEase(Ease.Linear).SetUnscaled();
        yield return new WaitForSecondsRealtime(FadeSeconds);
        Destroy(gameObject);
    }
}
