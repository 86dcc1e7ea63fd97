using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Mechanisms;
using static Pellom.Scenes.MechanismBuilders;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the platforms. Sounds are sound names (see Sound in <see cref="ZoneBuilders"/>).
/// Whatever carries or throws a hero must never push it into the terrain or out of the level: the
/// room it sweeps, with a hero standing on it, is checked against the terrain when the level is built.
///
/// | type | position | values (default, range) |
/// |---|---|---|
/// | BrokenPlatform | top centre | `width` in pieces (2; 1 to 6), `breakDelay` of shaking (0.5 s; 0.1 to 10), `respawnDelay` away (2 s; 0.2 to 60), `platformBreakingSound` ("scrape"), `platformExplodeSound` ("thud"), `platformAppearSound` ("whoosh"), `volume` (1; 0 to 1) |
/// | ItemMovingPlatform | top centre | `destination` [x, y] (required), `duration` of a leg (2 s; 0.2 to 30), `roundTrip` (false), `width` (2; 1 to 6), `rotateOnComplete` (false), `door1` (a Door's id, required with rotateOnComplete), `angleRotate` (90; −180 to 180, not 0) |
/// | Door | foot | a door hinged at its top, `height` (2; 1 to 6); closed until a lift swings it open |
/// | SpinningPlatform | hub | `width` (3; 1 to 8), `clockwise` (true), `speed` in quarter turns a second (0.5; 0.05 to 4) |
/// | HangingPlatform | hook | `length` of the chain (2; 0.5 to 10), `width` (2; 1 to 6), `ForceOnStart` (100; 0 to 1000); it swings at most 60° either way |
/// | Seesaw | foot of the stand | `width` (3; 1 to 10), `angleLimit` (20; 1 to 45), `smoothness` in degrees a step (0.5; 0.01 to 10) |
/// | ItemSlingShot, LoXo | foot | `height` it throws (4; 0.5 to 20); the throw must meet a ceiling or stay a hero's height under the top of the level |
/// | Rope | origin of its nodes | `nodes` ([[−3, 0], [3, 0]]; 2 to 32 points relative to it), `SegmentsPrefabs` (["rope"]; "rope", "chain"), `SegmentsMode` ("RoundRobin", "Random"), `OverflowMode` ("Round", "Shrink", "Extend"), `useBendLimit` (true), `bendLimit` (45; 0 to 180), `HangFirstSegment`, `HangLastSegment` (false), `FirstSegmentConnectionAnchor` ([0, 0]), `LastSegmentConnectionAnchor` ([0, −0.56]) (−1 to 1 each), `BreakableJoints` (false), `BreakForce` (100; 1 to 100000), `overlapFactor` (0; 0 to 0.8), `EnablePhysics` (true) |
/// </summary>
public static class PlatformBuilders
{
    const int TrackOrder = 0, PlatformOrder = 3, CrackOrder = 4, HubOrder = 5;
    const float SlabThickness = 0.3f, SlabSpriteHeight = 0.56f, SweepStep = 0.25f, MaxSwing = 60f;
    static readonly Vector2 PadZone = new(0.8f, 0.4f);

    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["BrokenPlatform"] = BrokenPlatform,
            ["ItemMovingPlatform"] = ItemMovingPlatform,
            ["Door"] = Door,
            ["SpinningPlatform"] = SpinningPlatform,
            ["HangingPlatform"] = HangingPlatform,
            ["Seesaw"] = Seesaw,
            ["ItemSlingShot"] = ItemSlingShot,
            ["LoXo"] = LoXo,
            ["Rope"] = Rope,
        };

    static GameObject BrokenPlatform(LevelObjectData entry, LevelBuildContext context)
    {
        int width = entry.Int("width", 2, 1, 6);
        CheckPose(entry, "x", context.level, entry.position, 0, width / 2f, Vector2.Zero);
        var root = Object(entry, "Default", Vector2.Zero);
        var slab = new GameObject("platform", root.transform) { layer = LayerMask.NameToLayer("Platforms") };
        slab.transform.localPosition = new Vector3(0, -SlabThickness / 2, 0);
        // The first child holds the pieces that shake.
        var pieces = new GameObject("sprite", slab.transform);
        pieces.transform.localPosition = new Vector3(0, SlabThickness / 2, 0);
        var cracks = new SpriteRenderer[width];
        for (int i = 0; i < width; i++)
        {
            var piece = Picture(pieces.transform, "piece", MechanismSprites.PlatformCrumble, new Vector2(i - (width - 1) / 2f, 0), PlatformOrder);
            cracks[i] = Picture(piece.transform, "cracks", PlatformSprites.PlatformCracks, Vector2.Zero, CrackOrder);
            cracks[i].color = Color.white.WithAlpha(0);
        }
        slab.AddComponent<BoxCollider2D>().size = new Vector2(width, SlabThickness);
        // Reaches a little past the slab, so a hero standing on it is inside.
        var touch = slab.AddComponent<BoxCollider2D>();
        touch.isTrigger = true;
        touch.size = new Vector2(width, SlabThickness + 0.4f);
        touch.offset = new Vector2(0, 0.1f);

        var platform = slab.AddComponent<BrokenPlatform>();
        platform.cracks = cracks;
        platform.breakDelay = entry.Float("breakDelay", platform.breakDelay, 0.1f, 10f);
        platform.respawnDelay = entry.Float("respawnDelay", platform.respawnDelay, 0.2f, 60f);
        platform.platformBreakingSound = SwitchBuilders.Clip(entry, "platformBreakingSound", "scrape");
        platform.platformExplodeSound = SwitchBuilders.Clip(entry, "platformExplodeSound", "thud");
        platform.platformAppearSound = SwitchBuilders.Clip(entry, "platformAppearSound", "whoosh");
        platform.volume = entry.Float("volume", 1f, 0f, 1f);
        var centre = new Vector2(0, -SlabThickness / 2);
        platform.breakDelayEffect = Effect(root.transform, "dust", centre, width, Palette.StoneWarm.light, looping: true, gravity: 0.5f);
        platform.respawnEffect = Effect(root.transform, "sparkles", centre, width, Palette.Gold.light, looping: true, gravity: -0.2f);
        platform.breakEffect = Effect(root.transform, "burst", centre, width, Palette.StoneWarm.main, looping: false, gravity: 1.2f);
        platform.breakEffect.sprite = TrapSprites.Chip;
        platform.breakEffect.emission.bursts = [new ParticleBurst(0, 8 * width)];
        return root;
    }

    /// <summary>Particles over a slab <paramref name="width"/> wide: a trickle whose rate the platform sets, or a burst.</summary>
    static ParticleSystem Effect(Transform parent, string name, Vector2 at, float width, Color color, bool looping, float gravity)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.transform.localPosition = new Vector3(at, 0);
        ps.sortingOrder = HubOrder;
        ps.main.looping = looping;
        ps.main.playOnAwake = looping;
        ps.main.duration = looping ? 1f : 0.1f;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.main.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.main.startSpeed = looping ? new FloatRange(0.1f, 0.4f) : new FloatRange(2f, 4f);
        ps.main.startSize = new FloatRange(0.08f, 0.2f);
        ps.main.startColor = color;
        ps.main.gravityModifier = gravity;
        ps.emission.rateOverTime = 0;
        ps.shape.shapeType = ParticleShapeType.Box;
        ps.shape.boxSize = new Vector2(width, 0.2f);
        ps.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white), new GradientStop(0.7f, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
        return ps;
    }

    static GameObject ItemMovingPlatform(LevelObjectData entry, LevelBuildContext context)
    {
        if (!entry.Has("destination")) throw entry.Error("destination", "missing: the [x, y] the lift goes to");
        var level = context.level;
        var to = entry.Point("destination", default, Vector2.Zero, level.size);
        float width = entry.Float("width", 2f, 1f, 6f);
        // Every pose on the way, a hero on it included, must be clear.
        float length = Vector2.Distance(entry.position, to);
        for (float d = 0; d <= length + SweepStep; d += SweepStep)
            CheckPose(entry, "destination", level, Vector2.Lerp(entry.position, to, length > 0 ? MathF.Min(1, d / length) : 1), 0, width / 2, Vector2.Zero);

        var go = Object(entry, "MovingPlatforms", Vector2.Zero);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var riders = go.AddComponent<BoxCollider2D>();
        riders.isTrigger = true;
        riders.size = new Vector2(width, 0.6f);
        riders.offset = new Vector2(0, 0.3f);
        Slab(go.transform, width, Vector2.Zero);
        var track = go.AddComponent<LineRenderer>();
        track.startWidth = track.endWidth = 0.08f;
        track.color = Palette.Ink.WithAlpha(0.55f);
        track.sortingOrder = TrackOrder;

        var destination = new GameObject($"ItemMovingPlatform {entry.id} destination");
        destination.transform.position = new Vector3(to, 0);
        var lift = go.AddComponent<ItemMovingPlatform>();
        lift.destination = destination.transform;
        lift.duration = entry.Float("duration", lift.duration, 0.2f, 30f);
        lift.roundTrip = entry.Bool("roundTrip", false);
        lift.rotateOnComplete = entry.Bool("rotateOnComplete", false);
        lift.angleRotate = entry.Float("angleRotate", lift.angleRotate, -180f, 180f);
        // The door turns at 200 degrees a second in the sign of the angle: 0 has no sign.
        if (lift.angleRotate == 0) throw entry.Error("angleRotate", "expected an angle other than 0");
        if (lift.rotateOnComplete && !entry.Has("door1")) throw entry.Error("door1", "missing: the id of the Door it opens (it has rotateOnComplete)");
        if (entry.Has("door1")) context.Defer(() => lift.door1 = Door(entry, context, lift.angleRotate));
        return go;
    }

    /// <summary>The door a lift opens; refuses one whose swing would jam in the terrain.</summary>
    static HingeJoint2D Door(LevelObjectData entry, LevelBuildContext context, float angle)
    {
        var door = context.Find<HingeJoint2D>(entry, "door1");
        var hinge = new Vector2(door.transform.position.X, door.transform.position.Y);
        float height = door.GetComponent<BoxCollider2D>()?.size.Y ?? 0;
        for (float a = 0; MathF.Abs(a) <= MathF.Abs(angle); a += MathF.Sign(angle) * 5)
        {
            float r = a * MathF.PI / 180f;
            var down = new Vector2(MathF.Sin(r), -MathF.Cos(r));
            for (float d = SweepStep; d <= height; d += SweepStep)
            {
                var p = hinge + down * d;
                if (!TrapBuilders.Inside(context.level, p) || TrapBuilders.Solid(context.level, p))
                    throw entry.Error("angleRotate", $"\"{entry.Ref("door1")}\" would jam {LevelObjectData.Invariant(MathF.Round(MathF.Abs(a)))}° open, against {(TrapBuilders.Inside(context.level, p) ? "solid ground" : "the edge of the level")}");
            }
        }
        return door;
    }

    static GameObject Door(LevelObjectData entry, LevelBuildContext context)
    {
        const float thickness = 0.32f;
        float height = entry.Float("height", 2f, 1f, 6f);
        for (float y = 0.1f; y < height; y += SweepStep)
            if (TrapBuilders.Solid(context.level, entry.position + new Vector2(0, y)) || entry.position.Y + y >= context.level.height)
                throw entry.Error("height", $"the door runs into solid ground or the top of the level {LevelObjectData.Invariant(MathF.Round(y, 2))} above its foot");
        var go = Object(entry, "Platforms", new Vector2(0, height));
        var picture = Picture(go.transform, "picture", PlatformSprites.LiftDoor, Vector2.Zero, PlatformOrder);
        picture.transform.localScale = new Vector3(1, height / 1.94f, 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(thickness, height);
        box.offset = new Vector2(0, -height / 2);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Dynamic;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.anchor = Vector2.Zero;
        // Held shut until a lift opens it.
        hinge.limits = new JointAngleLimits2D(0, 0);
        hinge.useLimits = true;
        return go;
    }

    static GameObject SpinningPlatform(LevelObjectData entry, LevelBuildContext context)
    {
        float width = entry.Float("width", 3f, 1f, 8f);
        for (float a = 0; a < 360; a += 5) CheckPose(entry, "width", context.level, entry.position, a, width / 2, Vector2.Zero);
        var go = Object(entry, "MovingPlatforms", Vector2.Zero);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        Slab(go.transform, width, new Vector2(0, SlabThickness / 2));
        var spin = go.AddComponent<SpinningPlatform>();
        spin.clockwise = entry.Bool("clockwise", true);
        spin.speed = entry.Float("speed", spin.speed, 0.05f, 4f);
        var hub = Picture(go.transform, "hub", PlatformSprites.SpinHub, Vector2.Zero, HubOrder);
        // Its arrows point the way it turns.
        hub.transform.localScale = new Vector3(spin.clockwise ? -0.6f : 0.6f, 0.6f, 1);
        return go;
    }

    static GameObject HangingPlatform(LevelObjectData entry, LevelBuildContext context)
    {
        float length = entry.Float("length", 2f, 0.5f, 10f);
        float width = entry.Float("width", 2f, 1f, 6f);
        for (float a = -MaxSwing; a <= MaxSwing; a += 5) CheckPose(entry, "length", context.level, entry.position, a, width / 2, new Vector2(0, -length));
        var go = Object(entry, "Default", Vector2.Zero);
        Picture(go.transform, "hook", PlatformSprites.HangHook, Vector2.Zero, HubOrder);

        var slab = new GameObject("slab", go.transform) { layer = LayerMask.NameToLayer("MovingPlatforms") };
        slab.transform.localPosition = new Vector3(0, -length, 0);
        // Heroes ride it without holding it: their bodies never touch it, so it swings on under them.
        Slab(slab.transform, width, Vector2.Zero).excludeLayers = LayerMask.GetMask("Player");
        var chain = Picture(slab.transform, "chain", TrapSprites.Chain, Vector2.Zero, PlatformOrder - 1);
        chain.drawMode = SpriteDrawMode.Tiled;
        chain.size = new Vector2(0.3f, length);
        var body = slab.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.mass = 1f;
        body.angularDrag = 0.2f;
        var hinge = slab.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(0, length);
        // Never over the top: it swings at most this far either way.
        hinge.limits = new JointAngleLimits2D(-MaxSwing, MaxSwing);
        hinge.useLimits = true;

        var hanging = go.AddComponent<HangingPlatform>();
        hanging.hangingPlatform = body;
        hanging.ForceOnStart = entry.Float("ForceOnStart", hanging.ForceOnStart, 0f, 1000f);
        return go;
    }

    static GameObject Seesaw(LevelObjectData entry, LevelBuildContext context)
    {
        const float pivot = 0.74f, plankThickness = 0.26f, plankSpriteWidth = 3f;
        float width = entry.Float("width", 3f, 1f, 10f);
        float limit = entry.Float("angleLimit", 20f, 1f, 45f);
        var hinge = entry.position + new Vector2(0, pivot + plankThickness / 2);
        for (float a = -limit; a <= limit + 0.01f; a += MathF.Min(5, limit))
            CheckPose(entry, "angleLimit", context.level, hinge, a, width / 2, Vector2.Zero);

        var go = Object(entry, "Default", Vector2.Zero);
        Picture(go.transform, "stand", MechanismSprites.SeesawStand, new Vector2(0, pivot), PlatformOrder - 1);
        var plank = new GameObject("plank", go.transform) { layer = LayerMask.NameToLayer("MovingPlatforms") };
        plank.transform.localPosition = new Vector3(0, pivot + plankThickness / 2, 0);
        var look = Picture(plank.transform, "picture", MechanismSprites.SeesawPlank, Vector2.Zero, PlatformOrder);
        look.transform.localScale = new Vector3(width / plankSpriteWidth, 1, 1);
        plank.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        plank.AddComponent<BoxCollider2D>().size = new Vector2(width, plankThickness);
        var riders = plank.AddComponent<BoxCollider2D>();
        riders.isTrigger = true;
        riders.size = new Vector2(width, 1f);
        riders.offset = new Vector2(0, 0.4f);
        var seesaw = plank.AddComponent<Seesaw>();
        seesaw.angleLimit = limit;
        seesaw.smoothness = entry.Float("smoothness", seesaw.smoothness, 0.01f, 10f);
        return go;
    }

    static GameObject ItemSlingShot(LevelObjectData entry, LevelBuildContext context)
    {
        const float tips = 0.76f, reach = 0.48f;
        var go = Object(entry, "Default", Vector2.Zero);
        var sling = new GameObject("sling", go.transform) { layer = go.layer };
        sling.transform.localPosition = new Vector3(0, tips, 0);
        Picture(sling.transform, "fork", PlatformSprites.SlingFork, Vector2.Zero, PlatformOrder);
        var line = sling.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions([new(-reach, 0, 0), new(-0.2f, 0, 0), Vector3.Zero, new(0.2f, 0, 0), new(reach, 0, 0)]);
        line.startWidth = line.endWidth = 0.07f;
        line.color = Palette.Ink;
        line.sortingOrder = PlatformOrder + 1;
        PadTrigger(sling, new Vector2(0, 0.05f));
        Throw(entry, context, sling.AddComponent<ItemSlingShot>(), tips);
        return go;
    }

    static GameObject LoXo(LevelObjectData entry, LevelBuildContext context)
    {
        const float coilFoot = 0.35f, plateRest = 0.65f;
        var go = Object(entry, "Default", Vector2.Zero);
        Picture(go.transform, "base", PlatformSprites.SpringBase, Vector2.Zero, PlatformOrder);
        var coil = Picture(go.transform, "coil", PlatformSprites.SpringCoil, new Vector2(0, coilFoot), PlatformOrder - 1);
        var plate = Picture(go.transform, "plate", PlatformSprites.SpringPlate, new Vector2(0, plateRest), PlatformOrder);
        PadTrigger(go, new Vector2(0, plateRest + 0.1f));
        var spring = go.AddComponent<LoXo>();
        spring.loxoP1 = coil.transform;
        spring.loxoP2 = plate.transform;
        spring.OnJump.AddListener(spring.PlayFXLoXo);
        Throw(entry, context, spring, plateRest);
        return go;
    }

    static void PadTrigger(GameObject owner, Vector2 centre)
    {
        var box = owner.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = PadZone;
        box.offset = centre;
    }

    /// <summary>Reads the pad's `height` and refuses one that would throw a hero out of the top of the level.</summary>
    static void Throw(LevelObjectData entry, LevelBuildContext context, JumpPad pad, float top)
    {
        pad.JumpPlatformBoost = entry.Float("height", FeelTuning.current.JumpPadHeight, 0.5f, 20f);
        var level = context.level;
        var from = entry.position + new Vector2(0, top);
        float peak = pad.JumpPlatformBoost + CharacterFactory.BodySize.Y;
        for (float d = 0; d <= peak; d += SweepStep)
        {
            var p = from + new Vector2(0, d);
            if (p.Y >= level.height)
                throw entry.Error("height", $"it would throw a hero out of the top of the level: a throw of {LevelObjectData.Invariant(pad.JumpPlatformBoost)} from y = {LevelObjectData.Invariant(from.Y)} needs a ceiling or {LevelObjectData.Invariant(MathF.Ceiling(from.Y + peak))} rows of level");
            if (TrapBuilders.Solid(level, p)) return;
        }
    }

    static GameObject Rope(LevelObjectData entry, LevelBuildContext context)
    {
        var level = context.level;
        var go = Object(entry, "Default", Vector2.Zero);
        var rope = go.AddComponent<Rope>();
        if (entry.Has("nodes"))
            rope.nodes = [.. entry.Points("nodes", 2, 32, -level.size, level.size).Select(p => new Vector3(p, 0))];
        for (int i = 0; i < rope.nodes.Count; i++)
        {
            var at = entry.position + new Vector2(rope.nodes[i].X, rope.nodes[i].Y);
            if (!TrapBuilders.Inside(level, at) || TrapBuilders.Solid(level, at))
                throw entry.Error("nodes", $"point {i + 1}: ({LevelObjectData.Invariant(at.X)}, {LevelObjectData.Invariant(at.Y)}) is {(TrapBuilders.Inside(level, at) ? "inside solid ground" : "outside the level")}");
            if (i > 0 && rope.nodes[i] == rope.nodes[i - 1]) throw entry.Error("nodes", $"point {i + 1} is the same as the one before it");
        }
        rope.SegmentsPrefabs = entry.Has("SegmentsPrefabs") ? [.. entry.Texts("SegmentsPrefabs").Select(name => SegmentLook(entry, name))] : [MechanismSprites.RopeSegment];
        if (rope.SegmentsPrefabs.Length == 0) throw entry.Error("SegmentsPrefabs", "expected at least one look: \"rope\" or \"chain\"");
        rope.SegmentsMode = TrapBuilders.Choice(entry, "SegmentsMode", SegmentSelectionMode.RoundRobin);
        rope.OverflowMode = TrapBuilders.Choice(entry, "OverflowMode", LineOverflowMode.Round);
        rope.useBendLimit = entry.Bool("useBendLimit", true);
        rope.bendLimit = entry.Int("bendLimit", 45, 0, 180);
        rope.HangFirstSegment = entry.Bool("HangFirstSegment", false);
        rope.HangLastSegment = entry.Bool("HangLastSegment", false);
        float segment = rope.SegmentsPrefabs[0].boundsSize.Y;
        rope.FirstSegmentConnectionAnchor = entry.Point("FirstSegmentConnectionAnchor", Vector2.Zero, -Vector2.One, Vector2.One);
        rope.LastSegmentConnectionAnchor = entry.Point("LastSegmentConnectionAnchor", new Vector2(0, -segment), -Vector2.One, Vector2.One);
        rope.BreakableJoints = entry.Bool("BreakableJoints", false);
        rope.BreakForce = entry.Float("BreakForce", rope.BreakForce, 1f, 100000f);
        rope.overlapFactor = entry.Float("overlapFactor", 0f, 0f, 0.8f);
        rope.EnablePhysics = entry.Bool("EnablePhysics", true);
        rope.segmentLayer = LayerMask.NameToLayer("OneWayPlatforms");
        rope.sortingOrder = PlatformOrder;
        var (count, _) = Mechanisms.Rope.Layout(rope.PathLength(), segment, rope.overlapFactor, rope.OverflowMode);
        context.Spend(entry, "nodes", count - 1);
        rope.Build();
        return go;
    }

    static Sprite SegmentLook(LevelObjectData entry, string name) => name switch
    {
        "rope" => MechanismSprites.RopeSegment,
        "chain" => PlatformSprites.ChainLink,
        _ => throw entry.Error("SegmentsPrefabs", $"expected \"rope\" or \"chain\", found the text \"{name}\""),
    };

    // ---- pieces

    /// <summary>A platform slab <paramref name="width"/> wide whose top centre is at <paramref name="top"/>, with its solid box (returned), on <paramref name="owner"/>'s layer.</summary>
    static BoxCollider2D Slab(Transform owner, float width, Vector2 top)
    {
        var look = Picture(owner, "slab", MechanismSprites.Platform, top, PlatformOrder);
        look.drawMode = SpriteDrawMode.Sliced;
        look.size = new Vector2(width, SlabSpriteHeight);
        var box = new GameObject("floor", owner) { layer = owner.gameObject.layer }.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width * 0.95f, SlabThickness);
        box.offset = top - new Vector2(0, SlabThickness / 2);
        return box;
    }

    static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector2 at, int sortingOrder)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.transform.localPosition = new Vector3(at, 0);
        r.sprite = sprite;
        r.sortingOrder = sortingOrder;
        return r;
    }

    // ---- the room a platform sweeps

    /// <summary>
    /// Refuses a slab pose that meets the terrain or leaves the level, with a hero standing
    /// anywhere on it: the slab's top, <paramref name="halfWidth"/> either side of the point
    /// <paramref name="arm"/> from <paramref name="pivot"/>, turned <paramref name="degrees"/> about the pivot.
    /// </summary>
    static void CheckPose(LevelObjectData entry, string field, LevelFile level, Vector2 pivot, float degrees, float halfWidth, Vector2 arm)
    {
        float r = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var up = new Vector2(-along.Y, along.X);
        var centre = pivot + arm.X * along + arm.Y * up;
        // A hero stays on a slab no steeper than a walkable slope; a steeper one only sweeps itself.
        float tilt = MathF.Abs(((degrees % 180) + 270) % 180 - 90);
        float hero = tilt <= FeelTuning.current.MaxSlopeAngle ? CharacterFactory.BodySize.Y : 0;
        for (float s = -halfWidth; s <= halfWidth + 0.01f; s += SweepStep)
        {
            var top = centre + along * MathF.Min(s, halfWidth);
            for (float h = -SlabThickness; h <= hero + 0.01f; h += SweepStep)
            {
                // The slab itself, across its thickness, then the hero upright above it.
                var p = h < 0 ? top + up * h : top + new Vector2(0, h);
                bool inside = p.X >= 0 && p.X <= level.width && p.Y >= 0 && p.Y <= level.height;
                if (!inside || TrapBuilders.Solid(level, p))
                    throw entry.Error(field, $"{(degrees != 0 ? $"turned {LevelObjectData.Invariant(MathF.Round(degrees))}°, " : "")}it or a hero on it would {(inside ? "run into solid ground" : "reach out of the level")} at ({LevelObjectData.Invariant(MathF.Round(p.X, 2))}, {LevelObjectData.Invariant(MathF.Round(p.Y, 2))})");
            }
        }
    }
}
