using Pellom.State;

namespace Pellom.Meta;

/// <summary>A skin won on the home screen: unlocked, worn from now on and shown on the home screen's heroes.</summary>
public static class SkinGrant
{
    public static void Grant(int skinId)
    {
        Config.SetUnlockSkin(skinId, true);
        Config.currentSkin = skinId;
        MainPanel.Instance?.ChoiceSkin(skinId);
    }

    /// <summary>Grants one locked skin of any type, drawn uniformly; returns its id, or -1 when every skin is unlocked.</summary>
    public static int GrantRandomLocked()
    {
        var home = MainPanel.Instance;
        if (home == null) return -1;
        var locked = home.GetSkinDatasNotUnlocked(-1);
        if (locked.Count == 0) return -1;
        int id = locked.GetAt(Config.EasyRandom(0, locked.Count)).Key;
        Grant(id);
        return id;
    }
}
