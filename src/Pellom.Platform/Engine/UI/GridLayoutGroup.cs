using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Lays its active children out in cells of <see cref="cellSize"/>, row by row from the top-left,
/// the block placed in the padded rectangle by <see cref="childAlignment"/>. Children are anchored
/// at the top-left corner and sized to the cell. It arranges every frame before drawing, and at
/// once through <see cref="Arrange"/>.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint;
    public int constraintCount = 2;
    public TextAnchor childAlignment;
    public float paddingLeft, paddingRight, paddingTop, paddingBottom;

    readonly List<RectTransform> mCells = new();

    protected internal override void OnEnable() => Arrange();

    protected internal override void LateUpdate() => Arrange();

    public void Arrange()
    {
        if (transform is not RectTransform self) return;
        mCells.Clear();
        foreach (var child in self.Children)
            if (child.gameObject.activeSelf && child is RectTransform rt) mCells.Add(rt);
        int n = mCells.Count;
        if (n == 0) return;

        var area = self.rect;
        float innerWidth = area.width - paddingLeft - paddingRight;
        float innerHeight = area.height - paddingTop - paddingBottom;
        int columns = constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount),
            _ => Math.Max(1, (int)((innerWidth + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
        columns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        float usedWidth = columns * cellSize.X + (columns - 1) * spacing.X;
        float usedHeight = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float left = paddingLeft + (innerWidth - usedWidth) * ((int)childAlignment % 3) / 2f;
        float top = paddingTop + (innerHeight - usedHeight) * ((int)childAlignment / 3) / 2f;

        for (int i = 0; i < n; i++)
        {
            var cell = mCells[i];
            float x = left + (i % columns) * (cellSize.X + spacing.X);
            float y = top + (i / columns) * (cellSize.Y + spacing.Y);
            cell.SetAnchors(new Vector2(0, 1));
            cell.sizeDelta = cellSize;
            cell.anchoredPosition = new Vector2(x + cell.pivot.X * cellSize.X, -y - (1 - cell.pivot.Y) * cellSize.Y);
        }
        mCells.Clear();
    }
}
