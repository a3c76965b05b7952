using System.Numerics;

namespace Platform.Tests.FastPaths;

/// <summary>
/// A rescan of the cells under one building must leave the grid exactly as a full rescan of the
/// whole map would: the same open cells and the same regions (labels may differ, the grouping not).
/// </summary>
public class PartialRescanTests
{
    private const int Width = 24, Height = 16;

    /// <summary>Buildings as blocked rectangles (min and max corners in world units, cells are one unit).</summary>
    private static Func<Vector2, float, bool> Blocked(List<(Vector2 Min, Vector2 Max)> buildings) => (centre, _) =>
        buildings.Any(b => centre.X > b.Min.X && centre.X < b.Max.X && centre.Y > b.Min.Y && centre.Y < b.Max.Y);

    private static int[] Grouping(PathGrid grid)
    {
        // Each cell named by the first cell of its region, so two labellings compare directly.
        var firstOf = new Dictionary<int, int>();
        var result = new int[grid.Width * grid.Height];
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
            {
                int region = grid.RegionOf(x, y);
                int i = y * grid.Width + x;
                result[i] = region == PathGrid.NoRegion ? -1 : firstOf.TryAdd(region, i) ? i : firstOf[region];
            }
        return result;
    }

    public static TheoryData<int> Seeds() => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Rescanning_under_buildings_that_fall_or_rise_equals_a_full_rescan(int seed)
    {
        var random = new Random(seed);
        var buildings = new List<(Vector2 Min, Vector2 Max)>();
        // Walls that split the map into rooms, and buildings in the doorways.
        buildings.Add((new Vector2(7.5f, -1f), new Vector2(8.5f, 17f)));
        buildings.Add((new Vector2(15.5f, -1f), new Vector2(16.5f, 17f)));
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector2(random.Next(0, Width - 3), random.Next(0, Height - 3));
            buildings.Add((at, at + new Vector2(random.Next(2, 5), random.Next(2, 5))));
        }
        var partial = new PathGrid(Width, Height, Vector2.Zero, 1f);
        partial.Rescan(Blocked(buildings));

        for (int round = 0; round < 12; round++)
        {
            (Vector2 Min, Vector2 Max) changed;
            if (round % 3 == 2 || buildings.Count <= 2)
            {
                var at = new Vector2(random.Next(0, Width - 2), random.Next(0, Height - 2));
                changed = (at, at + new Vector2(random.Next(1, 4), random.Next(1, 4)));
                buildings.Add(changed);
            }
            else
            {
                // A building (or a piece of wall) falls.
                changed = buildings[random.Next(0, buildings.Count)];
                buildings.Remove(changed);
            }
            partial.Rescan(changed.Min, changed.Max, Blocked(buildings));
            var full = new PathGrid(Width, Height, Vector2.Zero, 1f);
            full.Rescan(Blocked(buildings));

            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    Assert.Equal(full.IsWalkable(x, y), partial.IsWalkable(x, y));
            Assert.Equal(Grouping(full), Grouping(partial));
        }
    }

    [Fact]
    public void A_partial_rescan_asks_only_about_the_cells_under_the_rectangle()
    {
        var grid = new PathGrid(100, 100, Vector2.Zero, 1f);
        grid.Rescan((_, _) => false);
        int asked = 0;

        grid.Rescan(new Vector2(10f, 20f), new Vector2(13f, 22f), (_, _) => { asked++; return true; });

        Assert.Equal(3 * 2, asked);
        Assert.False(grid.IsWalkable(10, 20));
        Assert.False(grid.IsWalkable(12, 21));
        Assert.True(grid.IsWalkable(13, 21));
        Assert.True(grid.IsWalkable(9, 20));
    }

    [Fact]
    public void A_falling_wall_joins_the_rooms_for_the_path_finder()
    {
        var grid = new PathGrid(10, 3, Vector2.Zero, 1f);
        var wall = (Min: new Vector2(4f, -1f), Max: new Vector2(6f, 4f));
        grid.Rescan((c, _) => c.X > wall.Min.X && c.X < wall.Max.X);
        var finder = new GridPathFinder(grid);
        var corners = new List<Vector2>();
        Assert.False(finder.TryFindPath(new Vector2(1f, 1f), new Vector2(8.5f, 1.5f), corners, out _));

        grid.Rescan(wall.Min, wall.Max, (_, _) => false);

        Assert.True(finder.TryFindPath(new Vector2(1f, 1f), new Vector2(8.5f, 1.5f), corners, out _));
        Assert.Equal(grid.RegionOf(0, 0), grid.RegionOf(9, 2));
    }
}
