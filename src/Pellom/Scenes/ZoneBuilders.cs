using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Level;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the level's zones and small components. A zone's position is the bottom centre of
/// its `width` × `height` area (both in tiles, default 2 × 2, each 0.1 up to the level's size).
///
/// | type | values |
/// |---|---|
/// | HiddenRoom | a stone cover over the area that fades away while a hero is inside |
/// | CameraZone | `zoom`: the camera size inside (8; 1 to 50; the level's own is 9.6 on a 9:16 window), `time` of the zoom in seconds (30; 0 to 60) |
/// | Killzone | an unseen area that kills; `respawn`: id of the object where the hero comes back (default: the last checkpoint, as a fall), `canLoseLive` (true) |
/// | Sound | plays `clip` (a sound name: coin, jump, land, key, gate, win, click, wheel, whoosh, thud, spike, splash, freeze, laser, fan, scrape) where it stands; `maxDistance` it is heard to (0: everywhere; 0 to 100), `loop` (false), `volume` (1; 0 to 1) |
///
/// Any object may also carry `destroyAfter`: seconds after the level starts when it is removed (0 to 600).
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
        var (go, size) = Area(entry, context, "HiddenRoom");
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
        var (go, _) = Area(entry, context, "CameraZone");
        var zone = go.AddComponent<CameraZone>();
        zone.zoomIn = entry.Float("zoom", zone.zoomIn, 1f, 50f);
        zone.zoomTime = entry.Float("time", zone.zoomTime, 0f, 60f);
        return go;
    }

    static GameObject Killzone(LevelObjectData entry, LevelBuildContext context)
    {
        var (go, _) = Area(entry, context, "Killzone");
        AddKillzone(go, entry, context);
        return go;
    }

    /// <summary>Makes <paramref name="trigger"/> a kill zone with the entry's `respawn` and `canLoseLive`.</summary>
    public static PellomKillzone AddKillzone(GameObject trigger, LevelObjectData entry, LevelBuildContext context) =>
        AddKillzone<PellomKillzone>(trigger, entry, context);

    /// <summary>The same with a kill zone of kind <typeparamref name="T"/>.</summary>
    public static T AddKillzone<T>(GameObject trigger, LevelObjectData entry, LevelBuildContext context) where T : PellomKillzone, new()
    {
        var zone = trigger.AddComponent<T>();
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
        source.maxDistance = entry.Float("maxDistance", 0f, 0f, 100f);
        source.loop = entry.Bool("loop", false);
        source.volume = entry.Float("volume", 1f, 0f, 1f);
        return go;
    }

    /// <summary>An object holding a trigger over the entry's area, on the bottom centre.</summary>
    static (GameObject go, Vector2 size) Area(LevelObjectData entry, LevelBuildContext context, string kind)
    {
        var size = new Vector2(entry.Float("width", 2f, 0.1f, context.level.width), entry.Float("height", 2f, 0.1f, context.level.height));
        var go = new GameObject($"{kind} {entry.id}");
        go.transform.position = new Vector3(entry.position, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = new Vector2(0, size.Y / 2);
        return (go, size);
    }
}
