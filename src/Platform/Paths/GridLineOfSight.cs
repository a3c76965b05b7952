using System.Numerics;

namespace Platform;

/// <summary>
/// Whether a unit can walk in a straight line between two world points without entering a blocked
/// cell. Used to pull a grid route tight into a few corners.
/// </summary>
public static class GridLineOfSight
{
    // How close two crossing times must be to count as passing exactly through a cell corner.
    private const float CornerTolerance = 1e-5f;

    /// <summary>
    /// Walks every cell the segment touches (a grid traversal, not a sampled line). A segment that passes
    /// exactly through a corner needs both cells beside the corner open, the same rule the path finder
    /// uses for diagonal steps, so smoothing never squeezes between two blocked cells.
    /// </summary>
    public static bool IsClear(PathGrid grid, Vector2 from, Vector2 to)
    {
        ArgumentNullException.ThrowIfNull(grid);
        Vector2 a = (from - grid.Origin) / grid.CellSize;
        Vector2 b = (to - grid.Origin) / grid.CellSize;

        int x = (int)MathF.Floor(a.X);
        int y = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X);
        int endY = (int)MathF.Floor(b.Y);
        if (!grid.IsWalkable(x, y) || !grid.IsWalkable(endX, endY))
            return false;

        float dx = b.X - a.X;
        float dy = b.Y - a.Y;
        int stepX = Math.Sign(dx);
        int stepY = Math.Sign(dy);
        // Parametric distance (0..1 along the segment) to the next vertical / horizontal cell border.
        float tDeltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaY = dy != 0f ? 1f / MathF.Abs(dy) : float.PositiveInfinity;
        float tMaxX = dx > 0f ? (x + 1 - a.X) * tDeltaX : dx < 0f ? (a.X - x) * tDeltaX : float.PositiveInfinity;
        float tMaxY = dy > 0f ? (y + 1 - a.Y) * tDeltaY : dy < 0f ? (a.Y - y) * tDeltaY : float.PositiveInfinity;

        // Each step moves one cell closer in x or y (two through a corner); counting them keeps rounding
        // from ever walking past the end cell.
        int stepsLeft = Math.Abs(endX - x) + Math.Abs(endY - y);
        while (stepsLeft > 0)
        {
            if (stepsLeft >= 2 && MathF.Abs(tMaxX - tMaxY) <= CornerTolerance)
            {
                if (!grid.IsWalkable(x + stepX, y) || !grid.IsWalkable(x, y + stepY))
                    return false;
                x += stepX;
                y += stepY;
                tMaxX += tDeltaX;
                tMaxY += tDeltaY;
                stepsLeft -= 2;
            }
            else if (tMaxX < tMaxY)
            {
                x += stepX;
                tMaxX += tDeltaX;
                stepsLeft--;
            }
            else
            {
                y += stepY;
                tMaxY += tDeltaY;
                stepsLeft--;
            }
            if (!grid.IsWalkable(x, y))
                return false;
        }
        return true;
    }
}
