using System.Numerics;

namespace Platform;

/// <summary>
/// A closed polygon through the given points, in either winding. Inside is decided by the crossing
/// count, so self-touching outlines such as stars still work.
/// </summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] points;
    private readonly ShapeBounds bounds;

    public PolygonShape(params ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        this.points = points.ToArray();
        var b = new ShapeBounds(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var p in points) b = b.Union(new ShapeBounds(p.X, p.Y, p.X, p.Y));
        bounds = b;
    }

    public IReadOnlyList<Vector2> Points => points;

    public override float Distance(Vector2 point)
    {
        float best = float.MaxValue;
        bool inside = false;
        var previous = points[^1];
        foreach (var current in points)
        {
            var edge = current - previous;
            var toPoint = point - previous;
            float lengthSquared = edge.LengthSquared();
            float h = lengthSquared > 1e-12f ? Math.Clamp(Vector2.Dot(toPoint, edge) / lengthSquared, 0f, 1f) : 0f;
            best = MathF.Min(best, (toPoint - edge * h).LengthSquared());

            // Even-odd crossing test on a ray to the right.
            if ((previous.Y > point.Y) != (current.Y > point.Y))
            {
                float crossX = previous.X + (point.Y - previous.Y) / (current.Y - previous.Y) * edge.X;
                if (point.X < crossX) inside = !inside;
            }
            previous = current;
        }
        float distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    }

    public override ShapeBounds Bounds => bounds;
}
