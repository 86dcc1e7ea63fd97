using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The small skeletons of the props: the grass tuft that sways ("impact") and the fan rotor that
/// spins ("spin", looping). Origins: the tuft's base; the rotor's hub.
/// </summary>
public static class PropSkeletons
{
    public const string Impact = "impact", Spin = "spin";

    static readonly Lazy<SkeletonData> grass = new(BuildGrass);
    static readonly Lazy<SkeletonData> fanRotor = new(BuildFanRotor);

    public static SkeletonData Grass => grass.Value;
    public static SkeletonData FanRotor => fanRotor.Value;

    static SkeletonData BuildGrass()
    {
        var data = new SkeletonData("grass");
        data.AddBone("root", null);
        data.AddBone("tuft", "root");
        data.AddSlot("tuft", "tuft", "tuft");
        data.defaultSkin.SetAttachment("tuft", "tuft", new SpriteAttachment(MechanismSprites.Grass));
        // A brushed tuft bends away, springs back past upright and settles.
        var c = data.AddAnimation(Impact, 0.9f);
        var bend = c.Rotate("tuft");
        foreach (var (t, degrees) in new[] { (0f, 0f), (0.12f, -22f), (0.35f, 14f), (0.55f, -7f), (0.75f, 3f), (0.9f, 0f) })
            bend.Key(t, degrees, KeyCurve.Smooth);
        var squash = c.Scale("tuft");
        foreach (var (t, y) in new[] { (0f, 1f), (0.12f, 0.85f), (0.35f, 1.06f), (0.9f, 1f) })
            squash.Key(t, 1, y, KeyCurve.Smooth);
        return data;
    }

    static SkeletonData BuildFanRotor()
    {
        var data = new SkeletonData("fan_rotor");
        data.AddBone("root", null);
        data.AddBone("rotor", "root");
        data.AddSlot("rotor", "rotor", "rotor");
        data.defaultSkin.SetAttachment("rotor", "rotor", new SpriteAttachment(SwitchSprites.FanRotor));
        // Seen from the side a turning rotor narrows, flips and widens again.
        var c = data.AddAnimation(Spin, 0.24f);
        var turn = c.Scale("rotor");
        foreach (var (t, x) in new[] { (0f, 1f), (0.06f, 0.1f), (0.12f, -1f), (0.18f, -0.1f), (0.24f, 1f) })
            turn.Key(t, x, 1);
        return data;
    }
}
