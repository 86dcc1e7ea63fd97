using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;

namespace Pellom.Scenes;

/// <summary>
/// Checks a built level as a whole, after every object and reference is in place: every field
/// written was read by its builder, there is one hero of each order, and no key or gate serves a
/// hero the level lacks. A level of the game (level-N.json) also needs, for each hero, one key and
/// one exit (its gate or its slot of the cage); other stages, such as the practice stage, need
/// neither. A problem is a <see cref="LevelFormatException"/> worded as the reader's.
/// </summary>
public static class LevelCheck
{
    /// <summary>Hero orders: 0 red, 1 blue.</summary>
    const int Heroes = 2;

    static readonly string[] Colours = ["red", "blue"];

    public static void Check(LevelBuildContext context)
    {
        var level = context.level;
        foreach (var entry in level.objects)
            if (entry.UnreadField() is { } unread) throw unread;

        var heroes = new LevelObjectData?[Heroes];
        foreach (var entry in level.objects)
        {
            if (Built<CharacterSwap>(context, entry) is not { } swap) continue;
            if (heroes[swap.Order] is { } first) throw entry.Error("order", $"a second {Colours[swap.Order]} hero; \"{first.id}\" is one already");
            heroes[swap.Order] = entry;
        }

        bool whole = LevelLoader.LevelNumberOfFile(level.file) != null;
        var keys = new LevelObjectData?[Heroes];
        var exits = new LevelObjectData?[Heroes];
        foreach (var entry in level.objects)
        {
            if (Built<KeyItem>(context, entry) is { } key) Serve(entry, key.OderPlayerType, "key", keys, heroes, whole);
            if (Built<PellomFinishLevel>(context, entry) is { } gate) Serve(entry, gate.OderPlayerType, "exit", exits, heroes, whole);
            if (Built<PellomCageFinishLevel>(context, entry) is { } cage && whole)
                foreach (int order in cage.OderPlayerType) Claim(entry, "type", order, "exit", exits);
        }

        for (int order = 0; order < Heroes; order++)
            if (heroes[order] == null)
                throw new LevelFormatException($"{level.file}: no {Colours[order]} hero; a level holds one Character of \"order\" 0 (red) and one of \"order\" 1 (blue)");
        if (!whole) return;
        for (int order = 0; order < Heroes; order++)
        {
            if (keys[order] == null)
                throw new LevelFormatException($"{level.file}: no key for the {Colours[order]} hero; a level holds a Key of \"OderPlayerType\" {order}");
            if (exits[order] == null)
                throw new LevelFormatException($"{level.file}: no exit for the {Colours[order]} hero; a level holds a Gate of \"OderPlayerType\" {order} or a Cage");
        }
    }

    /// <summary>A key or gate for hero <paramref name="order"/>: that hero must be in the level, and in a level of the game have no other.</summary>
    static void Serve(LevelObjectData entry, int order, string what, LevelObjectData?[] served, LevelObjectData?[] heroes, bool whole)
    {
        if (heroes[order] == null) throw entry.Error("OderPlayerType", $"the level has no {Colours[order]} hero for this {what}");
        if (whole) Claim(entry, "OderPlayerType", order, what, served);
    }

    static void Claim(LevelObjectData entry, string field, int order, string what, LevelObjectData?[] served)
    {
        if (served[order] is { } first) throw entry.Error(field, $"a second {what} for the {Colours[order]} hero; \"{first.id}\" is one already");
        served[order] = entry;
    }

    static T? Built<T>(LevelBuildContext context, LevelObjectData entry) where T : Component =>
        context.objects[entry.id].GetComponentInChildren<T>(true);
}
