using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Keeps the grid's cells between a minimum and a maximum share (percent) of the object's width and height.</summary>
public class UIGridScaler : Behaviour
{
    public bool autoScaleWidth;
    public float cellMinWidth, cellMaxWidth;
    public bool autoScaleHeight;
    public float cellMinHeight, cellMaxHeight;

    GridLayoutGroup? mGridLayoutGroup;

    protected override void OnEnable() => Validate();

    /// <summary>Clamps the cell size; when a minimum is above its maximum, the minimum wins.</summary>
    public void Validate()
    {
        mGridLayoutGroup ??= GetComponent<GridLayoutGroup>();
        if (mGridLayoutGroup == null || transform is not RectTransform self) return;
        var r = self.rect;
        var cell = mGridLayoutGroup.cellSize;
        if (autoScaleWidth)
        {
            cell.X = MathF.Max(r.width * cellMinWidth / 100f, MathF.Min(cell.X, r.width * cellMaxWidth / 100f));
            mGridLayoutGroup.cellSize = cell;
        }
        if (autoScaleHeight)
        {
            cell.Y = MathF.Max(r.height * cellMinHeight / 100f, MathF.Min(cell.Y, r.height * cellMaxHeight / 100f));
            mGridLayoutGroup.cellSize = cell;
        }
    }
}
