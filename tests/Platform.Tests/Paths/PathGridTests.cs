/*
 * Checks how the walking grid maps world points to cells, which cells it reports as blocked, how
 * it groups walkable cells into regions, and when a straight segment counts as clear. Maps are
 * either built empty and then changed through SetBlocked or Rescan, or parsed from text rows by
 * GridFixture. In that text the last row is y = 0, so y grows upwards through the strings. The
 * region tests rely on labels being up to date straight after a change, with no refresh call in
 * between.
 */
using System.Numerics;

namespace Platform.Tests.Paths;

public class PathGridTests
{
    /// <summary>
    /// With origin (-10, 5) and cell size 0.5, the point (-8.1, 6.6) gives 1.9 / 0.5 = 3.8 and 1.6
    /// / 0.5 = 3.2, hence cell (3, 3). The last row needs rounding down: -0.01 / 0.5 = -0.02 must
    /// become -1, whereas truncation would put a point outside the grid into cell 0.
    /// </summary>
    [Theory]
    [InlineData(-10f, 5f, 0, 0)]
    [InlineData(-9.76f, 5.24f, 0, 0)]
    [InlineData(-9.5f, 5f, 1, 0)]
    [InlineData(-8.1f, 6.6f, 3, 3)]
    [InlineData(-10.01f, 4.99f, -1, -1)]
    public void WorldToCell_UsesOriginAndCellSize(float wx, float wy, int x, int y)
    {
        var grid = new PathGrid(8, 8, new Vector2(-10f, 5f), 0.5f);

        Assert.Equal((x, y), grid.WorldToCell(new Vector2(wx, wy)));
    }

    [Fact]
    public void CellCentre_RoundTripsThroughWorldToCell()
    {
        var grid = new PathGrid(8, 6, new Vector2(-10f, 5f), 0.5f);

        // The centre lies half a cell past the cell's lower corner: -10 + 2.5 * 0.5 = -8.75 and 5
        // + 3.5 * 0.5 = 6.75.
        Assert.Equal(new Vector2(-8.75f, 6.75f), grid.CellCentre(2, 3));
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
                Assert.Equal((x, y), grid.WorldToCell(grid.CellCentre(x, y)));
    }

    [Fact]
    public void Rescan_BlocksTheCellsThePredicateReportsCovered()
    {
        var grid = new PathGrid(6, 4, new Vector2(100f, 0f), 2f);
        var sizes = new List<float>();

        // A round obstacle of radius 2.5 centred on the corner shared by cells (2,1), (3,1), (2,2), (3,2).
        var obstacle = new Vector2(106f, 4f);
        grid.Rescan((centre, size) =>
        {
            sizes.Add(size);
            // The four cell centres around the obstacle are about 1.41 away, while the next
            // nearest, such as (103, 3) for cell (1, 1), are about 3.16 away, so 2.5 separates
            // them clearly.
            return Vector2.Distance(centre, obstacle) < 2.5f;
        });

        // One predicate call for each of the 6 * 4 cells, with the cell size passed along rather
        // than half of it.
        Assert.Equal(24, sizes.Count);
        Assert.All(sizes, s => Assert.Equal(2f, s));
        var blocked = new List<(int, int)>();
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
                if (!grid.IsWalkable(x, y)) blocked.Add((x, y));
        Assert.Equal([(2, 1), (3, 1), (2, 2), (3, 2)], blocked);
    }

    [Fact]
    public void Rescan_ClearsCellsThatAreNoLongerCovered()
    {
        var grid = new PathGrid(3, 3, Vector2.Zero, 1f);
        grid.SetBlocked(1, 1, true);

        grid.Rescan((_, _) => false);

        Assert.True(grid.IsWalkable(1, 1));
        // Equal labels show that Rescan renews the regions as well as the blocked flags.
        Assert.Equal(grid.RegionOf(0, 0), grid.RegionOf(1, 1));
    }

    /// <summary>
    /// In the winding corridor, (0, 4) is the first character of the first string and (4, 0) the
    /// last character of the last one.
    /// </summary>
    public static TheoryData<string[], (int X, int Y), (int X, int Y), bool> RegionCases => new()
    {
        // A wall splits the map in two.
        { new[] { "..#..", "..#..", "..#.." }, (0, 0), (4, 2), false },
        // A gap in the wall joins the halves.
        { new[] { "..#..", ".....", "..#.." }, (0, 0), (4, 2), true },
        // Touching only at a corner is no passage: units may not squeeze diagonally between blocks.
        { new[] { "#.", ".#" }, (0, 0), (1, 1), false },
        // Winding corridor.
        { new[] { "....#", "###.#", "....#", ".####", "....." }, (0, 4), (4, 0), true },
    };

    [Theory]
    [MemberData(nameof(RegionCases))]
    public void Regions_MatchExactlyWhenCellsAreConnected(string[] rows, (int X, int Y) a, (int X, int Y) b, bool connected)
    {
        var grid = GridFixture.Parse(rows).Grid;

        // Without this check two blocked cells would pass as connected, because both would carry
        // NoRegion.
        Assert.NotEqual(PathGrid.NoRegion, grid.RegionOf(a.X, a.Y));
        Assert.Equal(connected, grid.RegionOf(a.X, a.Y) == grid.RegionOf(b.X, b.Y));
    }

    [Fact]
    public void Regions_FollowSetBlocked()
    {
        var grid = GridFixture.Parse("..#..", ".....", "..#..").Grid;
        Assert.Equal(grid.RegionOf(0, 0), grid.RegionOf(4, 0));

        // Closes the only gap in the wall, so one region has to split into two.
        grid.SetBlocked(2, 1, true);

        Assert.NotEqual(grid.RegionOf(0, 0), grid.RegionOf(4, 0));
        Assert.Equal(PathGrid.NoRegion, grid.RegionOf(2, 1));
        // Asking for the region of a cell outside the grid is allowed and answers NoRegion instead
        // of throwing.
        Assert.Equal(PathGrid.NoRegion, grid.RegionOf(-1, 0));
    }

    [Fact]
    public void SetBlocked_OutsideTheGridThrows()
    {
        var grid = new PathGrid(3, 3, Vector2.Zero, 1f);

        // Writing and reading differ at the border: x = 3 is one past the last column and
        // SetBlocked throws, while IsWalkable just answers false.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetBlocked(3, 0, true));
        Assert.False(grid.IsWalkable(-1, 0));
    }

    /// <summary>
    /// The last case ends at x = 3.5 on a map three cells wide: an end outside the grid makes the
    /// segment not clear, even with nothing blocked.
    /// </summary>
    public static TheoryData<string[], float, float, float, float, bool> SightCases => new()
    {
        { new[] { ".....", ".....", "....." }, 0.5f, 0.5f, 4.5f, 2.5f, true },
        { new[] { ".....", "..#..", "....." }, 0.5f, 1.5f, 4.5f, 1.5f, false },
        // Exactly through the corner between two blocked cells.
        { new[] { "...", ".#.", "#.." }, 0.5f, 1.5f, 1.5f, 0.5f, false },
        // Exactly through a corner with one blocked neighbour.
        { new[] { "...", "...", "#.." }, 0.5f, 1.5f, 1.5f, 0.5f, false },
        // Grazing past a blocked cell without entering it.
        { new[] { "...", ".#.", "..." }, 0.5f, 0.5f, 2.5f, 0.9f, true },
        { new[] { "...", "...", "..." }, 0.5f, 0.5f, 3.5f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(SightCases))]
    public void LineOfSight_RefusesSegmentsThatEnterOrPinchBetweenBlockedCells(
        string[] rows, float ax, float ay, float bx, float by, bool clear)
    {
        var grid = GridFixture.Parse(rows).Grid;

        Assert.Equal(clear, GridLineOfSight.IsClear(grid, new Vector2(ax, ay), new Vector2(bx, by)));
        // Sight must not depend on direction, so the swapped ends have to give the same answer,
        // also where the segment runs exactly through a corner.
        Assert.Equal(clear, GridLineOfSight.IsClear(grid, new Vector2(bx, by), new Vector2(ax, ay)));
    }
}
