using System.Numerics;

namespace Platform;

/// <summary>
/// A band of the given thickness along a circle, from one angle sweeping to another (radians,
/// clockwise on screen because y points down), with round ends. A sweep of 2π or more is a ring.
/// </summary>
public sealed class ArcShape : Shape
{
    private readonly Vector2 centre;
    private readonly float radius;
    private readonly float halfThickness;
    private readonly float start;
    private readonly float sweep;
    private readonly Vector2 startPoint;
    private readonly Vector2 endPoint;

    public ArcShape(Vector2 centre, float radius, float thickness, float startAngle, float sweepAngle)
    {
        this.centre = centre;
        this.radius = radius;
        halfThickness = thickness * 0.5f;
        // A negative sweep is the same band walked the other way.
        if (sweepAngle < 0f)
        {
            startAngle += sweepAngle;
            sweepAngle = -sweepAngle;
        }
        start = startAngle;
        sweep = sweepAngle;
        startPoint = centre + radius * new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle));
        endPoint = centre + radius * new Vector2(MathF.Cos(startAngle + sweepAngle), MathF.Sin(startAngle + sweepAngle));
    }

    public static ArcShape Ring(Vector2 centre, float radius, float thickness) =>
        new(centre, radius, thickness, 0f, MathF.Tau);

    public override float Distance(Vector2 point)
    {
        var p = point - centre;
        if (sweep >= MathF.Tau || InSweep(MathF.Atan2(p.Y, p.X)))
            return MathF.Abs(p.Length() - radius) - halfThickness;
        float toEnds = MathF.Min(Vector2.Distance(point, startPoint), Vector2.Distance(point, endPoint));
        return toEnds - halfThickness;
    }

    private bool InSweep(float angle)
    {
        float offset = (angle - start) % MathF.Tau;
        if (offset < 0f) offset += MathF.Tau;
        return offset <= sweep;
    }

    public override ShapeBounds Bounds =>
        ShapeBounds.Around(centre, radius + halfThickness, radius + halfThickness);
}
