/*
 * Measures a circle by subtracting the radius from the distance to its centre, so radius 10 gives
 * -10 there.
 */
using System.Numerics;

namespace Platform;

public sealed class DiscShape(Vector2 centre, float radius) : Shape
{
    public Vector2 Centre { get; } = centre;
    public float Radius { get; } = radius;

    public override float Distance(Vector2 point) => Vector2.Distance(point, Centre) - Radius;

    public override ShapeBounds Bounds => ShapeBounds.Around(Centre, Radius, Radius);
}
