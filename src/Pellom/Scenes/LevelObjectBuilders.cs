using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;

namespace Pellom.Scenes;

/// <summary>
/// The builders of level objects by type. Each reads the object's values (with the defaults below)
/// and returns the object it made; a wrong or missing value names the file, object and field.
///
/// | type | values |
/// |---|---|
/// | Character | `order`: 0 red (starts controlled), 1 blue |
/// | Checkpoint | `facing`: "right" (default) or "left"; touching it makes it the respawn place |
/// | PointOfEntry | `name` (default: the id), `facing`: "right" or "left" |
///
/// plus the exits, keys and hint zones of <see cref="ExitBuilders"/>, the mechanisms of
/// <see cref="MechanismBuilders"/>, the zones of <see cref="ZoneBuilders"/>, the pickups of <see cref="PickupBuilders"/>,
/// the crate and props of <see cref="PropBuilders"/>, the switches and fans of <see cref="SwitchBuilders"/>, the
/// traps of <see cref="TrapBuilders"/>, the beams, mirrors and water of <see cref="BeamBuilders"/>, the platforms of
/// <see cref="PlatformBuilders"/>, and the lessons of <see cref="TutorialBuilders"/>.
/// </summary>
public static class LevelObjectBuilders
{
    static readonly Vector2 CheckpointSize = new(1f, 2f);

    static readonly Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> sBuilders = Register();

    public static IReadOnlyCollection<string> types => sBuilders.Keys;

    static Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> Register()
    {
        var builders = new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["Character"] = BuildCharacter,
            ["Checkpoint"] = BuildCheckpoint,
            ["PointOfEntry"] = BuildPointOfEntry,
        };
        foreach (var (type, build) in ExitBuilders.All) builders.Add(type, build);
        foreach (var (type, build) in MechanismBuilders.All) builders.Add(type, build);
        foreach (var (type, build) in ZoneBuilders.All) builders.Add(type, build);
        foreach (var (type, build) in PickupBuilders.All) builders.Add(type, build);
        foreach (var (type, build) in PropBuilders.All) builders.Add(type, build);
        foreach (var (type, build) in SwitchBuilders.All) builders.Add(type, build);
        foreach (var (type, build) in TrapBuilders.All) builders.Add(type, build);
        foreach (var (type, build) in TutorialBuilders.All) builders.Add(type, build);
        foreach (var (type, build) in BeamBuilders.All) builders.Add(type, build);
        foreach (var (type, build) in PlatformBuilders.All) builders.Add(type, build);
        return builders;
    }

    /// <summary>Builds one object of the level.</summary>
    public static GameObject Build(LevelObjectData entry, LevelBuildContext context)
    {
        if (!sBuilders.TryGetValue(entry.type, out var build))
            throw entry.Error("type", $"unknown type; the types there are: {string.Join(", ", sBuilders.Keys.Order(StringComparer.Ordinal))}");
        context.Spend(entry, "type", 1);
        return build(entry, context);
    }

    static GameObject BuildCharacter(LevelObjectData entry, LevelBuildContext context)
    {
        int order = entry.Int("order");
        if (order is not (0 or 1)) throw entry.Error("order", $"expected 0 (red) or 1 (blue), found {order}");
        return CharacterFactory.Create(order, entry.position);
    }

    static GameObject BuildCheckpoint(LevelObjectData entry, LevelBuildContext context)
    {
        var go = Marker(entry, "Checkpoint");
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = CheckpointSize;
        trigger.offset = new Vector2(0, CheckpointSize.Y / 2);
        go.AddComponent<Checkpoint>().FacingDirection = Facing(entry);
        return go;
    }

    static GameObject BuildPointOfEntry(LevelObjectData entry, LevelBuildContext context)
    {
        var go = Marker(entry, "PointOfEntry");
        context.levelManager.PointsOfEntry.Add(new PointOfEntry
        {
            Name = entry.String("name", entry.id),
            Position = go.transform,
            FacingDirection = Facing(entry),
        });
        return go;
    }

    static GameObject Marker(LevelObjectData entry, string kind)
    {
        var go = new GameObject($"{kind} {entry.id}");
        go.transform.position = new Vector3(entry.position, 0);
        return go;
    }

    static FacingDirections Facing(LevelObjectData entry) =>
        entry.String("facing", "right") switch
        {
            "right" => FacingDirections.Right,
            "left" => FacingDirections.Left,
            var other => throw entry.Error("facing", $"expected \"right\" or \"left\", found the text \"{other}\""),
        };
}
