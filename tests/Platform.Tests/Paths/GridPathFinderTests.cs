/*
 * Checks GridPathFinder on small maps, most of them drawn as text and parsed by GridFixture, whose
 * bottom row is y = 0. A search is judged at two levels: the cost of the cell route, and the
 * corners returned after needless bends are removed. Other tests cover blocked or off-grid ends,
 * unreachable goals, the search limit and grid changes between searches. Several reuse one finder
 * on purpose, to show that an earlier search or failure leaves nothing behind.
 */
using System.Numerics;

namespace Platform.Tests.Paths;

public class GridPathFinderTests
{
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    /// <summary>
    /// Each case holds the map, then the straight and diagonal steps of its cheapest route. A
    /// straight step costs 1 and a diagonal one the square root of 2. In the first case the end
    /// lies 4 right and 3 up: 3 diagonal steps cover the height and 1 straight step the rest.
    /// </summary>
    public static TheoryData<string[], int, int> ShortestRouteCases => new()
    {
        // Open ground: the octile distance itself.
        { new[] { ".....", "....E", ".....", ".....", "S...." }, 1, 3 },
        // A wall with gaps at both ends; the way round may not cut its corners.
        { new[] { ".......", "...#...", "S..#..E", "...#...", "......." }, 2, 4 },
        // A pocket opening towards the start, the classic trap for a greedy search.
        { new[] { ".......", ".####..", "S...#.E", ".####..", "......." }, 8, 1 },
        // Diagonal shortcuts past the blocked corners are refused.
        { new[] { "S#.", ".#.", "..E" }, 4, 0 },
        // Winding corridor.
        { new[] { "S...#", "###.#", "....#", ".####", "....E" }, 14, 0 },
    };

    [Theory]
    [MemberData(nameof(ShortestRouteCases))]
    public void GridRoute_HasTheOptimalOctileLength(string[] rows, int straightSteps, int diagonalSteps)
    {
        var map = GridFixture.Parse(rows);
        var finder = new GridPathFinder(map.Grid);

        PathResult result = finder.FindPath(map.Start, map.End);

        Assert.False(result.Error, result.ErrorText);
        // Compares the cost and not the cells, because several routes may tie for the cheapest.
        Assert.Equal(straightSteps + diagonalSteps * Sqrt2, finder.LastRouteCost, 3);
    }

    [Theory]
    [MemberData(nameof(ShortestRouteCases))]
    public void Corners_RunFromStartToEndInClearSightAndNoLongerThanTheRoute(string[] rows, int straightSteps, int diagonalSteps)
    {
        var map = GridFixture.Parse(rows);
        var finder = new GridPathFinder(map.Grid);

        var corners = finder.FindPath(map.Start, map.End).Corners;

        Assert.Equal(map.Start, corners[0]);
        Assert.Equal(map.End, corners[^1]);
        for (int i = 1; i < corners.Count; i++)
            Assert.True(GridLineOfSight.IsClear(map.Grid, corners[i - 1], corners[i]), $"segment {i} crosses a blocked cell");
        float length = GridFixture.PathLength(corners);
        // Corners cut across open ground, so their length may fall below the cell route's but
        // never below the direct distance. The 1e-4 absorbs float rounding.
        Assert.InRange(length, Vector2.Distance(map.Start, map.End) - 1e-4f, straightSteps + diagonalSteps * Sqrt2 + 1e-4f);
    }

    [Fact]
    public void Corners_CollapseToAStraightLineOnOpenGround()
    {
        var map = GridFixture.Parse("........", "........", "........", "S.......", "........", ".......E");

        var corners = new GridPathFinder(map.Grid).FindPath(map.Start, map.End).Corners;

        // The offset of 7 by 2 is neither straight nor diagonal, so the cell route has to bend;
        // only the smoothing can leave two points.
        Assert.Equal([map.Start, map.End], corners);
    }

    [Fact]
    public void Corners_TurnOnlyAtTheObstacle()
    {
        // The way round the wall's top end must bend there, and only there.
        var map = GridFixture.Parse(
            ".......",
            "...#...",
            "S..#..E",
            "...#...",
            ".......");

        var corners = new GridPathFinder(map.Grid).FindPath(map.Start, map.End).Corners;

        // Start and end plus one or two bends.
        Assert.InRange(corners.Count, 3, 4);
        // The wall fills x from 3 to 4, so this allows bends up to one cell to either side of it.
        Assert.All(corners.Skip(1).SkipLast(1), c => Assert.InRange(c.X, 2f, 5f));
    }

    [Fact]
    public void ExactPositions_AreKeptAsFirstAndLastPoint()
    {
        var map = GridFixture.Parse("....", "....", "....");
        var start = new Vector2(0.2f, 0.9f);
        var end = new Vector2(3.7f, 2.1f);

        var corners = new GridPathFinder(map.Grid).FindPath(start, end).Corners;

        // Both points lie off their cell centres, so a path snapped to centres would fail here.
        Assert.Equal(start, corners[0]);
        Assert.Equal(end, corners[^1]);
    }

    [Fact]
    public void WalledInGoal_IsRefusedWithoutSearching()
    {
        var grid = new PathGrid(120, 80, Vector2.Zero, 1f);
        // Blocks the eight cells around (100, 60) and leaves that cell itself open, so the goal is
        // valid but sealed off.
        for (int x = 99; x <= 101; x++)
            for (int y = 59; y <= 61; y++)
                grid.SetBlocked(x, y, x != 100 || y != 60);
        var finder = new GridPathFinder(grid);

        PathResult result = finder.FindPath(grid.CellCentre(2, 2), grid.CellCentre(100, 60));

        Assert.True(result.Error);
        Assert.Equal(GridPathFinder.UnreachableText, result.ErrorText);
        Assert.Empty(result.Corners);
        // Zero expanded cells shows the refusal came before the search; otherwise the whole open
        // area would be explored first.
        Assert.Equal(0, finder.LastExpandedCount);
    }

    [Fact]
    public void CornerTouchingPocket_IsUnreachable()
    {
        // The end touches the open cell (1,1) only at a corner between two blocked cells.
        var map = GridFixture.Parse("E#.", "#..", "..S");

        PathResult result = new GridPathFinder(map.Grid).FindPath(map.Start, map.End);

        Assert.True(result.Error);
        Assert.Equal(GridPathFinder.UnreachableText, result.ErrorText);
    }

    [Fact]
    public void BlockedStartAndEnd_SnapToTheNearestOpenCells()
    {
        var map = GridFixture.Parse(
            ".....",
            ".###.",
            ".....");
        var start = new Vector2(1.4f, 1.5f); // inside the block, nearest the open cell (0,1)
        var end = new Vector2(3.5f, 1.2f);   // inside the block, nearest (3,0)

        // Nearness is measured from the exact point: the start is 0.9 from the centre of (0,1) but
        // about 1.005 from those of (1,0) and (1,2). The end is 0.7 from (3,0) and 1.0 from (4,1).
        var corners = new GridPathFinder(map.Grid).FindPath(start, end).Corners;

        // A snapped end is replaced by the centre of its new cell, so the path never begins or
        // ends inside the block.
        Assert.Equal(map.Grid.CellCentre(0, 1), corners[0]);
        Assert.Equal(map.Grid.CellCentre(3, 0), corners[^1]);
    }

    [Fact]
    public void BlockedEnd_PrefersAnOpenCellTheStartCanReach()
    {
        // The end sits in a dividing wall, equally near both sides; only the right side is reachable.
        var map = GridFixture.Parse(".#.", ".#.", ".#S");

        // The centres of (0,1) and (2,1) are both exactly 1 away, so distance alone cannot decide.
        PathResult result = new GridPathFinder(map.Grid).FindPath(map.Start, new Vector2(1.5f, 1.5f));

        Assert.False(result.Error, result.ErrorText);
        Assert.Equal(map.Grid.CellCentre(2, 1), result.Corners[^1]);
    }

    [Theory]
    [InlineData(true, GridPathFinder.NoStartText)]
    [InlineData(false, GridPathFinder.NoEndText)]
    public void NoOpenCellWithinTheSnapRadius_IsAnError(bool startInRock, string expected)
    {
        var grid = new PathGrid(9, 9, Vector2.Zero, 1f);
        // Leaves only the outermost ring open. From (4,4) the nearest open cell is 4 cells away:
        // out of reach with a radius of 2, just within it at 4.
        for (int x = 1; x <= 7; x++)
            for (int y = 1; y <= 7; y++)
                grid.SetBlocked(x, y, true);
        var inRock = grid.CellCentre(4, 4);
        var open = grid.CellCentre(0, 0);
        var finder = new GridPathFinder(grid) { SnapRadius = 2 };

        PathResult result = startInRock ? finder.FindPath(inRock, open) : finder.FindPath(open, inRock);

        Assert.True(result.Error);
        Assert.Equal(expected, result.ErrorText);

        finder.SnapRadius = 4;
        Assert.False(finder.FindPath(inRock, open).Error);
    }

    [Fact]
    public void StartOffTheGrid_StartsFromTheNearestBorderCell()
    {
        var grid = new PathGrid(5, 5, Vector2.Zero, 1f);

        var corners = new GridPathFinder(grid).FindPath(new Vector2(-3f, 2.5f), grid.CellCentre(4, 2)).Corners;

        // The path starts at the border cell's centre; the point outside the grid is not part of
        // it.
        Assert.Equal(grid.CellCentre(0, 2), corners[0]);
    }

    [Fact]
    public void SearchLimit_GivesUpWithAnError()
    {
        var map = GridFixture.Parse("S...#", "###.#", "....#", ".####", "....E");
        var finder = new GridPathFinder(map.Grid) { MaxExpandedNodes = 5 };

        // The only route takes 14 steps, so 5 expanded cells cannot reach the end.
        PathResult limited = finder.FindPath(map.Start, map.End);

        Assert.True(limited.Error);
        Assert.Equal(GridPathFinder.SearchLimitText, limited.ErrorText);
        Assert.Equal(5, finder.LastExpandedCount);

        finder.MaxExpandedNodes = 1000;
        // Raising the limit on the same finder must work at once, with nothing left over from the
        // search that gave up.
        Assert.False(finder.FindPath(map.Start, map.End).Error);
    }

    [Fact]
    public void Rescan_ThatAddsAnObstacle_ChangesThePath()
    {
        var grid = new PathGrid(12, 8, Vector2.Zero, 1f);
        var finder = new GridPathFinder(grid);
        var start = grid.CellCentre(1, 4);
        var end = grid.CellCentre(10, 4);
        // Two corners mean a straight line, here 9 units long; the detour below is measured
        // against that.
        Assert.Equal(2, finder.FindPath(start, end).Corners.Count);

        // A crate lands between them, covering cells 5..6 across rows 2..6.
        grid.Rescan((centre, _) => centre.X > 5f && centre.X < 7f && centre.Y > 2f && centre.Y < 7f);
        var around = finder.FindPath(start, end).Corners;

        Assert.True(around.Count > 2);
        Assert.True(GridFixture.PathLength(around) > 9f);
        for (int i = 1; i < around.Count; i++)
            Assert.True(GridLineOfSight.IsClear(grid, around[i - 1], around[i]));

        // Rescan asks about every cell again, so a test that blocks nothing clears the crate and
        // the straight path returns.
        grid.Rescan((_, _) => false);
        Assert.Equal(2, finder.FindPath(start, end).Corners.Count);
    }

    [Fact]
    public void SameRequest_GivesTheSamePath_FromAnyFinderAndAfterOtherSearches()
    {
        // Many routes tie on cost here; the tie-break must always pick the same one.
        var map = GridFixture.Parse(
            "..........",
            "..#....#..",
            "S...##...E",
            "..#....#..",
            "..........");
        var finder = new GridPathFinder(map.Grid);

        var first = finder.FindPath(map.Start, map.End).Corners;
        // These two searches overwrite whatever the finder keeps between calls; the repeated
        // request must not be swayed by it.
        finder.FindPath(map.End, map.Start);
        finder.FindPath(new Vector2(4.5f, 0.5f), new Vector2(5.5f, 4.5f));
        var again = finder.FindPath(map.Start, map.End).Corners;
        var fresh = new GridPathFinder(map.Grid).FindPath(map.Start, map.End).Corners;

        Assert.Equal(first, again);
        Assert.Equal(first, fresh);
    }

    [Fact]
    public void TryFindPath_ReusesTheCallersList()
    {
        var map = GridFixture.Parse("S..#...", "...#...", "......E");
        var finder = new GridPathFinder(map.Grid);
        // The stray point must be gone afterwards, which shows that the list is cleared and not
        // appended to.
        var corners = new List<Vector2> { new(99f, 99f) };

        Assert.True(finder.TryFindPath(map.Start, map.End, corners, out string error));
        Assert.Equal("", error);
        Assert.Equal(map.Start, corners[0]);

        // Column 3 is already blocked above, so closing its bottom cell cuts the map in two. The
        // same finder must notice the change without being told.
        map.Grid.SetBlocked(2, 0, true);
        map.Grid.SetBlocked(3, 0, true);
        Assert.False(finder.TryFindPath(map.Start, map.End, corners, out error));
        Assert.Equal(GridPathFinder.UnreachableText, error);
        // On failure the list is emptied too, so the caller cannot go on following the previous
        // path.
        Assert.Empty(corners);
    }
}
