using System.Numerics;

namespace Platform;

/// <summary>
/// The walkable map as a grid of square cells laid over the world, bottom-left corner at
/// <see cref="Origin"/>. Cell (0,0) is the bottom-left cell; x grows right, y grows up.
/// Besides the walkable flags the grid keeps a region label per cell, so the path finder can say
/// "unreachable" without searching.
/// </summary>
public sealed class PathGrid
{
    /// <summary>Region label of a blocked cell.</summary>
    public const int NoRegion = -1;

    private readonly bool[] walkable;
    private readonly int[] regions;
    private readonly int[] floodStack;
    private bool regionsStale;

    public PathGrid(int width, int height, Vector2 origin, float cellSize)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "The grid needs at least one cell.");
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), "Cell size must be a positive number.");

        Width = width;
        Height = height;
        Origin = origin;
        CellSize = cellSize;
        walkable = new bool[width * height];
        Array.Fill(walkable, true);
        regions = new int[width * height];
        floodStack = new int[width * height];
        regionsStale = true;
    }

    public int Width { get; }
    public int Height { get; }
    public int CellCount => walkable.Length;
    /// <summary>World position of the grid's bottom-left corner.</summary>
    public Vector2 Origin { get; }
    public float CellSize { get; }

    /// <summary>Goes up on every change of walkability, so callers can tell a stale answer.</summary>
    public int Version { get; private set; }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>False outside the grid, so searches treat the border as a wall.</summary>
    public bool IsWalkable(int x, int y) => Contains(x, y) && walkable[y * Width + x];

    internal bool IsWalkableIndex(int index) => walkable[index];

    public void SetBlocked(int x, int y, bool blocked)
    {
        if (!Contains(x, y))
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x},{y}) is outside the {Width}x{Height} grid.");
        int i = y * Width + x;
        if (walkable[i] == !blocked)
            return;
        walkable[i] = !blocked;
        Version++;
        // Map building sets many cells in a row; label once, when someone asks.
        regionsStale = true;
    }

    /// <summary>
    /// Recomputes every cell's walkability from <paramref name="isBlocked"/>, which gets the cell's
    /// centre in world space and the cell size, then relabels the regions.
    /// </summary>
    public void Rescan(Func<Vector2, float, bool> isBlocked)
    {
        ArgumentNullException.ThrowIfNull(isBlocked);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                walkable[y * Width + x] = !isBlocked(CellCentre(x, y), CellSize);
        }
        Version++;
        LabelRegions();
    }

    /// <summary>The cell holding a world point; the point may lie outside the grid.</summary>
    public (int X, int Y) WorldToCell(Vector2 world)
    {
        Vector2 local = (world - Origin) / CellSize;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    /// <summary>Like <see cref="WorldToCell"/> but pulled onto the nearest border cell when outside.</summary>
    public (int X, int Y) WorldToClampedCell(Vector2 world)
    {
        var (x, y) = WorldToCell(world);
        return (Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
    }

    public Vector2 CellCentre(int x, int y) =>
        Origin + new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize);

    /// <summary>
    /// Label of the connected walkable region holding the cell, or <see cref="NoRegion"/> when the cell
    /// is blocked or outside. Two cells can be joined by a path exactly when their labels match.
    /// </summary>
    public int RegionOf(int x, int y) => Contains(x, y) ? RegionOfIndex(y * Width + x) : NoRegion;

    internal int RegionOfIndex(int index)
    {
        if (regionsStale)
            LabelRegions();
        return regions[index];
    }

    private void LabelRegions()
    {
        // Diagonal steps are only allowed when both side cells are open, so a diagonal step never joins
        // anything the two straight steps around it would not: four-neighbour flooding gives the same
        // regions as the path finder's eight-way moves, with half the neighbour checks.
        Array.Fill(regions, NoRegion);
        int next = 0;
        for (int seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || regions[seed] != NoRegion)
                continue;
            Flood(seed, next++);
        }
        regionsStale = false;
    }

    private void Flood(int seed, int label)
    {
        int top = 0;
        regions[seed] = label;
        floodStack[top++] = seed;
        while (top > 0)
        {
            int i = floodStack[--top];
            int x = i % Width;
            int y = i / Width;
            if (x > 0) Visit(i - 1);
            if (x < Width - 1) Visit(i + 1);
            if (y > 0) Visit(i - Width);
            if (y < Height - 1) Visit(i + Width);
        }

        void Visit(int n)
        {
            // Each cell is pushed at most once (it is labelled on push), so the stack never outgrows the grid.
            if (walkable[n] && regions[n] == NoRegion)
            {
                regions[n] = label;
                floodStack[top++] = n;
            }
        }
    }
}
