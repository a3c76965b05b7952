/*
 * Checks where UIGrid places its children, how many columns it picks, and how its own height
 * follows its rows. The Grid helper builds a grid with its top-left corner at (100, 50) and
 * children of 1 x 1, so a cell-sized result proves that the grid resized them. Tests set the
 * options first, then lay out through Layout or a UIDrawList.Build pass, and read ScreenRect.
 */
using System.Numerics;

namespace Platform.Tests.UI;

public class UIGridTests
{
    private static (UIGrid Grid, List<UIRect> Cells) Grid(int children, float width = 600)
    {
        var root = UIRig.Box("Grid", UIRig.Canvas(), 100, 50, width, 400);
        var grid = root.AddComponent<UIGrid>();
        var cells = new List<UIRect>();
        for (int i = 0; i < children; i++) cells.Add(UIRig.Box($"Cell{i}", root, 0, 0, 1, 1).GetComponent<UIRect>()!);
        return (grid, cells);
    }

    [Fact]
    public void Shown_children_fill_rows_of_fixed_columns_from_the_top_left()
    {
        using var engine = new Engine();
        var (grid, cells) = Grid(6);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new UIPadding(20, 10, 0, 0);
        grid.ConstraintCount = 2;
        // An inactive child takes no slot: cell 3 moves up to start the second row.
        cells[2].Owner.SetActive(false);
        cells[4].Pivot = new Vector2(0.5f, 0.5f); // keeps its own pivot, still fills its cell

        grid.Layout();

        // Columns start at 100 + 20 = 120 and 120 + 100 + 10 = 230; rows start at 50 + 10 = 60 and
        // advance by 50 + 5.
        var expected = new (int Cell, float X, float Y)[]
        {
            (0, 120, 60), (1, 230, 60),
            (3, 120, 115), (4, 230, 115),
            (5, 120, 170),
        };
        foreach (var (cell, x, y) in expected)
            Assert.Equal(new CanvasRect(x, y, 100, 50), cells[cell].ScreenRect);
        // Padding is included: 20 + 2 * 100 + 10 = 230 wide, 10 + 3 * 50 + 2 * 5 = 170 high.
        Assert.Equal(new Vector2(230, 170), grid.PreferredSize);
    }

    [Theory]
    [InlineData(350f, 3, 100f, 150f)]
    [InlineData(329f, 2, 215f, 150f)]   // one pixel short of a third column
    [InlineData(50f, 1, 100f, 350f)]    // too narrow for any: still one column
    public void Open_constraint_fits_as_many_columns_as_the_width_allows(float width, int columns, float fourthX, float fourthY)
    {
        using var engine = new Engine();
        var (grid, cells) = Grid(4, width);
        grid.CellSize = new Vector2(100, 100);
        // Spacing counts only between columns: three need 3 * 100 + 2 * 15 = 330, so 350 fits
        // three and 329 fits two.
        grid.Spacing = new Vector2(15, 0);

        grid.Layout();

        Assert.Equal(columns, grid.Columns);
        Assert.Equal(new Vector2(fourthX, fourthY), cells[3].ScreenRect.Min);
    }

    [Fact]
    public void Grid_can_grow_to_its_rows_and_places_late_children_when_drawn()
    {
        using var rig = new UIRig();
        var (grid, cells) = Grid(3);
        grid.CellSize = new Vector2(100, 80);
        grid.ConstraintCount = 2;
        grid.FitHeightToContent = true;
        var commands = new List<UIDrawCommand>();
        UIDrawList.Build(rig.Engine, commands);
        Assert.Equal(160f, grid.Owner.GetComponent<UIRect>()!.ScreenRect.Height);

        var late = UIRig.Box("Late", grid.Owner, 0, 0, 1, 1).GetComponent<UIRect>()!;
        // The fourth child fills the second row's free slot: x = 100 + 100, y = 50 + 80.
        UIDrawList.Build(rig.Engine, commands);
        Assert.Equal(new CanvasRect(200, 130, 100, 80), late.ScreenRect);
    }
}
