using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Level;
using Pellom.Mechanisms;
using static Pellom.Scenes.MechanismBuilders;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the crate and the props. Positions are the object's foot (its bottom centre), the
/// hub for a carrier.
///
/// | type | values |
/// |---|---|
/// | Block | a crate to push: `soundFX` its scrape ("scrape"), `soundDrop` its thud on landing ("thud"); squeezed between both heroes it cannot move, under a hero walking against a wall it slides the other way |
/// | Grass | a tuft that sways when a hero brushes through it |
/// | Fountain | running water over `width` (1, 0.2 to 20) × `height` (3, 0.2 to 40); `scrollSpeed` in copies of its picture a second (1, -10 to 10; positive flows down, or right), `horizontal` (false: falls) |
/// | Carrier | a wheel turning `speed` degrees a second (20, -90 to 90, not 0; positive counter-clockwise) with `count` gondolas (2, 1 to 6) on its rim at `radius` (2.5, 1 to 8); gondolas stay upright and carry the heroes in them; the whole wheel, with a hero standing in a gondola, must lie inside the level and clear of the terrain (one-way planks aside) |
/// | Breakable | a glass pane of `width` (1, 0.5 to 10) × `height` (1, 0.5 to 10) that heroes stand on; a crate (or any other body moved by physics) that hits it shatters it |
/// </summary>
public static class PropBuilders
{
    const int PropOrder = 2, GrassOrder = 12, WaterOrder = 1, GondolaOrder = 11, WheelOrder = -1;

    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["Block"] = Block,
            ["Grass"] = Grass,
            ["Fountain"] = Fountain,
            ["Carrier"] = Carrier,
            ["Breakable"] = Breakable,
        };

    static GameObject Block(LevelObjectData entry, LevelBuildContext context)
    {
        const float side = 1f;
        var go = Object(entry, "Platforms", new Vector2(0, side / 2));
        Sprite(go, MechanismSprites.Crate, PropOrder, side / MechanismSprites.Crate.boundsSize.Y);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(side, side);
        var body = go.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        body.mass = 3;
        var block = go.AddComponent<PellomPushable>();
        block.rigidbody2D = body;
        block.collider2D = box;
        block.soundFX = SwitchBuilders.Clip(entry, "soundFX", "scrape");
        block.soundDrop = SwitchBuilders.Clip(entry, "soundDrop", "thud");
        return go;
    }

    static GameObject Grass(LevelObjectData entry, LevelBuildContext context)
    {
        var go = Object(entry, "Default", Vector2.Zero);
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(0.8f, 0.6f);
        trigger.offset = new Vector2(0, 0.3f);
        var model = new GameObject("model", go.transform).AddComponent<SkeletonAnimation>();
        model.skeletonData = PropSkeletons.Grass;
        model.sortingOrder = GrassOrder;
        go.AddComponent<Mechanisms.Grass>();
        return go;
    }

    static GameObject Fountain(LevelObjectData entry, LevelBuildContext context)
    {
        float width = entry.Float("width", 1f, 0.2f, 20f);
        float height = entry.Float("height", 3f, 0.2f, 40f);
        var go = Object(entry, "Default", Vector2.Zero);
        var water = go.AddComponent<LineRenderer>();
        var fountain = go.AddComponent<Mechanisms.Fountain>();
        fountain.scrollSpeed = entry.Float("scrollSpeed", 1f, -10f, 10f);
        fountain.horizontal = entry.Bool("horizontal", false);
        fountain.mesh = water;
        // Drawn right to left: the band's left edge is its bottom, so a growing offset flows down, or right.
        water.useWorldSpace = false;
        water.SetPositions([new Vector3(width / 2, height / 2, 0), new Vector3(-width / 2, height / 2, 0)]);
        water.startWidth = water.endWidth = height;
        water.texture = fountain.horizontal ? SwitchSprites.WaterStream : SwitchSprites.WaterFall;
        water.textureMode = LineTextureMode.Tile;
        water.tileLength = fountain.horizontal ? 1f : width;
        water.sortingOrder = WaterOrder;
        return go;
    }

    static GameObject Carrier(LevelObjectData entry, LevelBuildContext context)
    {
        const float gondolaHalfWidth = 1f, gondolaDepth = 1.2f, floorTop = -0.95f;
        float radius = entry.Float("radius", 2.5f, 1f, 8f);
        int count = entry.Int("count", 2, 1, 6);
        float speed = entry.Float("speed", 20f, -90f, 90f);
        if (speed == 0) throw entry.Error("speed", "expected a turning speed other than 0");
        var hub = entry.position;
        var level = context.level;
        float heroTop = floorTop + CharacterFactory.BodySize.Y;
        if (hub.X - radius - gondolaHalfWidth < 0 || hub.X + radius + gondolaHalfWidth > level.width
            || hub.Y - radius - gondolaDepth < 0 || hub.Y + radius + heroTop > level.height)
            throw entry.Error("radius", $"a wheel of radius {LevelObjectData.Invariant(radius)} at ({LevelObjectData.Invariant(hub.X)}, {LevelObjectData.Invariant(hub.Y)}) with its gondolas reaches outside the level");

        CheckSweep(entry, level, hub, radius, gondolaHalfWidth, gondolaDepth, heroTop);

        var go = Object(entry, "Default", Vector2.Zero);
        var wheel = new GameObject("wheel", go.transform).AddComponent<SpriteRenderer>();
        wheel.sprite = SwitchSprites.CarrierWheel;
        wheel.sortingOrder = WheelOrder;
        float scale = radius / 1.04f;
        wheel.transform.localScale = new Vector3(scale, scale, 1);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count + MathF.PI / 2;
            var gondola = new GameObject($"gondola {i}", go.transform) { layer = LayerMask.NameToLayer("OneWayPlatforms") };
            gondola.transform.localPosition = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0);
            var look = gondola.AddComponent<SpriteRenderer>();
            look.sprite = SwitchSprites.Gondola;
            look.sortingOrder = GondolaOrder;
            gondola.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var inside = gondola.AddComponent<BoxCollider2D>();
            inside.isTrigger = true;
            inside.size = new Vector2(1.6f, 1f);
            inside.offset = new Vector2(0, floorTop + 0.5f);
            var floor = new GameObject("floor", gondola.transform) { layer = gondola.layer }.AddComponent<BoxCollider2D>();
            floor.size = new Vector2(1.7f, 0.15f);
            floor.offset = new Vector2(0, floorTop - 0.075f);
            gondola.AddComponent<ObjectNoRotate>();
        }
        // A whole turn from 0 to ±360, again and again: the same angle at each restart.
        go.transform.TweenLocalRotate(MathF.Sign(speed) * 360f, 360f / MathF.Abs(speed), RotateMode.Unwrapped)
            .SetEase(Ease.Linear).SetLoops(-1);
        return go;
    }

    /// <summary>
    /// A gondola, with a hero standing in it, must never meet the terrain: it would push the hero
    /// into a wall. Checked round the whole turn, every 5°, up to the head of a hero in it.
    /// </summary>
    static void CheckSweep(LevelObjectData entry, LevelFile level, Vector2 hub, float radius, float halfWidth, float depth, float heroTop)
    {
        for (int step = 0; step < 72; step++)
        {
            float a = step * MathF.Tau / 72;
            var rim = hub + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            int left = (int)MathF.Floor(rim.X - halfWidth), right = (int)MathF.Ceiling(rim.X + halfWidth) - 1;
            int bottom = (int)MathF.Floor(rim.Y - depth), top = (int)MathF.Ceiling(rim.Y + heroTop) - 1;
            for (int row = Math.Max(0, bottom); row <= Math.Min(level.height - 1, top); row++)
                for (int column = Math.Max(0, left); column <= Math.Min(level.width - 1, right); column++)
                    if (level.TileAt(column, row) is not (LevelFile.Empty or LevelFile.OneWay))
                        throw entry.Error("radius", $"its gondolas sweep through the terrain at column {column}, row {row} (from the bottom)");
        }
    }

    static GameObject Breakable(LevelObjectData entry, LevelBuildContext context)
    {
        var size = new Vector2(entry.Float("width", 1f, 0.5f, 10f), entry.Float("height", 1f, 0.5f, 10f));
        var go = Object(entry, "Default", new Vector2(0, size.Y / 2));
        var glass = new GameObject("glass", go.transform) { layer = LayerMask.NameToLayer("Platforms") };
        var look = glass.AddComponent<SpriteRenderer>();
        look.sprite = SwitchSprites.GlassBlock;
        look.drawMode = SpriteDrawMode.Tiled;
        look.size = size;
        look.sortingOrder = PropOrder;
        glass.AddComponent<BoxCollider2D>().size = size;
        var breaker = glass.AddComponent<DestroyOnCollision>();
        // Outside the pane, so it plays on after the pane is gone.
        var burst = new GameObject($"Breakable {entry.id} shards").AddComponent<ParticleSystem>();
        burst.sprite = SwitchSprites.Shard;
        burst.sortingOrder = GondolaOrder;
        burst.main.playOnAwake = false;
        burst.main.looping = false;
        burst.main.duration = 1f;
        burst.main.startLifetime = new FloatRange(0.5f, 0.9f);
        burst.main.startSpeed = new FloatRange(2f, 5f);
        burst.main.startSize = new FloatRange(0.15f, 0.3f);
        burst.main.gravityModifier = 1.5f;
        burst.main.simulationSpace = ParticleSimulationSpace.World;
        burst.emission.rateOverTime = 0;
        burst.emission.bursts = [new ParticleBurst(0, (int)Math.Clamp(size.X * size.Y * 12, 8, 60))];
        burst.shape.shapeType = ParticleShapeType.Circle;
        burst.shape.radius = MathF.Min(size.X, size.Y) / 2;
        // The pane's middle, from the corner the pane moves the burst to.
        burst.shape.position = size / 2;
        breaker.breakEffect = burst;
        return go;
    }
}
