namespace Pellom.Engine;

/// <summary>Where each line of a world text sits against its object's position.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
