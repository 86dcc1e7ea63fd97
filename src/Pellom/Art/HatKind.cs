namespace Pellom.Art;

/// <summary>What a skin puts on the character's head.</summary>
public enum HatKind
{
    None,
    Crown,
    Cap,
    Bow,
    Horns,
    Halo,
    Leaf,
}
