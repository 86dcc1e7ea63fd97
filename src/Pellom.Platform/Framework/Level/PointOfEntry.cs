using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>A named place where a character may enter the level (a door from another level).</summary>
[Serializable]
public sealed class PointOfEntry
{
    public string Name = "";
    public Transform? Position;
    public FacingDirections FacingDirection = FacingDirections.Right;
}
