/*
 * Hands a 40-second magnet to PellomManager when picked, and shares TutLevel2.magnetClaimed with
 * LiveItem, so in scene 2 one free pick of either kind makes later-starting items ad offers.
 */
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;
using Pellom.Tutorial;

namespace Pellom.Level;

/// <summary>A magnet, usually for an ad: for 40 s both heroes pull the coins near them.</summary>
public sealed class MagnetItem : PellomRewardItem
{
    public const float Seconds = 40f;

    protected override AnalyticsManager.RewardFor reason => AnalyticsManager.RewardFor.MagnetItem;

    protected override void Start()
    {
        if (Config.currentSceneIndex == 2 && TutLevel2.magnetClaimed) byAds = true;
        base.Start();
    }

    protected override void ShowOffer(PellomManager manager, Action get) => manager.ShowMagnetPanel(get);

    protected override void PickedFree()
    {
        if (Config.currentSceneIndex == 2) TutLevel2.magnetClaimed = true;
    }

    /// <summary>
    /// With no PellomManager present, the pick grants nothing here.
    /// </summary>
    protected override void Pick(GameObject picker) => PellomManager.Instance?.PickedMagnet(Seconds);
}
