using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Level;
using Pellom.State;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the exits, keys and their hint zones. Positions are the foot of a gate or cage (the
/// floor it stands on), the centre of a key, and the bottom centre of a zone. Each side of a zone or
/// size runs from 0.1 to the level's width or height. Values:
/// <list type="bullet">
/// <item>"Key": OderPlayerType (0 red, 1 blue).</item>
/// <item>"Gate": OderPlayerType; zone [w, h] = [0.5, 1.5], the trigger that opens it.</item>
/// <item>"Cage": zone [w, h] = [2.2, 1.6].</item>
/// <item>"GateKeyZone": gate (id); size [w, h] = [3, 2].</item>
/// <item>"GateSwapZone": gate (id); size [w, h] = [0.2, 1.4]: inside the gate's zone, so the hero enters it after its gate opened.</item>
/// <item>"CageKeyZone": size [w, h] = [4, 2].</item>
/// <item>"CageSwapZone": cage (id); size [w, h] = [1, 1.4].</item>
/// </list>
/// </summary>
public static class ExitBuilders
{
    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["Key"] = Key,
            ["Gate"] = Gate,
            ["Cage"] = Cage,
            ["GateKeyZone"] = GateKeyZone,
            ["GateSwapZone"] = GateSwapZone,
            ["CageKeyZone"] = CageKeyZone,
            ["CageSwapZone"] = CageSwapZone,
        };

    const int BackOrder = 2, FrontOrder = 3, LockOrder = 4, KeyOrder = 6;

    /// <summary>A key fits into a lock at this scale.</summary>
    const float LockKeyScale = 0.4f;

    // The gate's bars rise from the ground to the lintel (1.7 up) while their local y goes to 3.7.
    const float GateTravel = 1.7f, GateLocalTravel = 3.7f;

    // The cage door rises from the cage floor to its cap while its local y goes to 2.
    const float CageFloor = 0.44f, CageTravel = 1.2f, CageLocalTravel = 2f;

    /// <summary>The red lock is round and sits higher than the square blue one.</summary>
    static readonly Vector2[] GateLocks = [new(0, 2.22f), new(0, 2.02f)];

    static readonly Vector2[] CageLocks = [new(-0.44f, 0.24f), new(0.44f, 0.24f)];
    static readonly Vector2[] Captives = [new(-0.42f, CageFloor), new(0.42f, CageFloor)];
    const float CaptiveScale = 0.65f;

    static readonly Sprite[] Keys = [ItemSprites.KeyRed, ItemSprites.KeyBlue];
    static readonly Sprite[] GateFrames = [ExitSprites.GateRedFrame, ExitSprites.GateBlueFrame];
    static readonly Sprite[] GateBars = [ExitSprites.GateRedBars, ExitSprites.GateBlueBars];

    const float KeyBob = 0.08f, KeyBobSeconds = 0.8f;

    const float MinZoneSide = 0.1f;

    public static GameObject Key(LevelObjectData entry, LevelBuildContext context)
    {
        int order = Order(entry);
        var root = new GameObject("Key " + entry.id) { layer = LayerMask.NameToLayer("Items") };
        root.transform.position = new Vector3(entry.position, 0);
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(0.8f, 0.6f);
        var model = Sprite(root.transform, "model", Keys[order], Vector2.Zero, KeyOrder);
        model.transform.TweenLocalMoveY(KeyBob, KeyBobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        root.AddComponent<KeyItem>().OderPlayerType = order;
        return root;
    }

    public static GameObject Gate(LevelObjectData entry, LevelBuildContext context)
    {
        int order = Order(entry);
        var root = Zone("Gate " + entry.id, entry, context, "zone", new Vector2(0.5f, 1.5f));
        Sprite(root.transform, "frame", GateFrames[order], Vector2.Zero, FrontOrder);
        var gate = root.AddComponent<PellomFinishLevel>();
        gate.OderPlayerType = order;
        gate.imgGate = Leaf(root.transform, GateBars[order], Vector2.Zero, GateTravel / GateLocalTravel, BackOrder);
        gate.keySprite = LockKey(root.transform, Keys[order], GateLocks[order]);
        gate.OnEnter.AddListener(gate.GateOpen);
        gate.OnExit.AddListener(gate.GateClose);
        var manager = context.manager;
        manager.gates = [.. manager.gates.Append(gate).OrderBy(g => g.OderPlayerType)];
        return root;
    }

    public static GameObject Cage(LevelObjectData entry, LevelBuildContext context)
    {
        var root = Zone("Cage " + entry.id, entry, context, "zone", new Vector2(2.2f, 1.6f));
        Sprite(root.transform, "body", ExitSprites.Cage, Vector2.Zero, BackOrder);
        var cage = root.AddComponent<PellomCageFinishLevel>();
        for (int i = 0; i < Captives.Length; i++)
        {
            var captive = new GameObject("captive" + i, root.transform).AddComponent<SkeletonAnimation>();
            captive.transform.localPosition = new Vector3(Captives[i], 0);
            captive.transform.localScale = new Vector3(CaptiveScale, CaptiveScale, 1);
            captive.skeletonData = CharacterSkeletons.For(i);
            captive.animationName = "idle";
            captive.flipX = i == 1; // the two face each other
            captive.sortingOrder = FrontOrder;
            cage.skin.Add(captive);
            cage.keySprite[i] = LockKey(root.transform, Keys[i], CageLocks[i]);
        }
        cage.skinAnimWinNames = [.. CharacterSkeletons.WinAnimations];
        cage.skinDatasTextAndroid = Config.BuiltInSkinCatalogue();
        cage.imgGate = Leaf(root.transform, ExitSprites.CageDoor, new Vector2(0, CageFloor), CageTravel / CageLocalTravel, LockOrder);
        cage.OnEnter.AddListener(() =>
        {
            cage.GateOpen(0);
            cage.GateOpen(1);
        });
        context.manager.cage = cage;
        return root;
    }

    public static GameObject GateKeyZone(LevelObjectData entry, LevelBuildContext context)
    {
        var root = Zone("GateKeyZone " + entry.id, entry, context, "size", new Vector2(3, 2));
        var zone = root.AddComponent<NeedGateKeyZone>();
        context.Defer(() =>
        {
            zone.gate = context.Find<PellomFinishLevel>(entry, "gate");
            zone.imgNeedGateKey = Keys[zone.gate.OderPlayerType];
        });
        return root;
    }

    public static GameObject GateSwapZone(LevelObjectData entry, LevelBuildContext context)
    {
        var root = Zone("GateSwapZone " + entry.id, entry, context, "size", new Vector2(0.2f, 1.4f));
        var zone = root.AddComponent<NeedGateSwapZone>();
        zone.imgSwap = IconSprites.Swap;
        context.Defer(() => zone.gate = context.Find<PellomFinishLevel>(entry, "gate"));
        return root;
    }

    public static GameObject CageKeyZone(LevelObjectData entry, LevelBuildContext context)
    {
        var root = Zone("CageKeyZone " + entry.id, entry, context, "size", new Vector2(4, 2));
        root.AddComponent<NeedCageKeyZone>().imgNeedGateKeys = Keys;
        return root;
    }

    public static GameObject CageSwapZone(LevelObjectData entry, LevelBuildContext context)
    {
        var root = Zone("CageSwapZone " + entry.id, entry, context, "size", new Vector2(1, 1.4f));
        var zone = root.AddComponent<NeedCageSwapZone>();
        zone.imgSwaps = [IconSprites.Swap, IconSprites.Swap];
        context.Defer(() => zone.cage = context.Find<PellomCageFinishLevel>(entry, "cage"));
        return root;
    }

    static int Order(LevelObjectData entry)
    {
        int order = entry.Int("OderPlayerType");
        return order is 0 or 1 ? order : throw entry.Error("OderPlayerType", $"expected 0 (red) or 1 (blue), found {order}");
    }

    /// <summary>An object at the entry's position with a trigger standing on it, as large as its field <paramref name="sizeField"/> says.</summary>
    static GameObject Zone(string name, LevelObjectData entry, LevelBuildContext context, string sizeField, Vector2 fallback)
    {
        var size = entry.Point(sizeField, fallback, new Vector2(MinZoneSide), context.level.size);
        var root = new GameObject(name);
        root.transform.position = new Vector3(entry.position, 0);
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = size;
        trigger.offset = new Vector2(0, size.Y / 2);
        return root;
    }

    static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector2 at, int sortingOrder)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.transform.localPosition = new Vector3(at, 0);
        renderer.sprite = sprite;
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>
    /// A sliding leaf on a track squashed to <paramref name="travelScale"/> in y, so the leaf's local
    /// heights map to the short way it really has; the leaf itself is stretched back to its true shape.
    /// </summary>
    static Transform Leaf(Transform parent, Sprite sprite, Vector2 at, float travelScale, int sortingOrder)
    {
        var track = new GameObject("track", parent);
        track.transform.localPosition = new Vector3(at, 0);
        track.transform.localScale = new Vector3(1, travelScale, 1);
        var leaf = Sprite(track.transform, "leaf", sprite, Vector2.Zero, sortingOrder);
        leaf.transform.localScale = new Vector3(1, 1 / travelScale, 1);
        return leaf.transform;
    }

    /// <summary>The key shown in a lock once delivered; hidden until then.</summary>
    static GameObject LockKey(Transform parent, Sprite sprite, Vector2 at)
    {
        var key = Sprite(parent, "lock key", sprite, at, LockOrder + 1);
        key.transform.localScale = new Vector3(LockKeyScale, LockKeyScale, 1);
        key.gameObject.SetActive(false);
        return key.gameObject;
    }
}
