using System.Numerics;

namespace Platform;

/// <summary>
/// A* over a <see cref="PathGrid"/>: eight directions, diagonal steps only when both side cells are open,
/// the octile distance as heuristic, and the route pulled tight into corner points afterwards.
/// One finder serves one grid and reuses all its working arrays, so searching allocates nothing
/// beyond the corner list the caller keeps.
/// </summary>
public sealed class GridPathFinder
{
    public const string NoStartText = "no walkable cell near the start";
    public const string NoEndText = "no walkable cell near the end";
    public const string UnreachableText = "the end cannot be reached from the start";
    public const string SearchLimitText = "search limit reached before the end was found";

    private const float DiagonalCost = 1.41421356f;

    // Neighbour order is fixed so equal-cost routes always come out the same way.
    // Read straight from the program's data: no array to make the first time a path is searched.
    private static ReadOnlySpan<int> StepX => [1, 0, -1, 0, 1, -1, -1, 1];
    private static ReadOnlySpan<int> StepY => [0, 1, 0, -1, 1, 1, -1, -1];

    private readonly PathGrid grid;
    private readonly PathNodeHeap open;
    private readonly float[] costFromStart;
    private readonly int[] cameFrom;
    // A cell's cost and parent are valid only when its stamp equals the current search's stamp; this
    // spares wiping the arrays before every search.
    private readonly int[] reachedStamp;
    private readonly int[] closedStamp;
    private int searchStamp;
    private readonly List<int> route = [];

    public GridPathFinder(PathGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        this.grid = grid;
        open = new PathNodeHeap(grid.CellCount);
        costFromStart = new float[grid.CellCount];
        cameFrom = new int[grid.CellCount];
        reachedStamp = new int[grid.CellCount];
        closedStamp = new int[grid.CellCount];
    }

    public PathGrid Grid => grid;

    /// <summary>The search gives up with an error after closing this many cells.</summary>
    public int MaxExpandedNodes { get; set; } = int.MaxValue;

    /// <summary>
    /// How many cells away a start or end in a blocked cell may be moved to an open one. Units pressed
    /// against a wall often stand on a cell the rescan marked blocked.
    /// </summary>
    public int SnapRadius { get; set; } = 2;

    /// <summary>Cells closed by the last search; zero when it was answered without searching.</summary>
    internal int LastExpandedCount { get; private set; }

    /// <summary>Cost of the last grid route in cells (1 straight, sqrt 2 diagonal), before smoothing.</summary>
    internal float LastRouteCost { get; private set; }

    public PathResult FindPath(Vector2 start, Vector2 end)
    {
        var corners = new List<Vector2>();
        return TryFindPath(start, end, corners, out string errorText)
            ? PathResult.Found(corners)
            : PathResult.Failed(errorText);
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first) with the points to walk through: the start (or
    /// the centre of the open cell it was moved to), the turning points, and the end (likewise).
    /// </summary>
    public bool TryFindPath(Vector2 start, Vector2 end, List<Vector2> corners, out string errorText)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        LastExpandedCount = 0;
        LastRouteCost = 0f;

        if (!TrySnap(start, PathGrid.NoRegion, out int startCell, out Vector2 startPoint))
        {
            errorText = NoStartText;
            return false;
        }
        int startRegion = grid.RegionOfIndex(startCell);
        if (!TrySnap(end, startRegion, out int endCell, out Vector2 endPoint))
        {
            errorText = NoEndText;
            return false;
        }
        // Regions are known from the last rescan, so a goal behind walls costs nothing to refuse.
        if (grid.RegionOfIndex(endCell) != startRegion)
        {
            errorText = UnreachableText;
            return false;
        }

        if (!Search(startCell, endCell))
        {
            errorText = SearchLimitText;
            return false;
        }
        PullTight(startPoint, endPoint, corners);
        errorText = "";
        return true;
    }

    /// <summary>
    /// Finds the cell a point stands on, or when that is blocked (or off the grid), the nearest open cell
    /// within <see cref="SnapRadius"/>, preferring cells in <paramref name="preferredRegion"/>.
    /// </summary>
    private bool TrySnap(Vector2 world, int preferredRegion, out int cell, out Vector2 point)
    {
        var (rawX, rawY) = grid.WorldToCell(world);
        if (grid.IsWalkable(rawX, rawY))
        {
            cell = rawY * grid.Width + rawX;
            point = world;
            return true;
        }

        var (cx, cy) = grid.WorldToClampedCell(world);
        int radius = Math.Max(0, SnapRadius);
        cell = -1;
        bool bestInRegion = false;
        float bestDistance = float.PositiveInfinity;
        // Rows and columns run upwards, so on equal distance the lower cell index wins.
        for (int y = Math.Max(0, cy - radius); y <= Math.Min(grid.Height - 1, cy + radius); y++)
        {
            for (int x = Math.Max(0, cx - radius); x <= Math.Min(grid.Width - 1, cx + radius); x++)
            {
                if (!grid.IsWalkable(x, y))
                    continue;
                int index = y * grid.Width + x;
                bool inRegion = preferredRegion != PathGrid.NoRegion && grid.RegionOfIndex(index) == preferredRegion;
                float distance = Vector2.DistanceSquared(world, grid.CellCentre(x, y));
                bool better = inRegion != bestInRegion ? inRegion : distance < bestDistance;
                if (cell < 0 || better)
                {
                    cell = index;
                    bestInRegion = inRegion;
                    bestDistance = distance;
                }
            }
        }

        point = cell >= 0 ? grid.CellCentre(cell % grid.Width, cell / grid.Width) : default;
        return cell >= 0;
    }

    /// <summary>Runs A* and leaves the cell route in <see cref="route"/>; false when the search limit hit.</summary>
    private bool Search(int startCell, int endCell)
    {
        route.Clear();
        NextStamp();
        int width = grid.Width;
        int endX = endCell % width;
        int endY = endCell / width;

        open.Clear();
        reachedStamp[startCell] = searchStamp;
        costFromStart[startCell] = 0f;
        cameFrom[startCell] = -1;
        float startH = Octile(startCell % width, startCell / width, endX, endY);
        open.PushOrDecrease(startCell, startH, startH);

        int expanded = 0;
        while (open.Count > 0)
        {
            int current = open.Pop();
            if (current == endCell)
            {
                LastExpandedCount = expanded;
                LastRouteCost = costFromStart[endCell];
                BuildRoute(endCell);
                return true;
            }
            if (expanded >= MaxExpandedNodes)
                break;
            expanded++;
            closedStamp[current] = searchStamp;

            int x = current % width;
            int y = current / width;
            float baseCost = costFromStart[current];
            for (int d = 0; d < 8; d++)
            {
                int dx = StepX[d];
                int dy = StepY[d];
                int nx = x + dx;
                int ny = y + dy;
                if (!grid.IsWalkable(nx, ny))
                    continue;
                bool diagonal = dx != 0 && dy != 0;
                if (diagonal && (!grid.IsWalkable(nx, y) || !grid.IsWalkable(x, ny)))
                    continue;
                int next = ny * width + nx;
                if (closedStamp[next] == searchStamp)
                    continue;

                float cost = baseCost + (diagonal ? DiagonalCost : 1f);
                if (reachedStamp[next] == searchStamp && cost >= costFromStart[next])
                    continue;
                reachedStamp[next] = searchStamp;
                costFromStart[next] = cost;
                cameFrom[next] = current;
                float h = Octile(nx, ny, endX, endY);
                open.PushOrDecrease(next, cost + h, h);
            }
        }

        // Same regions means the end is reachable, so only the limit can get us here.
        LastExpandedCount = expanded;
        open.Clear();
        return false;
    }

    private static float Octile(int x, int y, int endX, int endY)
    {
        int dx = Math.Abs(endX - x);
        int dy = Math.Abs(endY - y);
        int straight = Math.Abs(dx - dy);
        int diagonal = Math.Min(dx, dy);
        return straight + diagonal * DiagonalCost;
    }

    private void NextStamp()
    {
        if (searchStamp == int.MaxValue)
        {
            Array.Clear(reachedStamp);
            Array.Clear(closedStamp);
            searchStamp = 0;
        }
        searchStamp++;
    }

    private void BuildRoute(int endCell)
    {
        for (int cell = endCell; cell >= 0; cell = cameFrom[cell])
            route.Add(cell);
        route.Reverse();
    }

    /// <summary>
    /// String pulling: keep going straight from the last corner for as long as the next route point is
    /// in line of sight, and drop a corner where it is not.
    /// </summary>
    private void PullTight(Vector2 startPoint, Vector2 endPoint, List<Vector2> corners)
    {
        corners.Add(startPoint);
        Vector2 anchor = startPoint;
        int last = route.Count - 1;
        for (int i = 1; i < last; i++)
        {
            Vector2 ahead = i + 1 == last ? endPoint : CentreOf(route[i + 1]);
            if (GridLineOfSight.IsClear(grid, anchor, ahead))
                continue;
            anchor = CentreOf(route[i]);
            corners.Add(anchor);
        }
        corners.Add(endPoint);
    }

    private Vector2 CentreOf(int cell) => grid.CellCentre(cell % grid.Width, cell / grid.Width);
}
