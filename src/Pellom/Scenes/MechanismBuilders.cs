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
/// | type | values |
/// |---|---|
/// | MovingPlatform | `points`: path relative to the start (default [[0,0],[0,3]]), `speed` (2), `loop` (false: ping-pong); position is the platform's top centre |
/// | JumpPad | `height`: how high it throws (4) |
/// | Spikes | `count` side by side (2); they kill, as a Killzone (`respawn`, `canLoseLive`) |
/// | Coin | worth the coin value of the tuning; magnets pull it |
/// | Magnet | the character that takes it pulls coins within `radius` (3) |
///
/// Crates and props are in <see cref="PropBuilders"/>, switches and fans in <see cref="SwitchBuilders"/>.
/// </summary>
public static class MechanismBuilders
{
    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["MovingPlatform"] = MovingPlatform,
            ["JumpPad"] = JumpPad,
            ["Spikes"] = Spikes,
            ["Coin"] = Coin,
            ["Magnet"] = Magnet,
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
        path.Points = entry.Has("points") ? [.. entry.Points("points")] : [Vector2.Zero, new Vector2(0, 3)];
        path.Speed = entry.Float("speed", 2f);
        path.Cycle = entry.Bool("loop", false) ? PathCycle.Loop : PathCycle.PingPong;
        return go;
    }

    static GameObject JumpPad(LevelObjectData entry, LevelBuildContext context)
    {
        var go = Object(entry, "Default", Vector2.Zero);
        Sprite(go, MechanismSprites.Spring, 2, 0.8f);
        var trigger = Trigger(go, new Vector2(0.7f, 0.4f), new Vector2(0, 0.5f));
        trigger.gameObject.AddComponent<JumpPad>().JumpPlatformBoost = entry.Float("height", FeelTuning.current.JumpPadHeight);
        return go;
    }

    static GameObject Spikes(LevelObjectData entry, LevelBuildContext context)
    {
        int count = entry.Int("count", 2);
        if (count < 1) throw entry.Error("count", $"expected 1 or more, found {count}");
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

    static GameObject Coin(LevelObjectData entry, LevelBuildContext context)
    {
        var go = Object(entry, "Items", new Vector2(0, 0.35f));
        Sprite(go, ItemSprites.Coin, 4, 0.55f / ItemSprites.Coin.boundsSize.Y);
        go.AddComponent<CircleCollider2D>().radius = 0.28f;
        go.GetComponent<CircleCollider2D>()!.isTrigger = true;
        go.AddComponent<MagneticFollower>();
        var item = go.AddComponent<PickableItem>();
        item.OnPicked.AddListener(() => PointsEvent.Trigger(PointsMethods.Add, Config.COIN_ITEM));
        return go;
    }

    static GameObject Magnet(LevelObjectData entry, LevelBuildContext context)
    {
        float radius = entry.Float("radius", 3f);
        var go = Object(entry, "Items", new Vector2(0, 0.4f));
        Sprite(go, IconSprites.Magnet, 4, 0.7f / IconSprites.Magnet.boundsSize.Y);
        go.AddComponent<CircleCollider2D>().radius = 0.35f;
        go.GetComponent<CircleCollider2D>()!.isTrigger = true;
        var item = go.AddComponent<MagnetPickup>();
        item.radius = radius;
        return go;
    }

    internal static GameObject Object(LevelObjectData entry, string layer, Vector2 lift)
    {
        var go = new GameObject($"{entry.type} {entry.id}") { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = new Vector3(entry.position + lift, 0);
        return go;
    }

    internal static void Sprite(GameObject go, Sprite sprite, int sortingOrder, float scale)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = sortingOrder;
        go.transform.localScale = new Vector3(scale, scale, 1);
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
