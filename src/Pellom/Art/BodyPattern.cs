namespace Pellom.Art;

/// <summary>A print over the character's body.</summary>
public enum BodyPattern
{
    None,
    Stars,
    Stripes,
}
