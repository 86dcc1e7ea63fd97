/*
 * Lets the player open chests for prizes drawn by weight. Start wires the buttons and puts a
 * locked skin, or coins when none is left, into the fourth prize. A click stores its chest in
 * rewardIndex, then opens it directly or after a rewarded ad. OpenReward draws and grants the
 * prize, updates the buttons, starts the animation and takes the prize off the list. The arrays of
 * chests, prizes and opened marks share one index: the place of the clicked button's parent among
 * its siblings.
 */
using System.Globalization;
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>
/// The chests after some level wins: the first opens free, every further one for an ad; each draws
/// a prize by weight, once at most, the best being a locked skin. Opening needs a connection.
/// </summary>
public sealed class LotteryPanel : Behaviour
{
    public const string NeedInternet = "This feauture require internet connection";

    /// <summary>Values from here on are coins; below, skin ids.</summary>
    public const int CoinsFrom = 1000;

    /// <summary>
    /// An index into rewards that holds until the first chest opens. OpenReward then removes the
    /// drawn entry, and those after it move down.
    /// </summary>
    public const int BestPrize = 3;
    public const int BestCoins = 50000;
    /// <summary>
    /// A weight, not a chance: beside other prizes totalling 4.5 it gives 0.5 / 5, or 10%.
    /// </summary>
    const float BestCoinsRate = 0.5f;

    /// <summary>One prize: a skin id below <see cref="CoinsFrom"/>, else coins; drawn by <see cref="rate"/>.</summary>
    public sealed class Reward
    {
        public int value;
        /// <summary>
        /// Weighed against the sum of the prizes still on the list, so the rates need not add up to
        /// 1.
        /// </summary>
        public float rate;
    }

    public Button? btnClose;
    public GameObject[] chests = [];
    public GameObject[] prizes = [];
    public GameObject? bestPrize;
    public Button[] btnFreeOpen = [], btnAdOpen = [];
    /// <summary>
    /// The active state of these marks is the record of which chests are open; Opened reads it.
    /// </summary>
    public GameObject[] btnOpened = [];
    public List<Reward> rewards = [];
    public string skinDatasTextAndroid = "", skinDatasTextIOS = "";

    /// <summary>
    /// The chest to open. The ad callback carries no chest, so the choice waits here while the ad
    /// runs.
    /// </summary>
    public int rewardIndex;

    /// <summary>The chests' idle sway, stopped on the chest that opens.</summary>
    public Tween?[] idles = [];

    public CanvasGroup? canvasGroup;

    protected override void OnEnable()
    {
        ChildPanelFade.Whoosh();
        if (canvasGroup == null) return;
        canvasGroup.alpha = 0;
        canvasGroup.TweenAlpha(1f, ChildPanelFade.Seconds);
    }

    protected override void Start()
    {
        btnClose?.onClick.AddListener(Close);
        foreach (var prize in prizes) prize.SetActive(false);
        foreach (var button in btnFreeOpen)
        {
            button.gameObject.SetActive(true);
            button.onClick.AddListener(() =>
            {
                SetRewardIndex(ChestOf(button));
                OpenReward();
            });
        }
        foreach (var button in btnAdOpen)
        {
            button.gameObject.SetActive(false);
            button.onClick.AddListener(() =>
            {
                SetRewardIndex(ChestOf(button));
                WatchAdReward();
            });
        }
        foreach (var opened in btnOpened) opened.SetActive(false);
        ChooseRandomSkin();
    }

    /// <summary>
    /// The button must sit directly under an object whose sibling place equals the chest's index in
    /// the arrays. Without a parent it counts as chest 0.
    /// </summary>
    static int ChestOf(Button button) => button.transform.parent?.GetSiblingIndex() ?? 0;

    public void SetRewardIndex(int index) => rewardIndex = index;

    public void ChooseRandomSkin()
    {
        if (rewards.Count <= BestPrize)
        {
            Debug.LogError($"The lottery holds {rewards.Count} prizes; the best prize is the fourth, so there is none.");
            return;
        }
        var skins = Config.GetSkinDatas(skinDatasTextAndroid, skinDatasTextIOS);
        var ids = Locked(skins, SkinData.TypePremium);
        // Coin skins come into play once no premium skin is locked; rescue skins are not offered.
        if (ids.Count == 0) ids = Locked(skins, SkinData.TypeCoin);
        var image = bestPrize?.GetComponentInChildren<Image>(true);
        var text = bestPrize?.GetComponentInChildren<Text>(true);
        if (ids.Count > 0)
        {
            // The skin keeps the weight already set in the entry, whereas the coin substitute
            // below brings its own. The id has to stay below CoinsFrom, or OpenReward would pay it
            // out as coins.
            rewards[BestPrize].value = ids[RandomSource.Range(0, ids.Count)];
            image?.sprite = SkinCards.For(rewards[BestPrize].value);
            text?.gameObject.SetActive(false);
            return;
        }
        rewards[BestPrize].value = BestCoins;
        rewards[BestPrize].rate = BestCoinsRate;
        text?.text = "+" + BestCoins.ToString(CultureInfo.InvariantCulture);
        text?.gameObject.SetActive(true);
        image?.sprite = IconSprites.Coin;
    }

    static List<int> Locked(OrderedDictionary<int, SkinData> skins, int type)
    {
        var ids = new List<int>();
        foreach (var (id, skin) in skins)
            if (skin.type == type && !Config.GetUnlockSkin(id)) ids.Add(id);
        return ids;
    }

    /// <summary>The index drawn over <paramref name="probs"/> by weight; the last when rounding runs past the end.</summary>
    public static int Choose(IReadOnlyList<float> probs)
    {
        float total = 0;
        foreach (float rate in probs) total += rate;
        // Picks a point on the line of weights and walks along it. For weights 1, 2, 1 and a
        // random value of 0.5, x is 2; it is not below 1, so 1 is taken off, and the remaining 1
        // is below 2, which gives index 1.
        float x = total * RandomSource.value;
        for (int i = 0; i < probs.Count; i++)
        {
            if (x < probs[i]) return i;
            x -= probs[i];
        }
        // An empty list would give -1, which OpenReward rules out by checking the count first.
        return probs.Count - 1;
    }

    public void OpenReward()
    {
        if (!GameRoot.services.network.isReachable)
        {
            Toast.Instance?.ShowInfo(NeedInternet);
            return;
        }
        if (rewards.Count == 0 || rewardIndex < 0 || rewardIndex >= chests.Length || Opened(rewardIndex)) return;
        var rates = new float[rewards.Count];
        for (int i = 0; i < rates.Length; i++) rates[i] = rewards[i].rate;
        int index = Choose(rates);
        int value = rewards[index].value;
        // The prize is granted before the animation starts, so closing the panel halfway does not
        // lose it.
        if (value < CoinsFrom) Config.SetUnlockSkin(value, false);
        else Config.currentCoins = Saturating.Add(Config.currentCoins, value);

        // Has to come before the ad buttons are set below: that loop asks Opened, and would
        // otherwise offer an ad for this very chest.
        btnOpened.ElementAtOrDefault(rewardIndex)?.SetActive(true);
        if (rewardIndex < idles.Length && idles[rewardIndex] is { } idle)
        {
            // Left running, the sway would go on turning the chest while it opens.
            idle.Kill(complete: true);
            idles[rewardIndex] = null;
            chests[rewardIndex].transform.localRotation = 0; // upright for the opening
        }
        foreach (var button in btnFreeOpen) button.gameObject.SetActive(false);
        // Every chest still shut costs an ad from now on.
        for (int i = 0; i < btnAdOpen.Length; i++) btnAdOpen[i].gameObject.SetActive(!Opened(i));
        OpenChest(rewardIndex, value);
        // Taking the entry off keeps a prize from being drawn twice. It comes last because index
        // refers to the list as it stood at the draw.
        rewards.RemoveAt(index);
    }

    /// <summary>
    /// A chest without a mark in the array counts as shut.
    /// </summary>
    bool Opened(int chest) => btnOpened.ElementAtOrDefault(chest) is { activeSelf: true };

    public void OpenChest(int rewardIndexShow, int reward)
    {
        var chest = chests[rewardIndexShow].transform;
        // The second child is taken for the lid; a chest with fewer children opens without one.
        var lid = chest.childCount > 1 ? chest.GetChild(1) : null;
        var prize = prizes.ElementAtOrDefault(rewardIndexShow);
        var sequence = Tween.Sequence();
        sequence.Append(chest.TweenScaleY(0.8f, 1f).SetEase(Ease.OutCubic));
        sequence.Append(chest.TweenScale(1.1f, 0.3f).SetEase(Ease.InExpo));
        if (lid != null) sequence.Append(lid.TweenLocalMoveY(lid.localPosition.Y + 100f, 1f));
        // The squash and the swell last 1 + 0.3 s, so this fires as the lid starts to rise. A
        // change to either duration has to be carried over here, or the lid's fade and the prize
        // come out of step with its movement.
        sequence.InsertCallback(1.3f, () =>
        {
            if (lid?.GetComponent<Image>() is { } lidImage)
                lidImage.TweenAlpha(0f, 1f).OnComplete(() => lid.gameObject.SetActive(false));
            if (prize != null) ShowPrize(prize, reward);
        });
    }

    /// <summary>
    /// Splits coins from skins at CoinsFrom, as OpenReward does, so the picture matches what was
    /// granted.
    /// </summary>
    static void ShowPrize(GameObject prize, int reward)
    {
        var text = prize.GetComponentInChildren<Text>(true);
        var image = prize.GetComponentInChildren<Image>(true);
        if (reward >= CoinsFrom)
        {
            text?.text = "+" + reward.ToString(CultureInfo.InvariantCulture);
            text?.gameObject.SetActive(true);
            image?.sprite = IconSprites.Coin;
        }
        else
        {
            image?.sprite = SkinCards.For(reward);
            text?.gameObject.SetActive(false);
        }
        prize.SetActive(true);
        var group = prize.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.alpha = 0;
            group.TweenAlpha(1f, 1f);
        }
        // Rises 80 units from where it stands, during the same second as the fade.
        prize.transform.TweenLocalMoveY(prize.transform.localPosition.Y + 80f, 1f);
    }

    public void WatchAdReward() =>
        AdsManager.Instance?.ShowRewardAd_CallBack(AnalyticsManager.RewardFor.Lottery, AdReward, null);

    public void AdReward(AdsManager.ADS_CALLBACK_STATE state)
    {
        if (state == AdsManager.ADS_CALLBACK_STATE.SUCCESS) OpenReward();
    }

    public void Close() => gameObject.SetActive(false);
}
