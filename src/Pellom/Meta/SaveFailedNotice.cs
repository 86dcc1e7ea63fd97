using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.State;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Meta;

/// <summary>
/// A strip at the top of the screen, over every scene, while the progress cannot be written to
/// disk (a full or read-only disk): it tries the save again every few seconds and goes away once
/// one succeeds, so a player never plays on believing the progress is kept.
/// </summary>
public sealed class SaveFailedNotice : PersistentSingleton<SaveFailedNotice>
{
    public const string Message = "进度未能保存，正在重试";

    const float RetrySeconds = 5f;

    float mNextTry;

    /// <summary>Puts the notice up, unless it is up already.</summary>
    public static void Show()
    {
        if (HasInstance) return;
        var canvas = GameObject.Create<RectTransform>("Save Failed Notice").AddComponent<Canvas>();
        canvas.sortingOrder = 950; // above the scene transition
        // Below the level's header, so that lives, name and keys stay readable.
        var strip = Image(canvas.transform, "imgNotice", UiSprites.Notice, new Vector2(760, 120), new Vector2(0, -300));
        strip.type = ImageType.Sliced;
        strip.raycastTarget = false;
        strip.rectTransform.SetAnchors(new Vector2(0.5f, 1f));
        strip.rectTransform.pivot = new Vector2(0.5f, 1f);
        Label(strip.transform, "txtMessage", Message, new Vector2(700, 90), 50, Palette.White);
        canvas.gameObject.AddComponent<SaveFailedNotice>();
    }

    protected override void Start() => mNextTry = Time.unscaledTime + RetrySeconds;

    protected override void Update()
    {
        if (Time.unscaledTime < mNextTry) return;
        mNextTry = Time.unscaledTime + RetrySeconds;
        Config.SaveGame();
        if (Config.saveError == null) Destroy(gameObject);
    }
}
