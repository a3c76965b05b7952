/*
 * Times GridPathFinder on a noisy map against a hand-written A* over flat arrays. Setup picks the
 * map, copies its walkable cells into the arrays, seals the goal off in a second map, and throws
 * unless the two searches agree on cost and the sealed goal is refused. The arrays are allocated
 * once and reused: BareAStar resets costs and closed flags on each call, while Push and Pop share
 * the heap arrays and the caller's count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// One path across a 200 x 100 battle grid with a fifth of the cells blocked, against the plainest
/// binary-heap A* we could write over a bool grid (no regions, no smoothing), plus the cost of refusing
/// a goal that is walled in.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PathBench
{
    private const int Width = 200;
    private const int Height = 100;
    private const float DiagonalCost = 1.41421356f;

    private PathGrid grid = null!;
    private GridPathFinder finder = null!;
    private GridPathFinder walledInFinder = null!;
    private readonly List<Vector2> corners = [];
    private Vector2 start;
    private Vector2 goal;

    // Baseline state: the open cells and reusable search arrays.
    private bool[] open = null!;
    private float[] bareCost = null!;
    private bool[] bareClosed = null!;
    private int[] heapCells = null!;
    private float[] heapKeys = null!;
    private int startCell;
    private int goalCell;

    [GlobalSetup]
    public void Setup()
    {
        var (sx, sy) = (0, Height / 2);
        var (gx, gy) = (Width - 1, Height / 2);
        // Seeded noise, reseeded until start and goal share a region, so every run measures the same map.
        for (int seed = 1; ; seed++)
        {
            grid = BuildRandomGrid(seed, (sx, sy), (gx, gy));
            if (grid.RegionOf(sx, sy) == grid.RegionOf(gx, gy))
                break;
        }
        finder = new GridPathFinder(grid);
        start = grid.CellCentre(sx, sy);
        goal = grid.CellCentre(gx, gy);
        // Cells are numbered row by row: start (0, 50) becomes 10000 and goal (199, 50) becomes
        // 10199.
        startCell = sy * Width + sx;
        goalCell = gy * Width + gx;

        var walledIn = new PathGrid(Width, Height, Vector2.Zero, 1f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                walledIn.SetBlocked(x, y, !grid.IsWalkable(x, y));
        // The goal is in the last column, so blocking its five neighbours is enough to seal it; x
        // stops at gx because gx + 1 is outside the grid.
        for (int y = gy - 1; y <= gy + 1; y++)
            for (int x = gx - 1; x <= gx; x++)
                walledIn.SetBlocked(x, y, x != gx || y != gy);
        walledInFinder = new GridPathFinder(walledIn);

        open = new bool[Width * Height];
        for (int i = 0; i < open.Length; i++)
            open[i] = grid.IsWalkable(i % Width, i / Width);
        bareCost = new float[open.Length];
        bareClosed = new bool[open.Length];
        // A cell is expanded once and pushes at most eight neighbours, so eight slots per cell
        // leave room for duplicates without a growth check.
        heapCells = new int[open.Length * 8];
        heapKeys = new float[open.Length * 8];

        // Both searches are optimal, so they must agree on the route's cost.
        if (!finder.TryFindPath(start, goal, corners, out string error))
            throw new InvalidOperationException(error);
        if (MathF.Abs(finder.LastRouteCost - BareAStar()) > 1e-2f)
            throw new InvalidOperationException($"Costs differ: {finder.LastRouteCost} vs {BareAStar()}.");
        if (walledInFinder.TryFindPath(start, goal, corners, out _))
            throw new InvalidOperationException("The walled-in goal was reached.");
    }

    private static PathGrid BuildRandomGrid(int seed, (int X, int Y) start, (int X, int Y) goal)
    {
        var random = new Random(seed);
        var built = new PathGrid(Width, Height, Vector2.Zero, 1f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                built.SetBlocked(x, y, random.NextDouble() < 0.2);
        // Cleared after the noise, since a blocked start or goal would make the map useless.
        built.SetBlocked(start.X, start.Y, false);
        built.SetBlocked(goal.X, goal.Y, false);
        return built;
    }

    [Benchmark(Baseline = true)]
    public float BareAStar()
    {
        // Without this reset a second call would find the start already closed and return
        // infinity.
        Array.Fill(bareCost, float.PositiveInfinity);
        Array.Clear(bareClosed);
        int count = 0;
        bareCost[startCell] = 0f;
        Push(ref count, startCell, Heuristic(startCell));
        while (count > 0)
        {
            int current = Pop(ref count);
            // The goal is tested when popped, not when pushed, because a cheaper route to it may
            // still be waiting in the heap.
            if (current == goalCell)
                return bareCost[current];
            if (bareClosed[current])
                continue;
            bareClosed[current] = true;
            int x = current % Width, y = current / Width;
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = x + dx, ny = y + dy;
                    if (!Open(nx, ny)) continue;
                    // A diagonal step may not cut a corner: (5, 5) to (6, 6) needs both (6, 5) and
                    // (5, 6) open.
                    if (dx != 0 && dy != 0 && (!Open(nx, y) || !Open(x, ny))) continue;
                    int next = ny * Width + nx;
                    float cost = bareCost[current] + (dx != 0 && dy != 0 ? DiagonalCost : 1f);
                    if (cost >= bareCost[next]) continue;
                    bareCost[next] = cost;
                    Push(ref count, next, cost + Heuristic(next));
                }
            }
        }
        return float.PositiveInfinity;
    }

    [Benchmark]
    public int FinderPath()
    {
        finder.TryFindPath(start, goal, corners, out _);
        return corners.Count;
    }

    [Benchmark]
    public bool FinderUnreachable() => walledInFinder.TryFindPath(start, goal, corners, out _);

    /// <summary>
    /// The cast turns -1 into a huge number, so one comparison rejects both ends. Checking x
    /// separately matters: x = 200 would otherwise read the first cell of the next row.
    /// </summary>
    private bool Open(int x, int y) => (uint)x < Width && (uint)y < Height && open[y * Width + x];

    /// <summary>
    /// Cost on an empty grid: dx = 5, dy = 3 gives 2 straight steps and 3 diagonals, about 6.24.
    /// Obstacles can only raise that, so the estimate never exceeds the real cost.
    /// </summary>
    private float Heuristic(int cell)
    {
        int dx = Math.Abs(cell % Width - goalCell % Width);
        int dy = Math.Abs(cell / Width - goalCell / Width);
        return Math.Abs(dx - dy) + Math.Min(dx, dy) * DiagonalCost;
    }

    // Lazy-deletion heap: duplicates are pushed and skipped when popped closed.
    private void Push(ref int count, int cell, float key)
    {
        int i = count++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (heapKeys[parent] <= key) break;
            heapKeys[i] = heapKeys[parent];
            heapCells[i] = heapCells[parent];
            i = parent;
        }
        heapKeys[i] = key;
        heapCells[i] = cell;
    }

    /// <summary>
    /// Needs count above zero. The last entry is lifted out and the gap at the root moves down,
    /// pulling up the smaller child, until that entry fits.
    /// </summary>
    private int Pop(ref int count)
    {
        int top = heapCells[0];
        count--;
        float key = heapKeys[count];
        int cell = heapCells[count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && heapKeys[child + 1] < heapKeys[child]) child++;
            if (heapKeys[child] >= key) break;
            heapKeys[i] = heapKeys[child];
            heapCells[i] = heapCells[child];
            i = child;
        }
        heapKeys[i] = key;
        heapCells[i] = cell;
        return top;
    }
}
