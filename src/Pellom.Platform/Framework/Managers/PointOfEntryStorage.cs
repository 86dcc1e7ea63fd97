namespace Pellom.Framework;

/// <summary>Where a character enters a level the next time it is loaded: an index into its points of entry.</summary>
[Serializable]
public sealed class PointOfEntryStorage
{
    public string LevelName = "";
    public int PointOfEntryIndex;
    public FacingDirections FacingDirection = FacingDirections.Right;
}
