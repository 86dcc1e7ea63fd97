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
        if (txtMessage != null)
        {
            txtMessage.text = message;
            txtMessage.color = Color.white;
            tweener2 = txtMessage.TweenAlpha(0f, FadeSeconds).SetDelay(HoldSeconds).SetUnscaled();
        }
    }
}
