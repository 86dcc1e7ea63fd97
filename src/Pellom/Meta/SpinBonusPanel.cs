/*
 * Shows the rewards of one milestone and pays them when the player claims. Init must run first: it
 * stores the milestone, rearms the claim button and lays out the icons by the type of the first
 * reward. A skin is granted during Init, while coins and lives wait for BtnClaim_Pressed, which
 * pays them through SpinMorePanel.Pay and fades the panel out.
 */
using System.Globalization;
using System.Numerics;
using Pellom.Engine;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>The bonus of a spin milestone: coins, lives or a skin (with up to two more rewards beside it).</summary>
public sealed class SpinBonusPanel : Behaviour
{
    static readonly Vector2 BurstAt = new(0, 49);

    public Button? btnClaim;
    public Sprite[] imgIcons = [];
    public Image? imgIconSkin, imgIcon1, imgIcon2, imgIcon3;
    public Text? txtInfo, txtValue1, txtValue2, txtValue3;
    public CanvasGroup? canvasGroup;

    public SpinMileStone? spinMileStone;
    /// <summary>
    /// Set by the claim and cleared by Init, so presses during the fade pay nothing more.
    /// </summary>
    bool closing;

    protected override void OnEnable() => ChildPanelFade.In(canvasGroup);

    protected override void Start() => btnClaim?.onClick.AddListener(BtnClaim_Pressed);

    public void Init(int spinCount, int max, SpinMileStone mileStone)
    {
        spinMileStone = mileStone;
        closing = false;
        // Set on showing rather than on claiming; SpinPanel.ShowSpinCount returns early while it
        // is true and so does not open the same bonus again.
        Config.claimedSpinBonus = true;
        txtInfo?.text = "Spin Bonus (" + spinCount.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture) + ")";
        foreach (var image in new[] { imgIconSkin, imgIcon1, imgIcon2, imgIcon3 }) Show(image, false);
        var rewards = mileStone.rewards;
        if (rewards.Count == 0) return;
        switch (rewards[0].type)
        {
            case SpinItem.TypeCoin or SpinItem.TypeLive:
                Reward(imgIcon1, rewards[0]);
                Reward(imgIcon2, rewards[0]);
                txtValue1?.text = "";
                txtValue2?.text = Plus(rewards[0]);
                break;
            case SpinItem.TypeSkin:
                Show(imgIconSkin, true);
                // The extra icons need exactly two further rewards; any other count shows the skin
                // with its caption alone.
                if (rewards.Count == 3)
                {
                    Reward(imgIcon2, rewards[1]);
                    Reward(imgIcon3, rewards[2]);
                    txtValue1?.text = "";
                    txtValue2?.text = Plus(rewards[1]);
                    txtValue3?.text = Plus(rewards[2]);
                }
                else
                {
                    txtValue1?.text = "Unlocked Skin!";
                }
                // The skin is given here, so the later claim has only coins and lives to pay. A
                // negative result means no card to show, and the picture stays as it was.
                int skin = SkinGrant.GrantRandomLocked();
                if (skin >= 0) imgIconSkin?.sprite = Art.SkinCards.For(skin);
                break;
        }
    }

    void Reward(Image? image, RewardInfo reward)
    {
        image?.sprite = RewardIcons.Pick(imgIcons, reward.type);
        Show(image, true);
    }

    static string Plus(RewardInfo reward) => "+" + reward.value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Switches the image's parent, so whatever else hangs under that parent appears and disappears
    /// with the icon.
    /// </summary>
    static void Show(Image? image, bool on) => image?.transform.parent?.gameObject.SetActive(on);

    public void BtnClaim_Pressed()
    {
        if (closing || spinMileStone == null) return;
        closing = true;
        foreach (var reward in spinMileStone.rewards) SpinMorePanel.Pay(reward.type, reward.value, BurstAt);
        ChildPanelFade.Out(canvasGroup, () => gameObject.SetActive(false));
    }
}
