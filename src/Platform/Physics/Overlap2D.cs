using System.Numerics;

namespace Platform;

/// <summary>
/// Narrow phase: do two cores come within the sum of their radii? Touching counts as overlapping.
/// </summary>
internal static class Overlap2D
{
    public static bool Overlaps(in ShapeCore a, in ShapeCore b)
    {
        float reach = a.Radius + b.Radius;
        // Circle against circle is by far the commonest pair among units, so skip the general loop.
        if (a.VertexCount == 1 && b.VertexCount == 1)
            return Vector2.DistanceSquared(a.Vertices[0], b.Vertices[0]) <= reach * reach;
        return DistanceSquared(a, b) <= reach * reach;
    }

    /// <summary>
    /// Squared distance between two convex cores. Two convex shapes either overlap (an edge of one
    /// crosses an edge of the other, or one lies wholly inside the other) or their nearest points
    /// lie on a pair of edges, so the edge pairs plus one containment test each way are enough.
    /// </summary>
    public static float DistanceSquared(in ShapeCore a, in ShapeCore b)
    {
        if (a.VertexCount == 4 && QuadContains(a, b.Vertices[0]))
            return 0f;
        if (b.VertexCount == 4 && QuadContains(b, a.Vertices[0]))
            return 0f;

        float best = float.MaxValue;
        for (int i = 0; i < a.EdgeCount; i++)
        {
            a.GetEdge(i, out var a0, out var a1);
            for (int j = 0; j < b.EdgeCount; j++)
            {
                b.GetEdge(j, out var b0, out var b1);
                float d = SegmentSegmentDistanceSquared(a0, a1, b0, b1);
                if (d < best)
                {
                    if (d == 0f)
                        return 0f;
                    best = d;
                }
            }
        }
        return best;
    }

    /// <summary>Strictly inside; points on the boundary are caught by the edge distances.</summary>
    private static bool QuadContains(in ShapeCore quad, Vector2 point)
    {
        for (int i = 0; i < 4; i++)
        {
            quad.GetEdge(i, out var from, out var to);
            if (Cross(to - from, point - from) <= 0f)
                return false;
        }
        return true;
    }

    public static float SegmentSegmentDistanceSquared(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        if (SegmentsCross(a0, a1, b0, b1))
            return 0f;
        float d = PointSegmentDistanceSquared(a0, b0, b1);
        d = MathF.Min(d, PointSegmentDistanceSquared(a1, b0, b1));
        d = MathF.Min(d, PointSegmentDistanceSquared(b0, a0, a1));
        return MathF.Min(d, PointSegmentDistanceSquared(b1, a0, a1));
    }

    public static float PointSegmentDistanceSquared(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - from, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, from + along * t);
    }

    // Proper crossings only; touching and collinear cases give distance zero through the endpoints.
    private static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        float d1 = Cross(a1 - a0, b0 - a0);
        float d2 = Cross(a1 - a0, b1 - a0);
        float d3 = Cross(b1 - b0, a0 - b0);
        float d4 = Cross(b1 - b0, a1 - b0);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) &&
               ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
