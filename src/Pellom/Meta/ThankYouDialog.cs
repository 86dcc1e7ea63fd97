/*
 * Builds a thank-you dialog in code on a canvas of its own, so it needs no prepared scene object.
 * Show creates a new dialog at each call and returns at once; the caller learns of the end through
 * the closed callback. Only the OK button removes the dialog.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using static Pellom.Scenes.UiBuilder;

namespace Pellom.Meta;

/// <summary>The desktop's answer to a rating: a thank-you card over the dimmed screen, closed with its button.</summary>
public static class ThankYouDialog
{
    public const string Name = "Thank You Dialog";

    public static void Show(Action closed)
    {
        var canvas = GameObject.Create<RectTransform>(Name).AddComponent<Canvas>();
        // Puts the dialog above canvases with a lower order.
        canvas.sortingOrder = 950;
        canvas.matchWidthOrHeight = 1f; // the card stays whole on a wide window
        // Keeps the dialog through a scene change, so the callback can still be reached
        // afterwards.
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var root = canvas.transform;

        // The dimmed backdrop takes every touch, as a system dialog does.
        var dim = Image(root, "imgDim", UiSprites.White, Vector2.Zero, Vector2.Zero);
        // The image is created with zero size and gets its real extent here, from the canvas.
        dim.rectTransform.StretchToParent();
        dim.color = Palette.Ink.WithAlpha(0.6f);

        var panel = Image(root, "imgPanel", UiSprites.Panel, new Vector2(820, 620), new Vector2(0, 40));
        panel.type = ImageType.Sliced;
        var ribbon = Image(panel.transform, "imgRibbon", UiSprites.Ribbon, new Vector2(640, 170), new Vector2(0, 300));
        ribbon.type = ImageType.Sliced;
        Label(ribbon.transform, "txtTitle", "谢谢你的评价！", new Vector2(560, 110), 64, Palette.White).rectTransform.anchoredPosition = new Vector2(0, 12);
        Image(panel.transform, "imgKeyRed", ItemSprites.KeyRed, new Vector2(120, 120), new Vector2(-110, 90)).preserveAspect = true;
        Image(panel.transform, "imgKeyBlue", ItemSprites.KeyBlue, new Vector2(120, 120), new Vector2(110, 90)).preserveAspect = true;
        Label(panel.transform, "txtBody", "你的支持让我们做得更好。", new Vector2(700, 120), 46, Palette.Ink).rectTransform.anchoredPosition = new Vector2(0, -40);

        var ok = Button(panel.transform, "btnOk", UiSprites.ButtonGreen, "好的", new Vector2(0, -210));
        ok.onClick.AddListener(() =>
        {
            // Removal is requested before the callback runs, so the dialog goes even if closed
            // throws.
            EngineObject.Destroy(canvas.gameObject);
            closed();
        });
    }
}
