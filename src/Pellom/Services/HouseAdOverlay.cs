using System.Globalization;
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Services;

/// <summary>
/// The full-screen house ad on screen: its card, the countdown (to the reward, or to the close
/// button) and the close. Enter, Escape, the pad's A, B or Start, or the close button close it
/// once it may be closed; the card's button is a tap on the ad.
/// </summary>
public sealed class HouseAdOverlay : Behaviour
{
    public RectTransform? card;
    public Text? txtTitle, txtLine, txtCountdown;
    public GameObject? heroes, prize, keys, imgEarned;
    public RectTransform? countdown;
    public Image? imgCountdown;
    public SimpleButton? btnAction, btnClose;

    AdShowing? mAd;
    int mShownSeconds = -1;
    bool mShownEarned;

    protected override void Awake()
    {
        btnClose?.onClick.AddListener(() => mAd?.RequestClose());
        btnAction?.onClick.AddListener(() => mAd?.Click());
    }

    public void Open(AdShowing ad)
    {
        mAd = ad;
        mShownSeconds = -1;
        mShownEarned = false;
        imgEarned?.SetActive(false);
        bool rewarded = ad.format == AdFormat.Rewarded;
        heroes?.SetActive(!rewarded);
        prize?.SetActive(rewarded);
        keys?.SetActive(ad.format == AdFormat.AppOpen);
        SetText(txtTitle, ad.format switch
        {
            AdFormat.Interstitial => "新皮肤",
            AdFormat.Rewarded => "免费领取",
            _ => "PELLOM",
        });
        SetText(txtLine, ad.format == AdFormat.Interstitial ? "解锁新皮肤" : "");
        // The reward's countdown sits on the card; the others count down where the close button will be.
        if (countdown != null)
        {
            if (rewarded) Place(countdown, new Vector2(0.5f, 0.5f), RewardCountdownAt);
            else Place(countdown, Vector2.One, CornerOffset);
        }
        if (btnClose != null) Place((RectTransform)btnClose.transform, Vector2.One, CornerOffset);
        gameObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        mAd = null;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (mAd == null) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)
            || Input.GetPadDown(PadButton.A) || Input.GetPadDown(PadButton.B) || Input.GetPadDown(PadButton.Start))
        {
            mAd.RequestClose();
            if (mAd == null) return;
        }
        Refresh();
    }

    void Refresh()
    {
        if (mAd == null) return;
        bool rewarded = mAd.format == AdFormat.Rewarded;
        btnClose?.gameObject.SetActive(mAd.canClose);
        if (imgCountdown == null || countdown == null) return;
        countdown.gameObject.SetActive(rewarded || !mAd.canClose);
        float span = rewarded ? mAd.rewardAfter : mAd.closableAfter;
        imgCountdown.fillAmount = mAd.rewardEarned ? 1f : span > 0 ? Math.Clamp(1f - mAd.elapsed / span, 0f, 1f) : 0f;
        int seconds = mAd.secondsLeft;
        if (seconds != mShownSeconds)
        {
            mShownSeconds = seconds;
            SetText(txtCountdown, seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "");
        }
        if (mAd.rewardEarned != mShownEarned)
        {
            mShownEarned = mAd.rewardEarned;
            imgEarned?.SetActive(mShownEarned);
        }
    }

    static readonly Vector2 CornerOffset = new(-110, -110);
    static readonly Vector2 RewardCountdownAt = new(0, -240);

    static void Place(RectTransform rt, Vector2 anchor, Vector2 at)
    {
        rt.SetAnchors(anchor);
        rt.anchoredPosition = at;
    }

    static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
