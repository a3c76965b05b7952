/*
 * Finds the distance to a rounded box by shrinking it to its corner centres, then subtracting the
 * radius.
 */
using System.Numerics;

namespace Platform;

/// <summary>A rectangle with equal round corners; a corner radius of 0 gives a sharp box.</summary>
public sealed class RoundedRectShape : Shape
{
    private readonly Vector2 centre;
    private readonly Vector2 half;
    private readonly float radius;

    public RoundedRectShape(float x, float y, float width, float height, float cornerRadius)
    {
        half = new Vector2(width, height) * 0.5f;
        centre = new Vector2(x, y) + half;
        // Capped at half the shorter side: a 100x40 box asked for 30 gets 20.
        radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
    }

    public override float Distance(Vector2 point)
    {
        // For 100x40 with radius 10, the centre gives q = (-40, -10), outside 0, inside -10, so
        // the distance is -20.
        var q = Vector2.Abs(point - centre) - half + new Vector2(radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - radius;
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(centre, half.X, half.Y);
}
