using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Mechanisms;
using static Pellom.Scenes.MechanismBuilders;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the light puzzle: emitters, mirrors (with or without a handle), receivers and
/// water. Beams meet ground, crates, moving platforms, mirrors, receivers, water and ice.
///
/// | type | position | values (default, range) |
/// |---|---|---|
/// | LaserBeam | centre of the lamp, in the open | `angle` it shines at in degrees (0: right, 90: up; −360 to 360), `scrollSpeed` of the beam's texture (2; −10 to 10) |
/// | IceLaserBeam | the same | the same; its beam freezes water instead of lighting receivers |
/// | Mirror | centre of the glass, in the open | `angle` it stands at (0: upright; −90 to 90); or `handle` [x, y], the middle of the rail on the floor its handle slides on (the mirror then stands at −(place × `angleLimit`)), `angleLimit` (30; 1 to 90), `handleStart` place on the rail (0; −1 to 1) |
/// | LightReciever | foot, on the floor or a ledge | `platform` (required): the MovingPlatform it sends to the end while lit and back when dark |
/// | Water | foot (bottom centre), in the open | `width` (2; 0.5 to 30) × `depth` (1; 0.5 to 8); kills a hero who falls in (`OderPlayerType` −1 any, 0 red only, 1 blue only; `respawn`, `canLoseLive` as a kill zone); `freezeSFX` ("freeze") |
/// </summary>
public static class BeamBuilders
{
    // Over the terrain and the mechanisms, under the heroes (10); beams and sparks over everything near them.
    const int WaterOrder = 4, IceOrder = 5, PropOrder = 3, HandleOrder = 4, UnlitOrder = 4, BeamOrder = 6, SparkOrder = 7;
    const float BeamWidth = 0.32f, HandleSize = 0.6f, RailReach = 1.3f, IceThickness = 0.35f;

    public static readonly int BeamMask = LayerMask.GetMask("Platforms", "MovingPlatforms", "Mirrors", "Water");

    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["LaserBeam"] = (entry, context) => Emitter<LaserBeam>(entry, context, MechanismSprites.LaserEmitter, MechanismSprites.LaserBeam),
            ["IceLaserBeam"] = (entry, context) => Emitter<IceLaserBeam>(entry, context, MechanismSprites.IceEmitter, MechanismSprites.IceBeam),
            ["Mirror"] = Mirror,
            ["LightReciever"] = LightReciever,
            ["Water"] = Water,
        };

    static GameObject Emitter<T>(LevelObjectData entry, LevelBuildContext context, Sprite lamp, Sprite beam) where T : BeamEmitter, new()
    {
        CheckOpen(entry, context, entry.position, "its lamp");
        float angle = entry.Float("angle", 0f, -360f, 360f);
        var go = Object(entry, "Default", Vector2.Zero);
        var housing = new GameObject("lamp", go.transform).AddComponent<SpriteRenderer>();
        housing.sprite = lamp;
        housing.sortingOrder = PropOrder;
        housing.transform.localRotation = angle;
        housing.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        var aim = new GameObject("aim", go.transform);
        aim.transform.localPosition = new Vector3(TrapBuilders.Rotate(Vector2.UnitX, angle), 0);
        var emitter = go.AddComponent<T>();
        emitter.laserLine = Line(go.transform, beam);
        emitter.direction = aim.transform;
        emitter.layerMask = BeamMask;
        emitter.scrollSpeed = entry.Float("scrollSpeed", 2f, -10f, 10f);
        var spark = new GameObject("spark", go.transform).AddComponent<SpriteRenderer>();
        spark.sprite = BeamSprites.Spark;
        spark.sortingOrder = SparkOrder;
        spark.color = beam == MechanismSprites.IceBeam ? Palette.Ice.light : Palette.Gold.light;
        spark.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        emitter.hitEffect = spark.gameObject;
        return go;
    }

    /// <summary>A beam's glowing band: a scrolling texture, hidden until it is first cast.</summary>
    static LineRenderer Line(Transform owner, Sprite beam)
    {
        var line = new GameObject("beam", owner).AddComponent<LineRenderer>();
        line.texture = beam;
        line.textureMode = LineTextureMode.Tile;
        line.tileLength = 1.2f;
        line.startWidth = line.endWidth = BeamWidth;
        line.sortingOrder = BeamOrder;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.Zero);
        return line;
    }

    static GameObject Mirror(LevelObjectData entry, LevelBuildContext context)
    {
        CheckOpen(entry, context, entry.position, "its glass");
        var go = Object(entry, "Mirrors", Vector2.Zero);
        go.tag = "Mirror";
        var glass = go.AddComponent<SpriteRenderer>();
        glass.sprite = MechanismSprites.Mirror;
        glass.sortingOrder = PropOrder;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.24f, 1.2f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var mirror = go.AddComponent<Mechanisms.Mirror>();
        mirror.laserLine = Line(go.transform, MechanismSprites.LaserBeam);
        if (!entry.Has("handle"))
        {
            go.transform.localRotation = entry.Float("angle", 0f, -90f, 90f);
            return go;
        }
        if (entry.Has("angle")) throw entry.Error("angle", "a mirror with a handle stands as its handle says: give \"handleStart\" instead");
        Handle(entry, context, go.transform);
        return go;
    }

    /// <summary>The rail on the floor and the knob a hero pushes along it, which turns the mirror.</summary>
    static void Handle(LevelObjectData entry, LevelBuildContext context, Transform mirror)
    {
        var foot = entry.Point("handle", default, Vector2.Zero, context.level.size);
        float angleLimit = entry.Float("angleLimit", 30f, 1f, 90f);
        float start = entry.Float("handleStart", 0f, -1f, 1f);
        for (float dx = -RailReach; dx <= RailReach; dx += 0.25f)
        {
            var p = foot + new Vector2(dx, 0);
            if (TrapBuilders.Solid(context.level, p + new Vector2(0, 0.05f)) || TrapBuilders.Solid(context.level, p + new Vector2(0, HandleSize - 0.05f)))
                throw entry.Error("handle", $"the handle's rail at ({LevelObjectData.Invariant(foot.X)}, {LevelObjectData.Invariant(foot.Y)}) runs into solid ground: it needs {LevelObjectData.Invariant(RailReach)} open either side");
            if (!TrapBuilders.Solid(context.level, p - new Vector2(0, 0.05f)))
                throw entry.Error("handle", $"the handle's rail at ({LevelObjectData.Invariant(foot.X)}, {LevelObjectData.Invariant(foot.Y)}) must lie on solid ground along its length");
        }
        var rail = new GameObject($"{mirror.name} handle");
        rail.transform.position = new Vector3(foot, 0);
        var picture = rail.AddComponent<SpriteRenderer>();
        picture.sprite = BeamSprites.HandleRail;
        picture.sortingOrder = PropOrder;

        var knob = new GameObject("knob", rail.transform) { layer = GameLayers.Platforms };
        knob.transform.localPosition = new Vector3(start, HandleSize / 2, 0);
        var look = knob.AddComponent<SpriteRenderer>();
        look.sprite = MechanismSprites.MirrorHandle;
        look.sortingOrder = HandleOrder;
        knob.transform.localScale = new Vector3(HandleSize / 0.8f, HandleSize / 0.8f, 1);
        knob.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var body = knob.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        body.mass = 2;
        knob.AddComponent<Pushable>();
        var turn = knob.AddComponent<MirrorRotation>();
        turn.connectMirror = mirror;
        turn.angleLimit = angleLimit;
        mirror.rotation = -(start * angleLimit);
    }

    static GameObject LightReciever(LevelObjectData entry, LevelBuildContext context)
    {
        CheckOpen(entry, context, entry.position + new Vector2(0, 0.4f), "its gem");
        var go = Object(entry, "Mirrors", Vector2.Zero);
        go.tag = "LightReciever";
        var lit = go.AddComponent<SpriteRenderer>();
        lit.sprite = MechanismSprites.ReceiverOn;
        lit.sortingOrder = PropOrder;
        go.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.75f, 1.1f);
        box.offset = new Vector2(0, 0.55f);
        var reciever = go.AddComponent<Mechanisms.LightReciever>();

        var unlit = new GameObject("unlit", go.transform).AddComponent<SpriteRenderer>();
        unlit.sprite = MechanismSprites.ReceiverOff;
        unlit.sortingOrder = UnlitOrder;
        reciever.inactive = unlit;

        var glow = new GameObject("glow", go.transform).AddComponent<ParticleSystem>();
        glow.transform.localPosition = new Vector3(0, 0.6f, 0);
        glow.sprite = BeamSprites.Glow;
        glow.sortingOrder = UnlitOrder + 1;
        glow.main.startLifetime = new FloatRange(0.5f, 0.9f);
        glow.main.startSpeed = new FloatRange(0.6f, 1.2f);
        glow.main.startSize = new FloatRange(0.15f, 0.3f);
        glow.emission.rateOverTime = 0;
        glow.shape.shapeType = ParticleShapeType.Circle;
        glow.shape.radius = 0.3f;
        glow.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
        reciever.active = glow;
        context.Defer(() => reciever.movingPlatform = SwitchBuilders.Platform(entry, context));
        return go;
    }

    static GameObject Water(LevelObjectData entry, LevelBuildContext context)
    {
        float width = entry.Float("width", 2f, 0.5f, 30f);
        float depth = entry.Float("depth", 1f, 0.5f, 8f);
        for (float dx = -width / 2 + 0.1f; dx < width / 2; dx += 0.5f)
            for (float dy = 0.1f; dy < depth; dy += 0.5f)
                CheckOpen(entry, context, entry.position + new Vector2(dx, dy), "the water", "width");

        var go = Object(entry, "Water", Vector2.Zero);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        // What beams meet: just under the ice's top, so that once frozen they end on the ice.
        var surface = go.AddComponent<BoxCollider2D>();
        surface.size = new Vector2(width, depth - 0.1f);
        surface.offset = new Vector2(0, (depth - 0.1f) / 2);

        var pool = new GameObject("pool", go.transform).AddComponent<SpriteRenderer>();
        pool.sprite = MechanismSprites.Water;
        pool.drawMode = SpriteDrawMode.Tiled;
        pool.size = new Vector2(width, depth + 0.1f);
        pool.sortingOrder = WaterOrder;
        pool.color = Color.white.WithAlpha(0.9f);
        pool.transform.localPosition = new Vector3(0, -pool.localRect.y, 0);

        var kill = new GameObject("kill", go.transform);
        var trigger = kill.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(width, depth - 0.2f);
        trigger.offset = new Vector2(0, (depth - 0.2f) / 2);
        var water = ZoneBuilders.AddKillzone<PellomWater>(go, entry, context);
        TrapBuilders.CheckRespawn(entry, context);
        int order = entry.Int("OderPlayerType", -1, -1, 1);
        water.OderPlayerType = order;
        water.freezeSFX = SwitchBuilders.Clip(entry, "freezeSFX", "freeze");

        var ice = new GameObject("ice", go.transform) { layer = GameLayers.Platforms };
        ice.transform.localPosition = new Vector3(0, depth - IceThickness / 2, 0);
        var slab = ice.AddComponent<SpriteRenderer>();
        slab.sprite = MechanismSprites.IceSlab;
        slab.drawMode = SpriteDrawMode.Tiled;
        slab.size = new Vector2(width, 0.4f);
        slab.sortingOrder = IceOrder;
        ice.AddComponent<BoxCollider2D>().size = new Vector2(width, IceThickness);
        var block = new GameObject("block", ice.transform).AddComponent<SpriteRenderer>();
        block.sprite = BeamSprites.IceBlock;
        block.drawMode = SpriteDrawMode.Tiled;
        block.size = new Vector2(width, depth - 0.2f);
        block.sortingOrder = IceOrder;
        // From the pool's floor up under the slab.
        block.transform.localPosition = new Vector3(0, IceThickness / 2 - depth - block.localRect.y, 0);
        ice.SetActive(false);
        water.frozenSurface = ice;

        var ripples = new GameObject("ripples", go.transform).AddComponent<ParticleSystem>();
        ripples.transform.localPosition = new Vector3(0, depth - 0.1f, 0);
        ripples.sprite = BeamSprites.Ripple;
        ripples.sortingOrder = IceOrder;
        ripples.main.startLifetime = new FloatRange(0.8f, 1.4f);
        ripples.main.startSpeed = 0;
        ripples.main.startSize = new FloatRange(0.25f, 0.4f);
        ripples.emission.rateOverTime = 1.5f * width;
        ripples.shape.shapeType = ParticleShapeType.Box;
        ripples.shape.boxSize = new Vector2(width * 0.9f, 0.05f);
        ripples.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white.WithAlpha(0)), new GradientStop(0.3f, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
        return go;
    }

    /// <summary>Refuses <paramref name="what"/> at <paramref name="p"/> inside solid ground (a beam from there would end where it starts).</summary>
    static void CheckOpen(LevelObjectData entry, LevelBuildContext context, Vector2 p, string what, string field = "x")
    {
        if (TrapBuilders.Solid(context.level, p))
            throw entry.Error(field, $"{what} would lie inside solid ground at ({LevelObjectData.Invariant(p.X)}, {LevelObjectData.Invariant(p.Y)}): it must stand in the open");
    }
}
