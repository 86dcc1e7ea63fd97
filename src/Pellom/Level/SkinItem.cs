using Pellom.Art;
using Pellom.Engine;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Level;

/// <summary>
/// A skin both heroes wear for the rest of the level, usually for an ad: one not yet unlocked,
/// in level 2 and 3 the tuning's first and second skin. Nothing is stored.
/// </summary>
public sealed class SkinItem : PellomRewardItem
{
    public int skinId = 1;
    public SpriteRenderer? imgSkin;
    public string skinDatasTextAndroid = "";
    public string skinDatasTextIOS = "";
    public OrderedDictionary<int, SkinData> skinDatas = new();

    protected override AnalyticsManager.RewardFor reason => AnalyticsManager.RewardFor.SkinItem;

    protected override void Start()
    {
        skinDatas = Config.GetSkinDatas(skinDatasTextAndroid, skinDatasTextIOS);
        var locked = GetSkinDatasNotUnlocked(-1);
        // With every skin unlocked there is nothing new to offer: the item keeps its own skin.
        if (locked.Count > 0) skinId = locked.GetAt(Config.EasyRandom(0, locked.Count)).Key;
        if (Config.currentSceneIndex == 2) skinId = Config.FIRST_SKIN;
        else if (Config.currentSceneIndex == 3) skinId = Config.SECOND_SKIN;
        if (imgSkin != null) imgSkin.sprite = SkinCards.For(skinId);
        base.Start();
    }

    /// <summary>The catalogue's skins of <paramref name="type"/> (-1: any) not yet unlocked, in catalogue order.</summary>
    public OrderedDictionary<int, SkinData> GetSkinDatasNotUnlocked(int type)
    {
        var result = new OrderedDictionary<int, SkinData>();
        foreach (var (id, skin) in skinDatas)
            if ((type == -1 || skin.type == type) && !Config.GetUnlockSkin(id)) result.Add(id, skin);
        return result;
    }

    protected override void ShowOffer(PellomManager manager, Action get) => manager.ShowSkinPanel(get, skinId);

    protected override void Pick(GameObject picker) => PellomManager.Instance?.PickedSkin(skinId, true);
}
