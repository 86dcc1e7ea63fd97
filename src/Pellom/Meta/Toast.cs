using Pellom.Engine;

namespace Pellom.Meta;

/// <summary>
/// A short message over everything that fades out by itself, also while the game is paused.
/// A new message replaces the one on screen at once.
/// </summary>
public sealed class Toast : PersistentSingleton<Toast>
{
    const float HoldSeconds = 1f;
    const float FadeSeconds = 0.5f;
    const float Padding = 40f, MinWidth = 460f, MaxWidth = 1000f, MinHeight = 120f;

    public Image? imgBG;
    public Text? txtMessage;
    public Tween? tweener1, tweener2;

    public void ShowInfo(string message)
    {
        tweener1?.Kill();
        tweener2?.Kill();
        if (imgBG != null)
        {
            imgBG.gameObject.SetActive(true);
            imgBG.color = Color.white;
            tweener1 = imgBG.TweenAlpha(0f, FadeSeconds).SetDelay(HoldSeconds).SetUnscaled();
        }
        FitBubble(message);
        if (txtMessage != null)
        {
            txtMessage.text = message;
            txtMessage.color = Color.white;
            tweener2 = txtMessage.TweenAlpha(0f, FadeSeconds).SetDelay(HoldSeconds).SetUnscaled();
        }
    }

    /// <summary>The bubble grows to the message: as wide as its widest line, as tall as its lines.</summary>
    void FitBubble(string message)
    {
        if (imgBG == null || txtMessage == null) return;
        float widest = 0;
        var lines = message.Split('\n');
        foreach (var line in lines) widest = Math.Max(widest, RenderSystem.MeasureText(line, txtMessage.fontSize).X);
        float width = Math.Clamp(widest + 2 * Padding, MinWidth, MaxWidth);
        float height = Math.Max(MinHeight, txtMessage.fontSize * txtMessage.lineSpacing * lines.Length + Padding);
        imgBG.rectTransform.sizeDelta = new System.Numerics.Vector2(width, height);
        txtMessage.rectTransform.sizeDelta = new System.Numerics.Vector2(width - Padding, height - Padding / 2);
    }
}
