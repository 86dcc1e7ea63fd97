using Pellom.Engine;
using Pellom.Framework;
using Pellom.Services;
using Pellom.State;
using static Pellom.Services.AdsManager;

namespace Pellom.Level;

/// <summary>
/// A pickup that is usually paid for with a rewarded ad: touching it starts the ad at once, or
/// first opens the level's offer panel, or, when it is free, grants it. A refused or failed ad
/// leaves it where it is.
/// </summary>
public abstract class PellomRewardItem : PickableItem
{
    public bool byAds = true;
    public GameObject? objAds, objCollect;

    bool mTaken;

    /// <summary>Why the ad is watched, for the ads manager and analytics.</summary>
    protected abstract AnalyticsManager.RewardFor reason { get; }

    /// <summary>Opens this kind's offer panel with <paramref name="get"/> as its get action.</summary>
    protected abstract void ShowOffer(PellomManager manager, Action get);

    protected override void Start() => ShowBadge();

    protected void ShowBadge()
    {
        objAds?.SetActive(byAds);
        objCollect?.SetActive(!byAds);
    }

    public override void PickItem(GameObject picker)
    {
        _pickingObject = picker;
        _character = picker.GetComponentInParent<Character>();
        if (!CheckIfPickable()) return;
        if (!byAds)
        {
            PickAfterWatchAds(ADS_CALLBACK_STATE.SUCCESS);
            PickedFree();
        }
        else if (!Config.SHOW_POPUP_ADS_REWARD_IN_GAME)
        {
            PickItemByAds();
        }
        else if (PellomManager.Instance is { } manager)
        {
            ShowOffer(manager, PickItemByAds);
        }
    }

    /// <summary>After a free pick (level 2 keeps only the first one free).</summary>
    protected virtual void PickedFree()
    {
    }

    void PickItemByAds()
    {
        InputManager.ForPlayer(CharacterFactory.PlayerID)?.SetHorizontalMovement(0f);
        GameEvent.Trigger(GameEventType.TogglePause);
        AdsManager.Instance?.ShowRewardAd_CallBack(reason, PickAfterWatchAds, () => GameEvent.Trigger(GameEventType.TogglePause));
    }

    void PickAfterWatchAds(ADS_CALLBACK_STATE state)
    {
        // The reward slot keeps this callback and hears of later rewards and failures too: grant once.
        if (state != ADS_CALLBACK_STATE.SUCCESS || mTaken) return;
        mTaken = true;
        CompletePick();
    }
}
