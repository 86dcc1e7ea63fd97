/*
 * Lets a scaler clamp a grid's cell size to percentages of its area, then arranges the cells and
 * checks the size and place of one of them. Validate has to come before Arrange, because it
 * changes the cell size that the arrangement uses.
 */
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.UI;

public class GridLayoutTests : EngineTest
{
    [Fact]
    public void The_grid_fills_rows_from_the_top_left_with_cells_the_scaler_keeps_in_bounds()
    {
        var canvas = Ui.NewCanvas();
        var area = Ui.Rect(canvas.transform, "grid", new Vector2(300, 400));
        var grid = area.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridConstraint.FixedColumnCount;
        for (int i = 0; i < 5; i++) Ui.Rect(area, $"cell{i}", new Vector2(1, 1));
        // An inactive child takes no cell, so the child at index 4 lands in the fourth place
        // instead of the fifth.
        area.GetChild(2).gameObject.SetActive(false);
        var scaler = area.gameObject.AddComponent<UIGridScaler>();
        scaler.autoScaleWidth = true;
        scaler.cellMinWidth = 40; // 120 of 300
        scaler.cellMaxWidth = 50;
        scaler.autoScaleHeight = true;
        scaler.cellMinHeight = 10; // 40 of 400
        scaler.cellMaxHeight = 20; // 80 of 400

        scaler.Validate();
        grid.Arrange();

        // The width of 100 is under the minimum and rises to 120; the height of 100 is over the
        // maximum and drops to 80.
        Assert.Equal(new Vector2(120, 80), grid.cellSize);
        var cell = (RectTransform)area.GetChild(4);
        Assert.Equal(new Vector2(120, 80), cell.rect.size);
        // The fourth active cell: second column, second row, measured from the top-left corner.
        Assert.Equal(new Vector2(130 + 60, -(90 + 40)), cell.anchoredPosition);
        // The same point seen from the area's centre, whose left edge is at -150 and top edge at
        // 200.
        Assert.Equal(new Vector2(-150 + 190, 200 - 130), new Vector2(cell.localPosition.X, cell.localPosition.Y));
    }
}
