using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The small skeletons of the traps: the spider ("idle", "move"), the dragon head ("idle", and
/// "fire" with its wind-up and the events that light and put out the flame) and the arrow
/// launcher ("FireArrow", its idle churn).
/// </summary>
public static class TrapSkeletons
{
    /// <summary>Seconds of the dragon's wind-up before the flame, of the flame, and of the whole loop.</summary>
    public const float DragonWindUp = 0.7f, DragonBurn = 1.3f, DragonLoop = 3f;

    static readonly Lazy<SkeletonData> spider = new(BuildSpider);
    static readonly Lazy<SkeletonData> dragon = new(BuildDragon);
    static readonly Lazy<SkeletonData> launcher = new(BuildLauncher);

    public static SkeletonData Spider => spider.Value;
    public static SkeletonData DragonHead => dragon.Value;
    public static SkeletonData Launcher => launcher.Value;

    static SkeletonData BuildSpider()
    {
        var data = new SkeletonData("spider");
        data.AddBone("root", null);
        data.AddBone("body", "root");
        data.AddSlot("body", "body", "spider");
        data.defaultSkin.SetAttachment("body", "spider", new SpriteAttachment(MechanismSprites.Spider));
        data.AddAnimation("idle", 1.6f).Scale("body")
            .Key(0, 1, 1, KeyCurve.Smooth).Key(0.8f, 1.04f, 0.96f, KeyCurve.Smooth).Key(1.6f, 1, 1);
        var move = data.AddAnimation("move", 0.4f);
        move.Rotate("body").Key(0, -7, KeyCurve.Smooth).Key(0.2f, 7, KeyCurve.Smooth).Key(0.4f, -7);
        move.Scale("body").Key(0, 1, 1, KeyCurve.Smooth).Key(0.1f, 0.95f, 1.05f, KeyCurve.Smooth).Key(0.2f, 1, 1, KeyCurve.Smooth)
            .Key(0.3f, 0.95f, 1.05f, KeyCurve.Smooth).Key(0.4f, 1, 1);
        return data;
    }

    static SkeletonData BuildDragon()
    {
        var data = new SkeletonData("dragon_head");
        data.AddBone("root", null);
        data.AddBone("head", "root");
        data.AddSlot("head", "head", "head");
        data.AddSlot("eye", "head", "eye", Color.white.WithAlpha(0));
        data.defaultSkin.SetAttachment("head", "head", new SpriteAttachment(MechanismSprites.DragonHead));
        // The eye sits at (76, 40) of the 160 × 130 head drawing, whose pivot is its centre.
        data.defaultSkin.SetAttachment("eye", "eye", new SpriteAttachment(TrapSprites.EyeGlow, -0.04f, 0.25f));
        data.AddAnimation("idle", 2f).Translate("head")
            .Key(0, 0, 0, KeyCurve.Smooth).Key(1, 0, 0.04f, KeyCurve.Smooth).Key(2, 0, 0);
        var fire = data.AddAnimation("fire", DragonLoop);
        // The wind-up: it rears back, shivering, its eye blazing; then it lunges into the flame.
        fire.Rotate("head").Key(0, 0, KeyCurve.EaseOut).Key(DragonWindUp - 0.1f, 12, KeyCurve.EaseIn).Key(DragonWindUp, -4, KeyCurve.Smooth)
            .Key(DragonWindUp + DragonBurn, 0, KeyCurve.Smooth).Key(DragonLoop, 0);
        fire.Translate("head").Key(0, 0, 0).Key(0.15f, -0.03f, 0).Key(0.25f, 0.01f, 0).Key(0.35f, -0.05f, 0).Key(0.45f, 0, 0)
            .Key(DragonWindUp - 0.1f, -0.12f, 0, KeyCurve.EaseIn).Key(DragonWindUp, 0.08f, 0, KeyCurve.Smooth).Key(DragonWindUp + 0.3f, 0, 0);
        fire.Color("eye").Key(0, Color.white.WithAlpha(0)).Key(DragonWindUp - 0.2f, Color.white)
            .Key(DragonWindUp + DragonBurn, Color.white).Key(DragonWindUp + DragonBurn + 0.3f, Color.white.WithAlpha(0));
        fire.Event(DragonWindUp, "TurnOnKillzone").Event(DragonWindUp + DragonBurn, "TurnOffKillzone");
        return data;
    }

    static SkeletonData BuildLauncher()
    {
        var data = new SkeletonData("arrow_launcher");
        data.AddBone("root", null);
        data.AddBone("block", "root");
        data.AddSlot("block", "block", "block");
        // The launcher drawing faces up; the trap shoots along its +x.
        data.defaultSkin.SetAttachment("block", "block", new SpriteAttachment(MechanismSprites.ArrowLauncher, rotation: -90));
        data.AddAnimation("FireArrow", 1.2f).Scale("block")
            .Key(0, 1, 1, KeyCurve.Smooth).Key(0.6f, 1.03f, 0.98f, KeyCurve.Smooth).Key(1.2f, 1, 1);
        return data;
    }
}
