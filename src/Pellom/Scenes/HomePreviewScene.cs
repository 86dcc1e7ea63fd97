using System.Collections;
using Pellom.Engine;
using Pellom.Meta;
using Pellom.State;

namespace Pellom.Scenes;

/// <summary>
/// The home screen with one of its pop-ups open once the screen has faded in, to look at them:
/// "HomePreview Coins", "HomePreview Rate", "HomePreview Update", "HomePreview Skins" (the coin tab),
/// "HomePreview Rescue" (the rescue tab), "HomePreview GetSkin", "HomePreview Daily" ("DailyClaimed"
/// presses its claim button: use a data folder of its own), "HomePreview Spin", "HomePreview SpinMore",
/// "HomePreview SpinBonus", "HomePreview Gifts", "HomePreview Lottery" (the level's chests, over the home
/// screen); "HomePreview Start" presses the start button (with --offline on a tenth level, the refusal shows).
/// </summary>
public static class HomePreviewScene
{
    public const string Prefix = "HomePreview ";

    static readonly string[] sPanels = ["Coins", "Rate", "Update", "Start", "Skins", "Rescue", "GetSkin", "Daily", "DailyClaimed", "Spin", "SpinMore", "SpinBonus", "Gifts", "Lottery"];

    public static void Register()
    {
        foreach (var panel in sPanels)
            SceneManager.RegisterBuilder(Prefix + panel, scene =>
            {
                MainScene.Build(scene);
                new GameObject("HomePreview").AddComponent<Driver>().panel = panel;
            });
    }

    sealed class Driver : Behaviour
    {
        public string panel = "";

        protected override void Start() => StartCoroutine(Open());

        IEnumerator Open()
        {
            var home = MainPanel.Instance!;
            yield return new WaitForSeconds(home.IntroFadeDuration);
            switch (panel)
            {
                case "Coins":
                    home.ShowCoinByAdsPanel();
                    break;
                case "Rate":
                    home.StartCoroutine(home.ratePanel!.ShowPopup());
                    break;
                case "Skins":
                    home.ShowSkinPanel(SkinData.TypeCoin, -1);
                    break;
                case "Rescue":
                    home.ShowSkinPanel(SkinData.TypeRescue, -1);
                    break;
                case "GetSkin":
                    home.ShowGetSkinPanel(26);
                    break;
                case "Daily":
                    home.ShowDailyRewardPanel();
                    break;
                case "DailyClaimed":
                    home.ShowDailyRewardPanel();
                    yield return new WaitForSeconds(0.5f);
                    home.dailyRewardPanel!.GetComponent<DailyRewardPanel>()!.Btn_Claim_Pressed();
                    break;
                case "Spin":
                    home.ShowSpinPanel();
                    break;
                case "SpinMore":
                    home.ShowSpinMorePanel(new SpinItem { type = SpinItem.TypeCoin, value = 150 }, () => { });
                    break;
                case "SpinBonus":
                    home.ShowSpinBonusPanel(21, 21, new SpinMileStone { id = 21, rewards = [new() { type = SpinItem.TypeSkin }, new() { type = SpinItem.TypeCoin, value = 2000 }, new() { type = SpinItem.TypeLive, value = 5 }] });
                    break;
                case "Lottery":
                    LotteryBuilder.Build(home.transform.parent!).SetActive(true);
                    break;
                case "Gifts":
                    home.ShowGiftsPanel();
                    break;
                case "Start":
                    home.BtnStart_Pressed();
                    break;
                default:
                    home.ShowNewUpdatePanel();
                    break;
            }
        }
    }
}
