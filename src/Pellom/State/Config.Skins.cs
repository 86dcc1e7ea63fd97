using Pellom.Engine;
using Utilities.Common;

namespace Pellom.State;

// The skin catalogue reader.
public static partial class Config
{
    /// <summary>
    /// The active skins by id in catalogue order, from the remote catalogue when one is set, else
    /// from <paramref name="skinDatasTextAndroid"/>. A remote catalogue that does not read falls back
    /// to the built-in one; a duplicate id is reported and skipped.
    /// </summary>
    public static OrderedDictionary<int, SkinData> GetSkinDatas(string skinDatasTextAndroid, string skinDatasTextIOS)
    {
        _ = skinDatasTextIOS; // only the first catalogue is used
        List<SkinData>? list = null;
        if (SKINS_DATA_ANDROID.Length > 0) list = JsonHelper.GetJsonList<SkinData>(SKINS_DATA_ANDROID);
        list ??= JsonHelper.GetJsonList<SkinData>(skinDatasTextAndroid);
        var table = new OrderedDictionary<int, SkinData>();
        if (list == null) return table;
        foreach (var skin in list)
        {
            if (!skin.active) continue;
            if (!table.TryAdd(skin.id, skin)) Debug.LogError($"Skin catalogue: skin {skin.id} is listed twice; the second entry is ignored.");
        }
        return table;
    }

    /// <summary>The built-in catalogue text shipped in content/data/skins.json.</summary>
    public static string BuiltInSkinCatalogue()
    {
        string path = Path.Combine(Application.contentPath, "data", "skins.json");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The skin catalogue {path} cannot be read: {e.Message}");
            return "[]";
        }
    }
}
