using Pellom.Engine;
using Utilities.Common;

namespace Pellom.State;

// The skin catalogue reader.
public static partial class Config
{
    /// <summary>The shipped catalogue's text, read once (at start-up, by <see cref="CheckSkinCatalogue"/>).</summary>
    static string? sBuiltInSkinCatalogue;

    public static string skinCataloguePath => Path.Combine(Application.contentPath, "data", "skins.json");

    /// <summary>
    /// The active skins by id in catalogue order, from the remote catalogue when one is set, else
    /// from <paramref name="skinDatasTextAndroid"/>. A remote catalogue that does not read falls back
    /// to the built-in one; a duplicate id is reported and skipped.
    /// </summary>
    public static OrderedDictionary<int, SkinData> GetSkinDatas(string skinDatasTextAndroid, string skinDatasTextIOS)
    {
        _ = skinDatasTextIOS; // only the first catalogue is used
        List<SkinData>? list = null;
        if (SKINS_DATA_ANDROID.Length > 0) list = ReadSkinList(SKINS_DATA_ANDROID, "The remote skin catalogue SKINS_DATA_ANDROID");
        list ??= ReadSkinList(skinDatasTextAndroid, "The skin catalogue");
        var table = new OrderedDictionary<int, SkinData>();
        if (list == null) return table;
        foreach (var skin in list)
        {
            if (!skin.active) continue;
            if (!table.TryAdd(skin.id, skin)) Debug.LogError($"Skin catalogue: skin {skin.id} is listed twice; the second entry is ignored.");
        }
        return table;
    }

    /// <summary>The catalogue's entries; when it does not read, the log says "SkinData" and then what is wrong where.</summary>
    static List<SkinData>? ReadSkinList(string text, string source)
    {
        var list = JsonHelper.GetJsonList<SkinData>(text, out string problem);
        if (list == null) Debug.LogError($"{source}: {problem}.");
        return list;
    }

    /// <summary>The built-in catalogue text shipped in content/data/skins.json.</summary>
    public static string BuiltInSkinCatalogue()
    {
        if (sBuiltInSkinCatalogue != null) return sBuiltInSkinCatalogue;
        try
        {
            sBuiltInSkinCatalogue = BoundedFile.ReadAllText(skinCataloguePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The skin catalogue {skinCataloguePath} cannot be read: {e.Message}.");
            return "[]";
        }
        return sBuiltInSkinCatalogue;
    }

    /// <summary>
    /// Reads the shipped catalogue at start-up and checks it: it reads as a list of skins, and every
    /// active skin has an id of its own and a type, id and level the game knows (inactive entries
    /// are in no table). Returns what is wrong, naming the file and the entry, or null when it is sound.
    /// </summary>
    public static string? CheckSkinCatalogue()
    {
        string path = skinCataloguePath;
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The skin catalogue {path} cannot be read: {e.Message}.";
        }
        var list = JsonHelper.GetJsonList<SkinData>(text, out string problem);
        string? flaw = list == null ? problem : SkinListFlaw(list);
        if (flaw != null) return $"The skin catalogue {path}: {flaw}.";
        sBuiltInSkinCatalogue = text;
        return null;
    }

    static string? SkinListFlaw(List<SkinData> list)
    {
        var entryOf = new Dictionary<int, int>();
        for (int i = 0; i < list.Count; i++)
        {
            var skin = list[i];
            if (!skin.active) continue;
            string entry = $"entry {i + 1} (skin {skin.id})";
            if (skin.id < 0) return $"{entry}: the id must be 0 or more";
            if (skin.type is not (SkinData.TypePremium or SkinData.TypeRescue or SkinData.TypeCoin))
                return $"{entry}: type {skin.type} is not 1 (premium), 2 (rescue) or 3 (coin)";
            if (skin.level < 0) return $"{entry}: level {skin.level} is not a level (0 means none)";
            if (!entryOf.TryAdd(skin.id, i + 1)) return $"{entry}: skin {skin.id} is listed already, as entry {entryOf[skin.id]}";
        }
        return null;
    }
}
