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
    // Regions that a partial rescan joined are merged as labels (union-find), not relabelled cell
    // by cell; a cell's region is the root of its label.
    private readonly int[] labelParent;
    private int labelCount;
    private readonly List<int> opened = new();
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
        labelParent = new int[width * height + 1];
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
        int label = regions[index];
        return label == NoRegion ? NoRegion : RootOf(label);
    }

    private int RootOf(int label)
    {
        while (labelParent[label] != label)
        {
            labelParent[label] = labelParent[labelParent[label]]; // halve the path as we go
            label = labelParent[label];
        }
        return label;
    }

    private void Join(int x, int y)
    {
        x = RootOf(x);
        y = RootOf(y);
        // The lower label stays the root, so the answer does not depend on the order of joining.
        if (x < y) labelParent[y] = x;
        else if (y < x) labelParent[x] = y;
    }

    /// <summary>
    /// Recomputes walkability only for the cells whose centres lie in the world rectangle from
    /// <paramref name="min"/> to <paramref name="max"/> (a building that fell, one that went up):
    /// the cost follows the size of the rectangle, not of the map. Cells that opened join the regions
    /// around them at once; a cell that closed may split a region, which is worked out on the next
    /// question about regions. The grid ends as a full <see cref="Rescan(Func{Vector2, float, bool})"/> would leave it.
    /// </summary>
    public void Rescan(Vector2 min, Vector2 max, Func<Vector2, float, bool> isBlocked)
    {
        ArgumentNullException.ThrowIfNull(isBlocked);
        // Cells whose centre is inside the rectangle: centre x = origin + (i + 0.5) * size.
        int x0 = Math.Max(0, (int)MathF.Ceiling((min.X - Origin.X) / CellSize - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Ceiling((min.Y - Origin.Y) / CellSize - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize - 0.5f));
        int y1 = Math.Min(Height - 1, (int)MathF.Floor((max.Y - Origin.Y) / CellSize - 0.5f));
        bool closed = false;
        opened.Clear();
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = y * Width + x;
                bool open = !isBlocked(CellCentre(x, y), CellSize);
                if (open == walkable[i]) continue;
                walkable[i] = open;
                if (open) opened.Add(i);
                else closed = true;
            }
        }
        if (!closed && opened.Count == 0) return;
        Version++;
        if (closed || regionsStale || labelCount + opened.Count >= labelParent.Length)
        {
            regionsStale = true;
            return;
        }
        foreach (int i in opened)
        {
            int x = i % Width, y = i / Width;
            int label = labelCount++;
            labelParent[label] = label;
            regions[i] = label;
            if (x > 0) JoinWith(i - 1, label);
            if (x < Width - 1) JoinWith(i + 1, label);
            if (y > 0) JoinWith(i - Width, label);
            if (y < Height - 1) JoinWith(i + Width, label);
        }

        void JoinWith(int neighbour, int label)
        {
            if (walkable[neighbour] && regions[neighbour] != NoRegion) Join(regions[neighbour], label);
        }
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
            labelParent[next] = next;
            Flood(seed, next++);
        }
        labelCount = next;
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
