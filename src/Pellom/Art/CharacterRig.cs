using System.Numerics;

namespace Pellom.Art;

/// <summary>
/// Where a character's joints and accessories sit, in world units (y up), measured on its parts:
/// the hip above the ground, the neck and shoulders on the body, the eyes and the hat on the head.
/// </summary>
sealed record CharacterRig(float hipHeight, Vector2 neck, Vector2 shoulder, float legSpread, Vector2 eyes,
    Vector2 hat, float hatRotation, Vector2 scarf)
{
    /// <summary>The parts are drawn a little large; the root scales the assembled hero to about 1.6 units.</summary>
    public const float Scale = 0.92f;

    /// <summary>Height of the bone that spins and flips the whole character: about its middle.</summary>
    public const float CenterHeight = 0.7f;

    public const string Root = "root", ShadowBone = "shadow", Center = "center", Hip = "hip", Body = "body", Head = "head", Eyes = "eyes",
        ArmBack = "armBack", ArmFront = "armFront", LegBack = "legBack", LegFront = "legFront";

    /// <summary>Slots back to front: (slot, bone, attachment shown in the setup pose).</summary>
    public static readonly (string slot, string bone, string? attachment)[] Slots =
    [
        ("shadow", ShadowBone, "shadow"),
        ("armBack", ArmBack, "arm"),
        ("legBack", LegBack, "leg"),
        ("legFront", LegFront, "leg"),
        ("body", Body, "body"),
        ("pattern", Body, "pattern"),
        ("scarf", Body, "scarf"),
        ("head", Head, "head"),
        ("mouth", Head, null),
        ("eyes", Eyes, "eyes"),
        ("brows", Eyes, null),
        ("glasses", Eyes, "glasses"),
        ("hat", Head, "hat"),
        ("armFront", ArmFront, "arm"),
    ];

    static readonly CharacterRig red = new(0.3f, new(0.01f, 0.4f), new(0.19f, 0.3f), 0.1f, new(0.08f, 0.31f),
        new(0.03f, 0.66f), -8f, new(0.01f, 0.4f));

    static readonly CharacterRig blue = new(0.3f, new(0.01f, 0.4f), new(0.19f, 0.3f), 0.1f, new(0.09f, 0.3f),
        new(0.03f, 0.68f), 0f, new(0.01f, 0.4f));

    public static CharacterRig For(int player) => player == 0 ? red : blue;
}
