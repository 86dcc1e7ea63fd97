using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.State;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the framework's level objects. Positions are the object's foot (its bottom centre)
/// unless said otherwise.
///
/// | type | values (default, range) |
/// |---|---|
/// | MovingPlatform | `points`: path relative to the start ([[0,0],[0,3]]; 2 to 32 points, each within the level's width and height of the start), `speed` (2; 0.1 to 20), `loop` (false: ping-pong); position is the platform's top centre |
/// | JumpPad | `height`: how high it throws (4; 0.5 to 20) |
/// | Spikes | `count` side by side (2; 1 to 64); they kill, as a Killzone (`respawn`, `canLoseLive`) |
///
/// Crates and props are in <see cref="PropBuilders"/>, switches and fans in <see cref="SwitchBuilders"/>.
/// </summary>
public static class MechanismBuilders
{
    const int MaxPathPoints = 32;
    const float MinSpeed = 0.1f, MaxSpeed = 20f;
    const float MinJumpHeight = 0.5f, MaxJumpHeight = 20f;
    const int MaxSpikes = 64;

    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["MovingPlatform"] = MovingPlatform,
            ["JumpPad"] = JumpPad,
            ["Spikes"] = Spikes,
        };

    static GameObject MovingPlatform(LevelObjectData entry, LevelBuildContext context)
    {
        var go = Object(entry, "MovingPlatforms", Vector2.Zero);
        var sprite = MechanismSprites.Platform;
        Sprite(go, sprite, 3, 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(sprite.boundsSize.X * 0.95f, 0.3f);
        box.offset = new Vector2(0, -0.15f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var path = go.AddComponent<PathMovingPlatform>();
        var reach = context.level.size;
        path.Points = entry.Has("points") ? [.. entry.Points("points", 2, MaxPathPoints, -reach, reach)] : [Vector2.Zero, new Vector2(0, 3)];
        path.Speed = entry.Float("speed", 2f, MinSpeed, MaxSpeed);
        path.Cycle = entry.Bool("loop", false) ? PathCycle.Loop : PathCycle.PingPong;
        return go;
    }

    static GameObject JumpPad(LevelObjectData entry, LevelBuildContext context)
    {
        var go = Object(entry, "Default", Vector2.Zero);
        Sprite(go, MechanismSprites.Spring, 2, 0.8f);
        var trigger = Trigger(go, new Vector2(0.7f, 0.4f), new Vector2(0, 0.5f));
        trigger.gameObject.AddComponent<JumpPad>().JumpPlatformBoost = entry.Float("height", FeelTuning.current.JumpPadHeight, MinJumpHeight, MaxJumpHeight);
        return go;
    }

    static GameObject Spikes(LevelObjectData entry, LevelBuildContext context)
    {
        int count = entry.Int("count", 2, 1, MaxSpikes);
        context.Spend(entry, "count", count - 1);
        var go = Object(entry, "Default", Vector2.Zero);
        for (int i = 0; i < count; i++)
        {
            var part = new GameObject("spike", go.transform);
            part.transform.localPosition = new Vector3(i - (count - 1) / 2f, 0, 0);
            Sprite(part, MechanismSprites.Spike, 2, 1);
        }
        ZoneBuilders.AddKillzone(Trigger(go, new Vector2(count * 0.9f, 0.45f), new Vector2(0, 0.25f)).gameObject, entry, context);
        return go;
    }

    /// <summary>The object of <paramref name="entry"/> on <paramref name="layer"/>, raised <paramref name="lift"/> off its foot.</summary>
    internal static GameObject Object(LevelObjectData entry, string layer, Vector2 lift)
    {
        var go = new GameObject($"{entry.type} {entry.id}") { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = new Vector3(entry.position + lift, 0);
        return go;
    }

    internal static SpriteRenderer Sprite(GameObject go, Sprite sprite, int sortingOrder, float scale)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = sortingOrder;
        go.transform.localScale = new Vector3(scale, scale, 1);
        return r;
    }

    internal static BoxCollider2D Trigger(GameObject owner, Vector2 size, Vector2 centre)
    {
        var go = new GameObject("trigger", owner.transform) { layer = owner.layer };
        // The owner's scale must not shrink the zone.
        var s = owner.transform.localScale;
        go.transform.localScale = new Vector3(1 / s.X, 1 / s.Y, 1);
        go.transform.position = owner.transform.position + new Vector3(centre, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }
}
