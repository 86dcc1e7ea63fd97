using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Mechanisms;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the traps. Every trap kills through kill zones that take the entry's `respawn` (id
/// of the object where a killed hero comes back; default: the last checkpoint, as a fall) and
/// `canLoseLive` (true); a respawn place must lie inside the level and not in solid ground.
/// Numbers outside their range, unknown modes and sounds are refused with the field named.
///
/// | type | position | values (default, range) |
/// |---|---|---|
/// | ArrowTrap | centre of the launcher | `angle` the arrows fly at in degrees (0: right, 90: up; −360 to 360), `shootMode` "All" or "Single" (one of the first three arrows, at random), `arrows` (1; 1 to 8, at least 3 for Single), `spacing` between arrows across the shot (1; 0.5 to 3), `projectileSpeed` (8; 1 to 15), `shootInterval` (2 s; 0.3 to 30, and no shorter than an arrow's flight to its wall), `arrowShoot` sound ("whoosh"), `maxDistanceSFX` (12; 1 to 100). The flight must meet a wall inside the level. |
/// | SpikeTrap | foot of the row, on the floor | `count` spikes 1 unit apart (3; 1 to 32), `mode` "Wave" or "ZigZag", `trapCycleDuration` of one retract (1 s; 0.2 to 10), `height` they sink (2; 1 to 4; the ground under them must be solid that deep) |
/// | BearTrap | foot, on the floor | thorns that duck into the jaw for 0.2 s every 1.533 s (the ground under it must be solid) |
/// | DropTrap | the hook, under a ceiling | `dropDelay` of hard shaking before it falls (0.8 s; 0.2 to 5), `width` of the area under it that sets it off (2; 0.5 to 10), `dropSFX` ("thud"), `maxDistanceSFX` (12); there must be ground under it, at most 12 below the hook |
/// | Spider | the anchor of its thread | `drop` how far below the anchor it goes (3; 0.5 to 20), `speed` (2; 0.2 to 10), `wait` at each end (0.5 s; 0 to 10); its way must be clear of ground |
/// | DragonHead | centre of the head | `facing` "right" or "left", `fire` breathing from the start (true), `delay` before the first breath (0 s; 0 to 60), `speed` of its breathing (1; 0.25 to 4), `length` of the flame (3; 1 to 8; it must not reach into ground), `fireSFX` ("whoosh"), `maxDistanceSFX` (12) |
/// | WallCrack | foot, on the floor | a 1 × 2 wall that crumbles when a hero touches it (no values) |
/// </summary>
public static class TrapBuilders
{
    // Traps draw over the terrain (0, 1) and under the heroes (10); what sinks into the ground draws under it.
    const int BehindGround = -1, TrapOrder = 3, FrontOrder = 5;
    const float ArrowScale = 0.6f, MaxFall = 12f;

    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["ArrowTrap"] = ArrowTrap,
            ["SpikeTrap"] = SpikeTrap,
            ["BearTrap"] = BearTrap,
            ["DropTrap"] = DropTrap,
            ["Spider"] = Spider,
            ["DragonHead"] = DragonHead,
            ["WallCrack"] = WallCrack,
        };

    static GameObject ArrowTrap(LevelObjectData entry, LevelBuildContext context)
    {
        var mode = Choice(entry, "shootMode", ShootMode.All);
        int count = entry.Int("arrows", 1, 1, 8);
        if (mode == ShootMode.Single && count < 3)
            throw entry.Error("arrows", $"Single mode picks among the first three arrows: expected 3 or more, found {count}");
        float spacing = entry.Float("spacing", 1f, 0.5f, 3f);
        float angle = entry.Float("angle", 0f, -360f, 360f);
        var root = Root(entry, "ArrowTrap");
        root.transform.localRotation = angle;
        var trap = root.AddComponent<ArrowTrap>();
        trap.shootMode = mode;
        trap.projectileSpeed = entry.Float("projectileSpeed", trap.projectileSpeed, 1f, 15f);
        trap.shootInterval = entry.Float("shootInterval", trap.shootInterval, 0.3f, 30f);
        trap.arrowShoot = Clip(entry, "arrowShoot", "whoosh");
        trap.maxDistanceSFX = entry.Float("maxDistanceSFX", trap.maxDistanceSFX, 1f, 100f);

        var direction = Rotate(Vector2.UnitX, angle);
        float block = MathF.Min(1f, spacing) * 0.9f;
        trap.arrows = new GameObject[count];
        trap.fire = new SkeletonAnimation[count];
        trap.glows = new SpriteRenderer[count];
        float longest = 0;
        for (int i = 0; i < count; i++)
        {
            float y = (i - (count - 1) / 2f) * spacing;
            var rest = entry.position + Rotate(new Vector2(0, y), angle);
            longest = MathF.Max(longest, Flight(entry, context.level, rest, direction));

            var launcher = new GameObject("launcher", root.transform);
            launcher.transform.localPosition = new Vector3(0, y, 0);
            launcher.transform.localScale = new Vector3(block, block, 1);
            var model = launcher.AddComponent<SkeletonAnimation>();
            model.skeletonData = TrapSkeletons.Launcher;
            model.sortingOrder = TrapOrder;
            trap.fire[i] = model;
            trap.glows[i] = Sprite(launcher.transform, "glow", TrapSprites.MuzzleGlow, new Vector2(0.45f, 0), TrapOrder + 1);
            trap.glows[i].color = Color.white.WithAlpha(0);

            trap.arrows[i] = Arrow(root.transform, y, entry, context);
        }
        // A shot pushes an arrow still in flight again: it would speed up past what its kill zone is made for.
        float flight = longest / trap.projectileSpeed;
        if (trap.shootInterval < flight)
            throw entry.Error("shootInterval", $"an arrow needs {LevelObjectData.Invariant(MathF.Ceiling(flight * 10) / 10)} s to reach its wall: expected at least that, found {LevelObjectData.Invariant(trap.shootInterval)}");
        return root;
    }

    /// <summary>An arrow resting at the launcher: a body without gravity, a kill zone over its length and, behind its tip, the breaker that spends it.</summary>
    static GameObject Arrow(Transform trap, float y, LevelObjectData entry, LevelBuildContext context)
    {
        var arrow = new GameObject("arrow", trap);
        arrow.transform.localPosition = new Vector3(0, y, 0);
        arrow.transform.localRotation = -90;
        arrow.transform.localScale = new Vector3(ArrowScale, ArrowScale, 1);
        Sprite(arrow.transform, "picture", MechanismSprites.Arrow, Vector2.Zero, FrontOrder);
        var body = arrow.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.freezeRotation = true;
        body.mass = 1;
        // The kill zone reaches past the breaker, so a hero is hit before the arrow breaks on it.
        var kill = Box(arrow.transform, "kill", new Vector2(0.3f, 1f), Vector2.Zero, trigger: true);
        ZoneBuilders.AddKillzone(kill.gameObject, entry, context);
        var tip = Box(arrow.transform, "breaker", new Vector2(0.25f, 0.3f), new Vector2(0, -0.25f), trigger: false);
        var breaker = tip.gameObject.AddComponent<DestroyOnCollision>();
        breaker.breakEffect = Debris(trap, "splinters", Palette.Wood.light, 6);

        var trail = new GameObject("trail", arrow.transform).AddComponent<ParticleSystem>();
        trail.transform.localPosition = new Vector3(0, -0.5f, 0);
        trail.sortingOrder = TrapOrder;
        trail.main.playOnAwake = false;
        trail.main.simulationSpace = ParticleSimulationSpace.World;
        trail.main.startLifetime = new FloatRange(0.2f, 0.3f);
        trail.main.startSpeed = 0;
        trail.main.startSize = new FloatRange(0.1f, 0.18f);
        trail.main.startColor = Palette.White.WithAlpha(0.7f);
        trail.emission.rateOverTime = 40;
        trail.shape.shapeType = ParticleShapeType.Circle;
        trail.shape.radius = 0.03f;
        trail.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
        return arrow;
    }

    static GameObject SpikeTrap(LevelObjectData entry, LevelBuildContext context)
    {
        int count = entry.Int("count", 3, 1, 32);
        var root = Root(entry, "SpikeTrap");
        var trap = root.AddComponent<SpikeTrap>();
        trap.mode = Choice(entry, "mode", TrapMode.Wave);
        trap.trapCycleDuration = entry.Float("trapCycleDuration", trap.trapCycleDuration, 0.2f, 10f);
        trap.height = entry.Float("height", trap.height, 1f, 4f);
        for (int i = 0; i < count; i++)
        {
            float x = i - (count - 1) / 2f;
            CheckGroundUnder(entry, context.level, entry.position + new Vector2(x, 0), trap.height, "height");
            var spike = new GameObject("spike", root.transform);
            spike.transform.localPosition = new Vector3(x, 0, 0);
            Sprite(spike.transform, "picture", MechanismSprites.Spike, Vector2.Zero, BehindGround);
            ZoneBuilders.AddKillzone(Box(spike.transform, "kill", new Vector2(0.8f, 0.45f), new Vector2(0, 0.3f), trigger: true).gameObject, entry, context);
            var slot = Sprite(root.transform, "slot", TrapSprites.SpikeSlot, new Vector2(x, 0), 2);
            var glow = Sprite(slot.transform, "glow", TrapSprites.SpikeGlow, Vector2.Zero, 2);
            glow.color = Color.white.WithAlpha(0);
            spike.AddComponent<Spike>().warning = glow;
        }
        if (entry.Has("respawn")) context.Defer(() => trap.respawnPoint = context.Find(entry, "respawn").transform);
        CheckRespawn(entry, context);
        return root;
    }

    static GameObject BearTrap(LevelObjectData entry, LevelBuildContext context)
    {
        CheckGroundUnder(entry, context.level, entry.position, 1f, "y");
        var root = Root(entry, "BearTrap");
        var trap = root.AddComponent<BearTrap>();
        var thorn = new GameObject("thorn", root.transform);
        thorn.transform.localPosition = Vector3.Zero;
        // Its rest (out) position is local y 0: the thorn's own picture sits a little up inside it.
        Sprite(thorn.transform, "picture", TrapSprites.BearThorn, new Vector2(0, 0.08f), BehindGround);
        ZoneBuilders.AddKillzone(Box(thorn.transform, "kill", new Vector2(0.9f, 0.45f), new Vector2(0, 0.5f), trigger: true).gameObject, entry, context);
        trap.thorn = thorn.transform;
        trap.jaw = Sprite(root.transform, "jaw", TrapSprites.BearJaw, Vector2.Zero, TrapOrder).transform;
        CheckRespawn(entry, context);
        return root;
    }

    static GameObject DropTrap(LevelObjectData entry, LevelBuildContext context)
    {
        const float chain = 0.5f, ballDrop = 0.78f, ballRadius = 0.42f;
        float floor = GroundBelow(context.level, entry.position)
            ?? throw entry.Error("y", "nothing is under it to land on: put ground below it inside the level");
        if (Solid(context.level, entry.position + new Vector2(0, -0.05f)))
            throw entry.Error("y", "its hook is inside solid ground");
        // Falling further, it would land faster than its kill zone is made for.
        if (entry.position.Y - floor > MaxFall)
            throw entry.Error("y", $"it would fall {LevelObjectData.Invariant(entry.position.Y - floor)} units: hang it at most {LevelObjectData.Invariant(MaxFall)} above the ground");
        float width = entry.Float("width", 2f, 0.5f, 10f);
        var root = Root(entry, "DropTrap");
        var trap = root.AddComponent<DropTrap>();
        trap.dropDelay = entry.Float("dropDelay", trap.dropDelay, 0.2f, 5f);
        trap.dropSFX = Clip(entry, "dropSFX", "thud");
        trap.maxDistanceSFX = entry.Float("maxDistanceSFX", trap.maxDistanceSFX, 1f, 100f);
        float reach = entry.position.Y - floor;
        var sensor = root.AddComponent<BoxCollider2D>();
        sensor.size = new Vector2(width, reach);
        sensor.offset = new Vector2(0, -reach / 2);
        sensor.isTrigger = true;

        var hanging = new GameObject("weight", root.transform);
        // The chain's pivot is its bottom: it reaches from the weight's ring up to the hook.
        var links = Sprite(hanging.transform, "chain", TrapSprites.Chain, new Vector2(0, -chain), TrapOrder);
        links.drawMode = SpriteDrawMode.Tiled;
        links.size = new Vector2(0.3f, chain);
        Sprite(hanging.transform, "picture", TrapSprites.DropWeight, new Vector2(0, -chain), TrapOrder + 1);
        var ball = new Vector2(0, -chain - ballDrop);
        // The kill zone hugs the spikes; the breaker inside it, so a hero is hit before the weight breaks on it.
        ZoneBuilders.AddKillzone(Circle(hanging.transform, "kill", ballRadius + 0.13f, ball, trigger: true).gameObject, entry, context);
        var breaker = Circle(hanging.transform, "breaker", 0.12f, ball, trigger: false).gameObject.AddComponent<DestroyOnCollision>();
        breaker.breakEffect = Debris(root.transform, "debris", Palette.Iron.main, 10);
        trap.trap = hanging;

        var dust = new GameObject("dust", root.transform).AddComponent<ParticleSystem>();
        dust.sortingOrder = TrapOrder;
        dust.main.playOnAwake = false;
        dust.main.simulationSpace = ParticleSimulationSpace.World;
        dust.main.startLifetime = new FloatRange(0.6f, 1f);
        dust.main.startSpeed = new FloatRange(0.2f, 0.6f);
        dust.main.startSize = new FloatRange(0.06f, 0.14f);
        dust.main.startColor = Palette.Stone.light;
        dust.main.gravityModifier = 0.4f;
        dust.emission.rateOverTime = 24;
        dust.shape.shapeType = ParticleShapeType.Box;
        dust.shape.boxSize = new Vector2(0.6f, 0.05f);
        dust.transform.localRotation = 180;
        trap.dust = dust;
        CheckRespawn(entry, context);
        return root;
    }

    static GameObject Spider(LevelObjectData entry, LevelBuildContext context)
    {
        const float scale = 0.7f, bodyDrop = 0.28f;
        float drop = entry.Float("drop", 3f, 0.5f, 20f);
        for (float d = 0.1f; d <= drop + bodyDrop * 2; d += 0.25f)
            if (Solid(context.level, entry.position - new Vector2(0, d)))
                throw entry.Error("drop", $"its way down runs into solid ground {LevelObjectData.Invariant(MathF.Round(d, 2))} below the anchor");
        var root = Root(entry, "Spider");
        Sprite(root.transform, "knot", TrapSprites.WebKnot, Vector2.Zero, TrapOrder);

        var spider = new GameObject("spider", root.transform);
        spider.transform.localPosition = new Vector3(0, -drop, 0);
        var path = spider.AddComponent<PathMovingPlatform>();
        path.Points = [Vector2.Zero, new Vector2(0, drop)];
        path.Speed = entry.Float("speed", 2f, 0.2f, 10f);
        path.WaitAtPoints = entry.Float("wait", 0.5f, 0f, 10f);
        path.Cycle = PathCycle.PingPong;

        var silk = Sprite(spider.transform, "silk", TrapSprites.Silk, Vector2.Zero, TrapOrder);
        silk.drawMode = SpriteDrawMode.Tiled;
        silk.size = new Vector2(0.12f, drop);
        var body = new GameObject("model", spider.transform);
        body.transform.localScale = new Vector3(scale, scale, 1);
        var model = body.AddComponent<SkeletonAnimation>();
        model.skeletonData = TrapSkeletons.Spider;
        model.animationName = "idle";
        model.sortingOrder = FrontOrder;
        ZoneBuilders.AddKillzone(Circle(spider.transform, "kill", 0.3f, new Vector2(0, -bodyDrop - 0.1f), trigger: true).gameObject, entry, context);

        var component = spider.AddComponent<Spider>();
        component.spriteRenderer = silk;
        component.path = path;
        component.model = model;
        CheckRespawn(entry, context);
        return root;
    }

    static GameObject DragonHead(LevelObjectData entry, LevelBuildContext context)
    {
        const float scale = 0.75f;
        var mouth = new Vector2(0.45f, -0.06f);
        bool left = entry.String("facing", "right") switch
        {
            "right" => false,
            "left" => true,
            var other => throw entry.Error("facing", $"expected \"right\" or \"left\", found the text \"{other}\""),
        };
        float side = left ? -1 : 1;
        float length = entry.Float("length", 3f, 1f, 8f);
        float delay = entry.Float("delay", 0f, 0f, 60f);
        bool fire = entry.Bool("fire", true);
        var root = Root(entry, "DragonHead");
        var head = root.AddComponent<DragonHeadItem>();
        head.fireSFX = Clip(entry, "fireSFX", "whoosh");
        head.maxDistanceSFX = entry.Float("maxDistanceSFX", head.maxDistanceSFX, 1f, 100f);

        var body = new GameObject("model", root.transform);
        body.transform.localScale = new Vector3(scale, scale, 1);
        var model = body.AddComponent<SkeletonAnimation>();
        model.skeletonData = TrapSkeletons.DragonHead;
        model.animationName = "idle";
        model.flipX = left;
        model.sortingOrder = TrapOrder + 1;
        model.timeScale = entry.Float("speed", 1f, 0.25f, 4f);
        head.animator = model;

        var start = mouth with { X = mouth.X * side };
        for (float d = 0.25f; d <= length; d += 0.25f)
            if (Solid(context.level, entry.position + start + new Vector2(side * d, 0)))
                throw entry.Error("length", $"the flame would reach through solid ground {LevelObjectData.Invariant(d)} from the mouth; make it shorter");
        var kill = Box(root.transform, "flame zone", new Vector2(length, 0.6f), start + new Vector2(side * length / 2, 0), trigger: true);
        ZoneBuilders.AddKillzone(kill.gameObject, entry, context);
        kill.enabled = false;
        head.killzone = kill;
        head.flame = Flame(root.transform, start, side, length);
        if (fire) Tween.Sequence().AppendInterval(delay).AppendCallback(() => head.SetFire(1)).SetTarget(root);
        CheckRespawn(entry, context);
        return root;
    }

    static ParticleSystem Flame(Transform parent, Vector2 at, float side, float length)
    {
        const float life = 0.45f;
        var flame = new GameObject("flame", parent).AddComponent<ParticleSystem>();
        flame.transform.localPosition = new Vector3(at, 0);
        flame.transform.localRotation = -90 * side;
        flame.sprite = MechanismSprites.Flame;
        flame.sortingOrder = FrontOrder + 1;
        flame.main.playOnAwake = false;
        flame.main.simulationSpace = ParticleSimulationSpace.World;
        flame.main.startLifetime = new FloatRange(life * 0.8f, life);
        flame.main.startSpeed = new FloatRange(length / life * 0.9f, length / life * 1.1f);
        flame.main.startSize = new FloatRange(0.35f, 0.6f);
        flame.main.startColor = Color.white;
        flame.emission.rateOverTime = 60;
        flame.shape.shapeType = ParticleShapeType.Cone;
        flame.shape.angle = 6;
        flame.shape.radius = 0.1f;
        flame.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white), new GradientStop(0.7f, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
        flame.sizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(1, 1.4f));
        return flame;
    }

    static GameObject WallCrack(LevelObjectData entry, LevelBuildContext context)
    {
        var size = new Vector2(1, 2);
        var root = Root(entry, "WallCrack");
        var wall = new GameObject("wall", root.transform) { layer = LayerMask.NameToLayer("Platforms") };
        wall.transform.localPosition = new Vector3(0, size.Y / 2, 0);
        var picture = wall.AddComponent<SpriteRenderer>();
        picture.sprite = MechanismSprites.WallCrack;
        picture.sortingOrder = 1;
        wall.AddComponent<BoxCollider2D>().size = size;
        // A touch from any side, standing on it included, reaches the slightly larger trigger.
        var touch = wall.AddComponent<BoxCollider2D>();
        touch.size = size + new Vector2(0.2f, 0.2f);
        touch.isTrigger = true;
        var debris = Debris(root.transform, "debris", Palette.StoneWarm.main, 14);
        debris.transform.localPosition = new Vector3(0, size.Y / 2, 0);
        debris.shape.boxSize = size;
        wall.AddComponent<WallCrack>().crackBreak = debris;
        return root;
    }

    /// <summary>A one-shot burst of chips, flung out and falling; played where it is put.</summary>
    static ParticleSystem Debris(Transform parent, string name, Color color, int count)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.sprite = TrapSprites.Chip;
        ps.sortingOrder = FrontOrder;
        ps.main.playOnAwake = false;
        ps.main.looping = false;
        ps.main.duration = 0.1f;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.main.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.main.startSpeed = new FloatRange(2f, 4.5f);
        ps.main.startSize = new FloatRange(0.12f, 0.28f);
        ps.main.startColor = color;
        ps.main.gravityModifier = 1.2f;
        ps.emission.rateOverTime = 0;
        ps.emission.bursts = [new ParticleBurst(0, count)];
        ps.shape.shapeType = ParticleShapeType.Box;
        ps.shape.boxSize = new Vector2(0.5f, 0.5f);
        ps.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white), new GradientStop(0.8f, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
        return ps;
    }

    // ---- pieces

    static GameObject Root(LevelObjectData entry, string kind)
    {
        var go = new GameObject($"{kind} {entry.id}");
        go.transform.position = new Vector3(entry.position, 0);
        return go;
    }

    static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector2 at, int sortingOrder)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.transform.localPosition = new Vector3(at, 0);
        r.sprite = sprite;
        r.sortingOrder = sortingOrder;
        return r;
    }

    static BoxCollider2D Box(Transform parent, string name, Vector2 size, Vector2 centre, bool trigger)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(centre, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    static CircleCollider2D Circle(Transform parent, string name, float radius, Vector2 centre, bool trigger)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(centre, 0);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        return circle;
    }

    // ---- values

    internal static T Choice<T>(LevelObjectData entry, string field, T fallback) where T : struct, Enum
    {
        if (!entry.Has(field)) return fallback;
        string text = entry.String(field);
        foreach (var name in Enum.GetNames<T>())
            if (name == text) return Enum.Parse<T>(name);
        throw entry.Error(field, $"expected {string.Join(" or ", Enum.GetNames<T>().Select(n => $"\"{n}\""))}, found the text \"{text}\"");
    }

    static AudioClip Clip(LevelObjectData entry, string field, string fallback)
    {
        string name = entry.String(field, fallback);
        return AudioCollections.Find(name) ?? throw entry.Error(field, $"no sound is named \"{name}\"");
    }

    // ---- the level around a trap

    /// <summary>Refuses a respawn place outside the level or in solid ground: a trap must never send a hero there.</summary>
    internal static void CheckRespawn(LevelObjectData entry, LevelBuildContext context)
    {
        if (!entry.Has("respawn")) return;
        context.Defer(() =>
        {
            var p = context.Find(entry, "respawn").transform.position;
            var at = new Vector2(p.X, p.Y);
            // Every position lies inside the level (the reader sees to it); one in rock would bury the hero.
            if (Solid(context.level, at + new Vector2(0, 0.05f)))
                throw entry.Error("respawn", $"\"{entry.Ref("respawn")}\" lies inside solid ground");
        });
    }

    /// <summary>How far an arrow flies to its wall; refuses one that would rest in the ground or fly out of the level without meeting a wall.</summary>
    static float Flight(LevelObjectData entry, LevelFile level, Vector2 rest, Vector2 direction)
    {
        if (Solid(level, rest) || Solid(level, rest + direction * 0.35f) || Solid(level, rest - direction * 0.35f))
            throw entry.Error("x", $"an arrow would rest inside solid ground at ({LevelObjectData.Invariant(rest.X)}, {LevelObjectData.Invariant(rest.Y)}): the launcher must stand in the open");
        for (float d = 0; Inside(level, rest + direction * d); d += 0.25f)
            if (Solid(level, rest + direction * d)) return d;
        throw entry.Error("angle", $"an arrow from ({LevelObjectData.Invariant(rest.X)}, {LevelObjectData.Invariant(rest.Y)}) would fly out of the level without meeting a wall");
    }

    /// <summary>Refuses a trap that sinks <paramref name="depth"/> into ground that is not there.</summary>
    static void CheckGroundUnder(LevelObjectData entry, LevelFile level, Vector2 foot, float depth, string field)
    {
        for (float d = 0.5f; d < depth + 0.5f; d += 1f)
        {
            var p = foot - new Vector2(0, d);
            if (p.Y >= 0 && !Solid(level, p))
                throw entry.Error(field, $"it sinks {LevelObjectData.Invariant(depth)} into the ground, but the ground under x = {LevelObjectData.Invariant(foot.X)} is open at y = {LevelObjectData.Invariant(MathF.Floor(p.Y))}");
        }
    }

    /// <summary>The top of the first solid tile or plank under <paramref name="from"/>, or null when there is none in the level.</summary>
    static float? GroundBelow(LevelFile level, Vector2 from)
    {
        for (int row = (int)MathF.Floor(from.Y - 0.05f); row >= 0; row--)
        {
            var p = new Vector2(from.X, row + 0.5f);
            if (Solid(level, p) || (Inside(level, p) && level.TileAt((int)p.X, row) == LevelFile.OneWay)) return row + 1;
        }
        return null;
    }

    internal static bool Inside(LevelFile level, Vector2 p) => p.X >= 0 && p.X < level.width && p.Y >= 0 && p.Y < level.height;

    internal static bool Solid(LevelFile level, Vector2 p) =>
        Inside(level, p) && level.TileAt((int)p.X, (int)p.Y) is LevelFile.Solid or LevelFile.SlopeUpLeft or LevelFile.SlopeUpRight;

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }
}
