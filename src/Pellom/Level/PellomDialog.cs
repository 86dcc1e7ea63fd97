using System.Collections;
using Pellom.Engine;

namespace Pellom.Level;

/// <summary>
/// The hint bubble over a hero's head: it fades in, holds for two seconds, fades out and hides.
/// A new hint while it shows restarts the hold from where the fade is.
/// </summary>
public class PellomDialog : Behaviour
{
    const float FadeLength = 0.5f;
    const float HoldSeconds = 2f;

    public SpriteRenderer imgBG = null!;
    public SpriteRenderer imgIcon = null!;

    Coroutine? mFade;

    public void Init(Sprite icon)
    {
        imgIcon.sprite = icon;
        gameObject.SetActive(true);
        Play();
    }

    public void Play()
    {
        StopCoroutine(mFade);
        mFade = StartCoroutine(Fade());
    }

    IEnumerator Fade()
    {
        // Starts from the alpha shown now: a bubble already fully shown does not fade in again.
        float elapsed = imgBG.color.a * FadeLength;
        while (elapsed <= FadeLength)
        {
            elapsed += Time.deltaTime;
            SetAlpha(elapsed / FadeLength);
            yield return null;
        }
        yield return new WaitForSeconds(HoldSeconds);
        elapsed = FadeLength;
        while (elapsed >= 0)
        {
            elapsed -= Time.deltaTime;
            SetAlpha(elapsed / FadeLength);
            yield return null;
        }
        mFade = null;
        gameObject.SetActive(false);
    }

    void SetAlpha(float alpha)
    {
        var white = new Color(1, 1, 1, Math.Clamp(alpha, 0f, 1f));
        imgBG.color = white;
        imgIcon.color = white;
    }

    protected override void Update()
    {
        // A hero facing left mirrors everything above it; the icon turns back so it reads the right way.
        var icon = imgIcon.transform;
        if (icon.lossyScale.X < 0) icon.localScale = icon.localScale with { X = -icon.localScale.X };
    }
}
