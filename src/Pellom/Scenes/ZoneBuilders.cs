using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Level;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the level's zones and small components. A zone's position is the bottom centre of
/// its `width` × `height` area (both in tiles, default 2 × 2).
///
/// | type | values |
/// |---|---|
/// | HiddenRoom | a stone cover over the area that fades away while a hero is inside |
/// | CameraZone | `zoom`: the camera size inside (8; the level's own is 9.6 on a 9:16 window), `time` of the zoom in seconds (30) |
/// | Killzone | an unseen area that kills; `respawn`: id of the object where the hero comes back (default: the last checkpoint, as a fall), `canLoseLive` (true) |
/// | Sound | plays `clip` (a sound name: coin, jump, land, key, gate, win, click, wheel, whoosh, thud, spike, splash, freeze, laser, fan, scrape) where it stands; `maxDistance` it is heard to (0: everywhere), `loop` (false), `volume` (1) |
///
/// Any object may also carry `destroyAfter`: seconds after the level starts when it is removed.
/// </summary>
public static class ZoneBuilders
{
    const int CoverSortingOrder = 25;

    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["HiddenRoom"] = HiddenRoom,
            ["CameraZone"] = CameraZone,
            ["Killzone"] = Killzone,
            ["Sound"] = Sound,
        };

    static GameObject HiddenRoom(LevelObjectData entry, LevelBuildContext context)
    {
        var (go, size) = Area(entry, "HiddenRoom");
        var cover = new GameObject("cover", go.transform).AddComponent<SpriteRenderer>();
        cover.sprite = TerrainSprites.Stone;
        cover.drawMode = SpriteDrawMode.Tiled;
        cover.size = size;
        cover.sortingOrder = CoverSortingOrder;
        cover.transform.localPosition = new Vector3(0, size.Y / 2, 0);
        go.AddComponent<PellomHiddenRoom>().spriteShapeRenderer = cover;
        return go;
    }

    static GameObject CameraZone(LevelObjectData entry, LevelBuildContext context)
    {
        var (go, _) = Area(entry, "CameraZone");
        var zone = go.AddComponent<CameraZone>();
        zone.zoomIn = entry.Float("zoom", zone.zoomIn);
        zone.zoomTime = entry.Float("time", zone.zoomTime);
        if (zone.zoomIn <= 0) throw entry.Error("zoom", $"expected a size above 0, found {zone.zoomIn}");
        if (zone.zoomTime < 0) throw entry.Error("time", $"expected 0 seconds or more, found {zone.zoomTime}");
        return go;
    }

    static GameObject Killzone(LevelObjectData entry, LevelBuildContext context)
    {
        var (go, _) = Area(entry, "Killzone");
        AddKillzone(go, entry, context);
        return go;
    }

    /// <summary>Makes <paramref name="trigger"/> a kill zone with the entry's `respawn` and `canLoseLive`.</summary>
    public static PellomKillzone AddKillzone(GameObject trigger, LevelObjectData entry, LevelBuildContext context)
    {
        var zone = trigger.AddComponent<PellomKillzone>();
        zone.canLoseLive = entry.Bool("canLoseLive", true);
        if (entry.Has("respawn")) context.Defer(() => zone.respawnPoint = context.Find(entry, "respawn").transform);
        return zone;
    }

    static GameObject Sound(LevelObjectData entry, LevelBuildContext context)
    {
        var go = new GameObject($"Sound {entry.id}");
        go.transform.position = new Vector3(entry.position, 0);
        var source = go.AddComponent<PellomAudioSource>();
        string clip = entry.String("clip");
        source.soundFX = AudioCollections.Find(clip) ?? throw entry.Error("clip", $"no sound is named \"{clip}\"");
        source.maxDistance = entry.Float("maxDistance", 0f);
        source.loop = entry.Bool("loop", false);
        source.volume = entry.Float("volume", 1f);
        if (source.maxDistance < 0) throw entry.Error("maxDistance", $"expected 0 or more, found {source.maxDistance}");
        if (source.volume is < 0 or > 1) throw entry.Error("volume", $"expected 0 to 1, found {source.volume}");
        return go;
    }

    /// <summary>An object holding a trigger over the entry's area, on the bottom centre.</summary>
    static (GameObject go, Vector2 size) Area(LevelObjectData entry, string kind)
    {
        var size = new Vector2(entry.Float("width", 2f), entry.Float("height", 2f));
        if (size.X <= 0) throw entry.Error("width", $"expected a width above 0, found {size.X}");
        if (size.Y <= 0) throw entry.Error("height", $"expected a height above 0, found {size.Y}");
        var go = new GameObject($"{kind} {entry.id}");
        go.transform.position = new Vector3(entry.position, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = new Vector2(0, size.Y / 2);
        return (go, size);
    }
}
