using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>
/// The rating prompt: five stars shown full, the store review on submit, and the coins for rating
/// paid once, when the prompt closes after a rating. Once rated it never opens again.
/// </summary>
public sealed class RatePanel : Behaviour
{
    const float LaterDelay = 2f;
    const float StarPunch = 15f;

    static readonly Vector3 BadgeDrift = new(50, 50, 0);

    public Button? btnSubmit, btnLater;

    /// <summary>Its children, in order, are the five star images.</summary>
    public Transform? starsGroup;

    /// <summary>0 the empty star, 1 the full one.</summary>
    public Sprite[] starStatus = [];

    public GameObject? lockGroup;

    /// <summary>The reward badge; a text among its children shows the amount.</summary>
    public GameObject? coin;

    public int rate;
    public SkeletonGraphic? modelCharacter1, modelCharacter2;

    /// <summary>The home screen's root rectangle, for turning the badge's place into home-screen coordinates.</summary>
    public RectTransform? rectUI;

    ReviewFlow? mReviewInfo;

    protected override void Start()
    {
        // The badge starts small and hidden, then the opening below pops it up.
        rate = 0;
        if (coin != null)
        {
            coin.transform.localScale = new Vector3(0.1f, 0.1f, 1);
            coin.SetActive(false);
        }
        StartCoroutine(ShowPopup());
    }

    protected override void OnEnable()
    {
        MainPanel.ShowModel(modelCharacter1, Config.currentSkin, 0, "wave");
        MainPanel.ShowModel(modelCharacter2, Config.currentSkin, 1, "wave");
        MainPanel.Instance?.ShowChildPanel();
    }

    protected override void OnDisable()
    {
        MainPanel.HideModel(modelCharacter1);
        MainPanel.HideModel(modelCharacter2);
    }

    public IEnumerator ShowPopup()
    {
        if (Config.Rated) yield break;
        SetStars(0);
        gameObject.SetActive(true);
        btnLater?.gameObject.SetActive(false);
        lockGroup?.SetActive(true);
        if (btnSubmit != null)
        {
            btnSubmit.interactable = false;
            btnSubmit.onClick.RemoveAllListeners();
            btnSubmit.onClick.AddListener(TouchRateNow);
        }
        if (btnLater != null)
        {
            btnLater.onClick.RemoveAllListeners();
            btnLater.onClick.AddListener(TouchLater);
        }
        TouchSetStar(5);
        yield return new WaitForSeconds(LaterDelay);
        btnLater?.gameObject.SetActive(true);
    }

    public void TouchSetStar(int rate)
    {
        if (btnSubmit != null) btnSubmit.interactable = true;
        if (coin != null && !coin.activeSelf && Config.RATE_REWARD > 0)
        {
            coin.SetActive(true);
            var amount = coin.GetComponentInChildren<Text>();
            if (amount != null) amount.text = "+" + Config.RATE_REWARD.ToString(CultureInfo.InvariantCulture);
            coin.transform.TweenScale(1f, 1f).SetLoops(-1);
            coin.transform.TweenLocalMove(coin.transform.localPosition + BadgeDrift, 1f).SetLoops(-1);
        }
        SetStars(0);
        if (starsGroup != null)
        {
            for (int i = 0; i < rate && i < starsGroup.childCount; i++)
            {
                var star = starsGroup.GetChild(i);
                SetStar(star, full: true);
                Tween.KillAll(star, complete: true);
                star.TweenPunchRotation(Config.EasyRandom(-StarPunch, StarPunch), 1f, 5, 1f)
                    .OnComplete(() => star.localRotation = 0);
            }
        }
        this.rate = rate;
    }

    void SetStars(int full)
    {
        if (starsGroup == null) return;
        for (int i = 0; i < starsGroup.childCount; i++) SetStar(starsGroup.GetChild(i), i < full);
    }

    void SetStar(Transform star, bool full)
    {
        var image = star.GetComponent<Image>();
        if (image != null && starStatus.Length == 2) image.sprite = starStatus[full ? 1 : 0];
    }

    public void TouchRateNow()
    {
        Config.Rated = true;
        AnalyticsManager.Instance?.LogRateStar(5);
        AppOpenAdManager.isJustPauseByMediation = true;
        var review = GameRoot.services.review;
        review.RequestReviewFlow(flow =>
        {
            if (flow == null) return; // the prompt stays; its later button pays the reward
            mReviewInfo = flow;
            review.LaunchReviewFlow(flow, ok =>
            {
                mReviewInfo = null;
                if (ok) TouchLater();
            });
        });
    }

    public void TouchLater()
    {
        // The later button and the end of the review can both close the prompt: it pays once.
        if (!gameObject.activeSelf) return;
        bool rated = Config.Rated;
        if (rated && Config.RATE_REWARD > 0 && coin != null)
        {
            var at = MainPanel.HomePoint(rectUI, coin.transform.position);
            MainPanel.Instance?.PlayCoinFX(at.X, at.Y);
            Config.currentCoins = Saturating.Add(Config.currentCoins, Config.RATE_REWARD);
            coin.SetActive(false);
        }
        lockGroup?.SetActive(true);
        if (rated) MainPanel.Instance?.ShowInfo();
        gameObject.SetActive(false);
        MainPanel.Instance?.HideChildPanel();
    }
}
