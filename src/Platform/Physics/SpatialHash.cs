namespace Platform;

/// <summary>
/// Uniform grid of square cells keyed by cell coordinates. Each shape is filed in every cell its
/// bounds cover and is only refiled when that cell range changes, so a unit walking inside its
/// cells costs nothing here. Cell lists are kept once made, so steady play does not allocate.
/// </summary>
internal sealed class SpatialHash
{
    private readonly Dictionary<long, List<Shape2D>> cells = new();
    // Larger lists made ahead for the few cells a crowd fills past their room: a full cell trades its
    // list for one of these instead of growing it in the middle of play.
    private readonly Stack<List<Shape2D>> roomyLists = new();
    private readonly float inverseCellSize;

    public SpatialHash(float cellSize)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public void Update(Shape2D shape)
    {
        if (!shape.Enabled)
        {
            Remove(shape);
            return;
        }

        CellRange(shape.Bounds, out int minX, out int minY, out int maxX, out int maxY);
        if (shape.InHash && minX == shape.CellMinX && minY == shape.CellMinY &&
            maxX == shape.CellMaxX && maxY == shape.CellMaxY)
            return;

        Remove(shape);
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                long key = Key(x, y);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = new List<Shape2D>();
                    cells.Add(key, list);
                }
                else if (list.Count == list.Capacity && roomyLists.TryPop(out var roomy) && roomy.Capacity > list.Count)
                {
                    // Same shapes in the same order, in a list with room to spare.
                    roomy.AddRange(list);
                    cells[key] = list = roomy;
                }
                list.Add(shape);
            }
        }
        shape.CellMinX = minX;
        shape.CellMinY = minY;
        shape.CellMaxX = maxX;
        shape.CellMaxY = maxY;
        shape.InHash = true;
    }

    /// <summary>
    /// Makes every cell under <paramref name="bounds"/> now, with room for a crowd, so units first walking
    /// into a part of the map do not make cells in the middle of play; and <paramref name="crowdedCells"/>
    /// lists of four times that room for the cells a crowd fills past it. The same world serves battle
    /// after battle, so the lists made ahead are topped up to that number, never added on top of what is left.
    /// </summary>
    public void Reserve(in Aabb bounds, int shapesPerCell, int crowdedCells = 0)
    {
        while (roomyLists.Count < crowdedCells) roomyLists.Push(new List<Shape2D>(shapesPerCell * 4));
        CellRange(bounds, out int minX, out int minY, out int maxX, out int maxY);
        cells.EnsureCapacity(cells.Count + (maxX - minX + 1) * (maxY - minY + 1));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                long key = Key(x, y);
                if (cells.TryGetValue(key, out var list)) list.Capacity = Math.Max(list.Capacity, shapesPerCell);
                else cells.Add(key, new List<Shape2D>(shapesPerCell));
            }
        }
    }

    public void Remove(Shape2D shape)
    {
        if (!shape.InHash)
            return;
        for (int y = shape.CellMinY; y <= shape.CellMaxY; y++)
        {
            for (int x = shape.CellMinX; x <= shape.CellMaxX; x++)
                cells[Key(x, y)].Remove(shape);
        }
        shape.InHash = false;
    }

    public void CellRange(in Aabb bounds, out int minX, out int minY, out int maxX, out int maxY)
    {
        minX = ToCell(bounds.Min.X);
        minY = ToCell(bounds.Min.Y);
        maxX = ToCell(bounds.Max.X);
        maxY = ToCell(bounds.Max.Y);
    }

    /// <summary>The shapes filed in one cell, or null when nothing was ever filed there.</summary>
    public List<Shape2D>? ShapesIn(int x, int y) => cells.TryGetValue(Key(x, y), out var list) ? list : null;

    private int ToCell(float coordinate) => (int)MathF.Floor(coordinate * inverseCellSize);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
