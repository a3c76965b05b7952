using System.Numerics;

namespace Platform;

/// <summary>Short constructors for the shapes pictures use most, so drawing code reads like a sketch.</summary>
public static class Shapes
{
    public static Shape Circle(float x, float y, float radius) => new DiscShape(new Vector2(x, y), radius);

    public static Shape Ellipse(float x, float y, float radiusX, float radiusY) =>
        new EllipseShape(new Vector2(x, y), radiusX, radiusY);

    public static Shape Rect(float x, float y, float width, float height, float cornerRadius = 0f) =>
        new RoundedRectShape(x, y, width, height, cornerRadius);

    public static Shape Line(float x1, float y1, float x2, float y2, float thickness) =>
        new StadiumShape(new Vector2(x1, y1), new Vector2(x2, y2), thickness * 0.5f);

    public static Shape Arc(float x, float y, float radius, float thickness, float startAngle, float sweepAngle) =>
        new ArcShape(new Vector2(x, y), radius, thickness, startAngle, sweepAngle);

    public static Shape Ring(float x, float y, float radius, float thickness) =>
        ArcShape.Ring(new Vector2(x, y), radius, thickness);

    public static Shape Polygon(params ReadOnlySpan<Vector2> points) => new PolygonShape(points);

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c) => new PolygonShape(a, b, c);

    public static Shape Union(params ReadOnlySpan<Shape> parts) => new UnionShape(parts);

    /// <summary>A star with its first point straight up.</summary>
    public static Shape Star(float x, float y, int points, float outerRadius, float innerRadius, float rotation = 0f)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = rotation - MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = new Vector2(x + r * MathF.Cos(angle), y + r * MathF.Sin(angle));
        }
        return new PolygonShape(corners);
    }

    /// <summary>A regular polygon (hexagon, octagon, ...) with its first corner straight up.</summary>
    public static Shape RegularPolygon(float x, float y, int sides, float radius, float rotation = 0f)
    {
        var corners = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = rotation - MathF.PI / 2f + i * MathF.Tau / sides;
            corners[i] = new Vector2(x + radius * MathF.Cos(angle), y + radius * MathF.Sin(angle));
        }
        return new PolygonShape(corners);
    }

    /// <summary>
    /// A closed curve through rough control points, rounded by corner cutting. Organic outlines
    /// (leaves, hair, flames) come out soft without a curve type in the rasteriser.
    /// </summary>
    public static Shape Blob(ReadOnlySpan<Vector2> controlPoints, int rounds = 3)
    {
        var current = controlPoints.ToArray();
        for (int round = 0; round < rounds; round++)
        {
            var next = new Vector2[current.Length * 2];
            for (int i = 0; i < current.Length; i++)
            {
                var a = current[i];
                var b = current[(i + 1) % current.Length];
                next[2 * i] = Vector2.Lerp(a, b, 0.25f);
                next[2 * i + 1] = Vector2.Lerp(a, b, 0.75f);
            }
            current = next;
        }
        return new PolygonShape(current);
    }
}
