/*
 * Adds lives to the running game when picked, then optionally adds containers and tops them up.
 * Start settles byAds, ShowOffer passes the claim callback and the number of lives to the
 * manager's panel, and Pick applies the gain. The flag TutLevel2.magnetClaimed is shared with
 * MagnetItem: in scene 2, a free pick of either kind turns items of both kinds that start later
 * into ad offers.
 */
using System.Globalization;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Services;
using Pellom.State;
using Pellom.Tutorial;

namespace Pellom.Level;

/// <summary>Extra lives, usually for an ad; the lives are stored when the level ends.</summary>
public sealed class LiveItem : PellomRewardItem
{
    public TextRenderer? txtCountLive;
    public int NumberOfAddedLives = 1;
    public int NumberOfAddedEmptyContainers;
    public bool FillAddedContainers;
    public bool FillAllContainers;

    protected override AnalyticsManager.RewardFor reason => AnalyticsManager.RewardFor.LiveItem;

    protected override void Start()
    {
        // Set ahead of base.Start(), and read only here, so a claim made later leaves an already
        // started item unchanged.
        if (Config.currentSceneIndex == 2 && TutLevel2.magnetClaimed) byAds = true;
        if (txtCountLive != null) txtCountLive.text = "+" + NumberOfAddedLives.ToString(CultureInfo.InvariantCulture);
        base.Start();
    }

    protected override void ShowOffer(PellomManager manager, Action get) => manager.ShowLivePanel(get, NumberOfAddedLives);

    protected override void PickedFree()
    {
        if (Config.currentSceneIndex == 2) TutLevel2.magnetClaimed = true;
    }

    protected override void Pick(GameObject picker)
    {
        if (GameManager.Instance is not { } game) return;
        game.GainLives(NumberOfAddedLives);
        if (NumberOfAddedEmptyContainers > 0) game.AddLives(NumberOfAddedEmptyContainers, FillAddedContainers);
        // Filling never takes away lives bought beyond the containers.
        if (FillAllContainers && game.CurrentLives < game.MaximumLives) game.ResetLives();
    }
}
