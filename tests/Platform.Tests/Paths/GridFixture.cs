using System.Numerics;

namespace Platform.Tests.Paths;

/// <summary>
/// Builds a grid from rows drawn as text, top row first (as the map is seen on screen):
/// '.' open, '#' blocked, 'S' start and 'E' end (both open). Cells are one unit, origin at (0,0).
/// </summary>
internal sealed class GridFixture
{
    private GridFixture(PathGrid grid, Vector2 start, Vector2 end)
    {
        Grid = grid;
        Start = start;
        End = end;
    }

    public PathGrid Grid { get; }
    /// <summary>Centre of the 'S' cell.</summary>
    public Vector2 Start { get; }
    /// <summary>Centre of the 'E' cell.</summary>
    public Vector2 End { get; }

    public static GridFixture Parse(params string[] rows)
    {
        int height = rows.Length;
        int width = rows[0].Length;
        var grid = new PathGrid(width, height, Vector2.Zero, 1f);
        Vector2 start = default, end = default;
        for (int row = 0; row < height; row++)
        {
            if (rows[row].Length != width)
                throw new ArgumentException($"Row {row} is {rows[row].Length} wide, expected {width}.");
            int y = height - 1 - row;
            for (int x = 0; x < width; x++)
            {
                char c = rows[row][x];
                switch (c)
                {
                    case '#': grid.SetBlocked(x, y, true); break;
                    case 'S': start = grid.CellCentre(x, y); break;
                    case 'E': end = grid.CellCentre(x, y); break;
                    case '.': break;
                    default: throw new ArgumentException($"Unknown map character '{c}'.");
                }
            }
        }
        return new GridFixture(grid, start, end);
    }

    public static float PathLength(IReadOnlyList<Vector2> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
            length += Vector2.Distance(corners[i - 1], corners[i]);
        return length;
    }
}
