using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Level;

// The offer panels of the pickups: a life, a magnet, a skin, each for an ad.
public partial class PellomManager
{
    public GameObject? livePanel, magnetPanel, skinPanel;
    public Text? txtGetLive;
    public JustButton? btnGetLive, btnCloseGetLive, btnGetMagnet, btnCloseGetMagnet, btnGetSkin, btnCloseGetSkin;
    public SkeletonGraphic? modelGetSkin1, modelGetSkin2;
    public Action? getLiveAction, getMagnetAction, getSkinAction;

    void AttachOffers()
    {
        btnGetLive?.onClick.AddListener(BtnGetLive_Pressed);
        btnCloseGetLive?.onClick.AddListener(BtnCloseGetLive_Pressed);
        btnGetMagnet?.onClick.AddListener(BtnGetMagnet_Pressed);
        btnCloseGetMagnet?.onClick.AddListener(BtnCloseGetMagnet_Pressed);
        btnGetSkin?.onClick.AddListener(BtnGetSkin_Pressed);
        btnCloseGetSkin?.onClick.AddListener(BtnCloseGetSkin_Pressed);
    }

    public void ShowLivePanel(Action action, int lives)
    {
        getLiveAction = action;
        livePanel?.SetActive(true);
        SetText(txtGetLive, "+" + lives.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Pause();
    }

    public void ShowMagnetPanel(Action action)
    {
        getMagnetAction = action;
        magnetPanel?.SetActive(true);
        Pause();
    }

    public void ShowSkinPanel(Action action, int skin)
    {
        getSkinAction = action;
        skinPanel?.SetActive(true);
        Preview(modelGetSkin1, Art.CharacterSkeletons.SkinName(skin, 0));
        Preview(modelGetSkin2, Art.CharacterSkeletons.SkinName(skin, 1));
        Pause();
    }

    static void Preview(SkeletonGraphic? model, string skin)
    {
        if (model == null) return;
        model.gameObject.SetActive(true);
        model.Initialize();
        model.skeleton.SetSkin(skin);
        model.skeleton.SetToSetupPose();
        model.state.SetAnimation(0, "run", true);
    }

    public void BtnGetLive_Pressed() => Take(livePanel, getLiveAction);

    public void BtnCloseGetLive_Pressed() => CloseOffer(livePanel);

    public void BtnGetMagnet_Pressed() => Take(magnetPanel, getMagnetAction);

    public void BtnCloseGetMagnet_Pressed() => CloseOffer(magnetPanel);

    public void BtnGetSkin_Pressed() => Take(skinPanel, getSkinAction);

    public void BtnCloseGetSkin_Pressed() => CloseOffer(skinPanel);

    void Take(GameObject? panel, Action? action)
    {
        CloseOffer(panel);
        action?.Invoke();
    }

    void CloseOffer(GameObject? panel)
    {
        panel?.SetActive(false);
        if (panel == skinPanel)
        {
            modelGetSkin1?.gameObject.SetActive(false);
            modelGetSkin2?.gameObject.SetActive(false);
        }
        UnPause();
    }
}
