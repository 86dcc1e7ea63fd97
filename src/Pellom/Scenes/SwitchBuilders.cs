using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Mechanisms;
using static Pellom.Scenes.MechanismBuilders;

namespace Pellom.Scenes;

/// <summary>
/// Builders of the switches and fans. Positions are the object's foot (its bottom centre). A
/// platform a switch drives (`platform`: the id of a MovingPlatform) waits at the start of its
/// path until the switch sends it, and stops at whichever end it is sent to. Sounds are sound
/// names (see Sound in <see cref="ZoneBuilders"/>). Pressing any switch, or turning a lever to
/// its "on" side, tells the level a switch was pressed.
///
/// | type | values |
/// |---|---|
/// | Button | pressed while a hero stands in it; drives `platform` (to the end while pressed, back when the last hero leaves) and/or `fan` (the id of a Fan: on while pressed, off after if it `canTurnOff`), at least one; `upLocal` ([0, 0]) and `downLocal` ([0, -0.14]): the cap's offsets up and pressed, -1 to 1 each |
/// | DoubleButton | two linked buttons, this one and one at `second` ([x, y], required); while a grounded hero or a moving platform is on either, `platform` (required) goes to the end; `soundDownFX`, `soundUpFX` ("click"); `upLocal`, `downLocal` as for Button |
/// | Lever | a floor lever a hero tilts by walking over it: leaning the "on" way (right, with `fromRight` 1; left with -1) sends `platform` (required) to the end, the other way back; `minRotation` (-40, -90 to below 0), `maxRotation` (40, above 0 to 90), `soundFX` ("click"); it starts leaning the "off" way |
/// | FanLever | the same lever for `fan` (required): on the "on" side the fan runs, on the other it stops if the fan `canTurnOff`; its wheel spins while the fan runs; it starts on the side of the fan's state |
/// | Fan | an air stream `width` (1.3, 0.5 to 10) × `height` (5, 0.5 to 30) up from the fan, pushing with `force` (60, 1 to 400); `defaultOn` (true), `canTurnOff` (false: once on it stays on); the stream must leave a hero's height under the top of the level |
/// </summary>
public static class SwitchBuilders
{
    const int BaseOrder = 2, CapOrder = 1, HandleOrder = 1, IndicatorOrder = 3, FanOrder = 3, RotorOrder = 4, LampOrder = 5, WindOrder = 1;
    const float ButtonHousingTop = 0.14f, LeverPivot = 0.18f, FanTop = 0.5f, FanRotorHeight = 0.37f, FanLampHeight = 0.17f;
    static readonly Vector2 ButtonZone = new(0.9f, 0.3f);
    static readonly Vector3 CapUp = Vector3.Zero, CapDown = new(0, -0.14f, 0);
    static readonly Vector2 LeverZone = new(1f, 0.5f);

    public static readonly IReadOnlyDictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>> All =
        new Dictionary<string, Func<LevelObjectData, LevelBuildContext, GameObject>>
        {
            ["Button"] = Button,
            ["DoubleButton"] = DoubleButton,
            ["Lever"] = Lever,
            ["FanLever"] = FanLever,
            ["Fan"] = Fan,
        };

    static GameObject Button(LevelObjectData entry, LevelBuildContext context)
    {
        if (!entry.Has("platform") && !entry.Has("fan")) throw entry.Error("platform", "missing: a button drives a \"platform\", a \"fan\" or both");
        var go = Object(entry, "Default", Vector2.Zero);
        var cap = Cap(go.transform, Vector2.Zero, MechanismSprites.SwitchCap);
        var button = cap.gameObject.AddComponent<ButtonSwitch>();
        (button.upLocal, button.downLocal) = CapTravel(entry, cap);
        var zone = Detector(go.transform, Vector2.Zero, ButtonZone).gameObject.AddComponent<TriggerActivatedZone>();
        var click = AudioCollections.Get("click");
        PathMovingPlatform? platform = null;
        ItemFan? fan = null;
        // The first hero in presses it, the last one out releases it.
        zone.OnEnter.AddListener(() =>
        {
            if (zone.CollidingObjects.Count != 1) return;
            button.Down();
            platform?.MoveTowardsEnd();
            fan?.ToggleFanSwitch(true);
            SwitchPresence.Sound(click, go.transform);
            GameEvent.Trigger(GameEventType.SwtichPressed);
        });
        zone.OnExit.AddListener(() =>
        {
            if (zone.CollidingObjects.Count != 0) return;
            button.Up();
            platform?.MoveTowardsStart();
            fan?.ToggleFanSwitch(false);
            SwitchPresence.Sound(click, go.transform);
        });
        if (entry.Has("platform")) context.Defer(() => platform = Platform(entry, context));
        if (entry.Has("fan")) context.Defer(() => fan = context.Find<ItemFan>(entry, "fan"));
        return go;
    }

    static GameObject DoubleButton(LevelObjectData entry, LevelBuildContext context)
    {
        if (!entry.Has("second")) throw entry.Error("second", "missing: the [x, y] of the twin button");
        var go = Object(entry, "Default", Vector2.Zero);
        var pair = go.AddComponent<DoubleButtonSwitch>();
        var feet = new[] { Vector2.Zero, entry.Point("second", default, Vector2.Zero, new Vector2(context.level.width, context.level.height)) - entry.position };
        pair.buttons = new Transform[2];
        pair.collider2Ds = new Collider2D[2];
        for (int i = 0; i < 2; i++)
        {
            pair.buttons[i] = Cap(go.transform, feet[i], SwitchSprites.DoubleSwitchCap);
            pair.collider2Ds[i] = Detector(go.transform, feet[i], ButtonZone);
        }
        (pair.upLocal, pair.downLocal) = CapTravel(entry, pair.buttons[0]);
        pair.buttons[1].localPosition = pair.upLocal;
        pair.soundDownFX = Clip(entry, "soundDownFX", "click");
        pair.soundUpFX = Clip(entry, "soundUpFX", "click");
        pair.onPressed.AddListener(() => GameEvent.Trigger(GameEventType.SwtichPressed));
        context.Defer(() => pair.movingPlatform = Platform(entry, context));
        return go;
    }

    static GameObject Lever(LevelObjectData entry, LevelBuildContext context)
    {
        var (go, lever) = LeverObject<ToggleSwitch>(entry);
        lever.transformToggle!.localRotation = lever.fromRight > 0 ? lever.maxRotation : lever.minRotation;
        context.Defer(() => lever.movingPlatform = Platform(entry, context));
        return go;
    }

    static GameObject FanLever(LevelObjectData entry, LevelBuildContext context)
    {
        var (go, lever) = LeverObject<ToggleFanSwitch>(entry);
        var wheel = new GameObject("wheel", go.transform).AddComponent<SpriteRenderer>();
        wheel.sprite = SwitchSprites.LeverWheel;
        wheel.sortingOrder = IndicatorOrder;
        wheel.transform.localPosition = new Vector3(0, LeverPivot, 0);
        wheel.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        lever.switchIndicator = wheel.transform;
        if (!entry.Has("fan")) throw entry.Error("fan", "missing: the id of the Fan it switches");
        context.Defer(() => lever.fan = context.Find<ItemFan>(entry, "fan"));
        return go;
    }

    static (GameObject, T) LeverObject<T>(LevelObjectData entry) where T : LeverSwitch, new()
    {
        var go = Object(entry, "Default", Vector2.Zero);
        var foot = go.AddComponent<SpriteRenderer>();
        foot.sprite = MechanismSprites.LeverBase;
        foot.sortingOrder = BaseOrder;
        var handle = new GameObject("handle", go.transform).AddComponent<SpriteRenderer>();
        handle.sprite = MechanismSprites.LeverHandle;
        handle.sortingOrder = HandleOrder;
        handle.transform.localPosition = new Vector3(0, LeverPivot, 0);
        var lever = go.AddComponent<T>();
        lever.transformToggle = handle.transform;
        lever.collider2D = Detector(go.transform, Vector2.Zero, LeverZone);
        lever.fromRight = (entry.Has("fromRight") ? entry.Int("fromRight") : 1) switch
        {
            1 => 1,
            -1 => -1,
            var other => throw entry.Error("fromRight", $"expected 1 (on when leaning right) or -1 (on when leaning left), found {other}"),
        };
        lever.minRotation = entry.Float("minRotation", -40f, -90f, 0f);
        lever.maxRotation = entry.Float("maxRotation", 40f, 0f, 90f);
        if (lever.minRotation == 0) throw entry.Error("minRotation", "expected below 0, found 0");
        if (lever.maxRotation == 0) throw entry.Error("maxRotation", "expected above 0, found 0");
        lever.soundFX = Clip(entry, "soundFX", "click");
        lever.onPressed.AddListener(() => GameEvent.Trigger(GameEventType.SwtichPressed));
        return (go, lever);
    }

    static GameObject Fan(LevelObjectData entry, LevelBuildContext context)
    {
        float width = entry.Float("width", 1.3f, 0.5f, 10f);
        float height = entry.Float("height", 5f, 0.5f, 30f);
        float force = entry.Float("force", 60f, 1f, 400f);
        float top = entry.position.Y + FanTop + height;
        if (top + CharacterFactory.BodySize.Y > context.level.height)
            throw entry.Error("height", $"the stream reaches {LevelObjectData.Invariant(top)}, leaving no room for a hero under the top of the level ({context.level.height})");

        var go = Object(entry, "Default", Vector2.Zero);
        var housing = go.AddComponent<SpriteRenderer>();
        housing.sprite = SwitchSprites.FanHousing;
        housing.sortingOrder = FanOrder;
        go.transform.localScale = new Vector3(width / 1.3f, 1, 1);

        var rotor = new GameObject("rotor", go.transform).AddComponent<SkeletonAnimation>();
        rotor.skeletonData = PropSkeletons.FanRotor;
        rotor.animationName = PropSkeletons.Spin;
        rotor.sortingOrder = RotorOrder;
        rotor.transform.localPosition = new Vector3(0, FanRotorHeight, 0);

        // The stream keeps world sizes whatever the housing's stretch.
        var stream = new GameObject("stream", go.transform) { layer = go.layer };
        stream.transform.localScale = new Vector3(1.3f / width, 1, 1);
        var box = stream.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(width, height);
        box.offset = new Vector2(0, FanTop + height / 2);
        var area = stream.AddComponent<ForceArea2D>();
        area.forceAngle = 90;
        area.useGlobalAngle = true;
        area.forceMagnitude = force;

        var wind = new GameObject("wind", stream.transform);
        var lamp = new GameObject("lamp", wind.transform).AddComponent<SpriteRenderer>();
        lamp.sprite = SwitchSprites.FanLampOn;
        lamp.sortingOrder = LampOrder;
        lamp.transform.localPosition = new Vector3(0, FanLampHeight, 0);
        var sizing = go.AddComponent<Mechanisms.Fan>();
        sizing.boxCollider2D = box;
        sizing.particleSystem1 = Column(wind.transform);
        sizing.particleSystem2 = Wisps(wind.transform, "streaks", width, MechanismSprites.Wind, 20f, 10f * width, new Vector2(0.1f, 0.5f));
        sizing.particleSystem3 = Wisps(wind.transform, "motes", width, null, 4.5f, 6f * width, new Vector2(0.12f, 0.12f));

        var hum = go.AddComponent<PellomAudioSource>();
        hum.soundFX = AudioCollections.Get("fan");
        hum.loop = true;
        hum.maxDistance = 12f;
        hum.volume = 0.6f;

        var fan = go.AddComponent<ItemFan>();
        fan.collider2D = box;
        fan.animator = rotor;
        fan.effect = wind;
        fan.audioSource = hum;
        fan.defaultOn = entry.Bool("defaultOn", true);
        fan.canTurnOff = entry.Bool("canTurnOff", false);
        return go;
    }

    /// <summary>The soft column that fills the stream box (sized by the fan).</summary>
    static ParticleSystem Column(Transform parent)
    {
        var ps = new GameObject("column", parent).AddComponent<ParticleSystem>();
        ps.sprite = SwitchSprites.WindColumn;
        ps.sortingOrder = WindOrder;
        ps.main.startSpeed = 0f;
        ps.main.startLifetime = 1.6f;
        ps.emission.rateOverTime = 1.5f;
        ps.shape.shapeType = ParticleShapeType.Box;
        ps.shape.boxSize = Vector2.Zero;
        ps.colorOverLifetime = FadeInOut();
        return ps;
    }

    /// <summary>Particles rising from the fan across its width (their lifetimes are set by the fan).</summary>
    static ParticleSystem Wisps(Transform parent, string name, float width, Sprite? sprite, float speed, float rate, Vector2 size)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.transform.localPosition = new Vector3(0, FanTop, 0);
        if (sprite != null) ps.sprite = sprite;
        ps.sortingOrder = WindOrder;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.main.startSpeed = new FloatRange(speed * 0.9f, speed * 1.1f);
        ps.main.startSize3D = true;
        ps.main.startSizeX = size.X;
        ps.main.startSizeY = size.Y;
        ps.main.startColor = Palette.White.WithAlpha(0.8f);
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleShapeType.Box;
        ps.shape.boxSize = new Vector2(width * 0.9f, 0.1f);
        ps.colorOverLifetime = FadeInOut();
        return ps;
    }

    static ColorGradient FadeInOut() =>
        new(new GradientStop(0, Color.white.WithAlpha(0)), new GradientStop(0.2f, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));

    /// <summary>A button standing at <paramref name="foot"/>: its housing and its cap; returns the cap (its local place is the same on every button).</summary>
    static Transform Cap(Transform owner, Vector2 foot, Sprite capSprite)
    {
        var button = new GameObject("button", owner);
        button.transform.localPosition = new Vector3(foot, 0);
        var housing = button.AddComponent<SpriteRenderer>();
        housing.sprite = MechanismSprites.SwitchBase;
        housing.sortingOrder = BaseOrder;
        var cap = new GameObject("cap", button.transform).AddComponent<SpriteRenderer>();
        cap.sprite = capSprite;
        cap.sortingOrder = CapOrder;
        cap.transform.localPosition = new Vector3(0, ButtonHousingTop, 0);
        return cap.transform;
    }

    /// <summary>The cap's up and pressed local positions: its resting place plus the entry's offsets.</summary>
    static (Vector3 up, Vector3 down) CapTravel(LevelObjectData entry, Transform cap)
    {
        var rest = cap.localPosition;
        var up = Offset(entry, "upLocal", CapUp);
        var down = Offset(entry, "downLocal", CapDown);
        cap.localPosition = rest + up;
        return (rest + up, rest + down);
    }

    static Vector3 Offset(LevelObjectData entry, string field, Vector3 fallback)
    {
        var p = entry.Point(field, new Vector2(fallback.X, fallback.Y), -Vector2.One, Vector2.One);
        return new Vector3(p, 0);
    }

    /// <summary>The detection box of a switch over <paramref name="foot"/> (a trigger, so nothing bumps into it).</summary>
    static BoxCollider2D Detector(Transform owner, Vector2 foot, Vector2 size)
    {
        var go = new GameObject("detector", owner) { layer = owner.gameObject.layer };
        go.transform.localPosition = new Vector3(foot, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = new Vector2(0, size.Y / 2);
        return box;
    }

    /// <summary>The moving platform a switch drives: it waits for the switch and stops at the end it is sent to.</summary>
    internal static PathMovingPlatform Platform(LevelObjectData entry, LevelBuildContext context)
    {
        if (!entry.Has("platform")) throw entry.Error("platform", "missing: the id of the MovingPlatform it drives");
        var platform = context.Find<PathMovingPlatform>(entry, "platform");
        platform.MoveOnStart = false;
        platform.Cycle = PathCycle.StopAtEnds;
        return platform;
    }

    /// <summary>The sound named by <paramref name="field"/>.</summary>
    internal static AudioClip Clip(LevelObjectData entry, string field, string fallback)
    {
        string name = entry.String(field, fallback);
        return AudioCollections.Find(name) ?? throw entry.Error(field, $"no sound is named \"{name}\"");
    }

}
