using System.Numerics;

namespace Platform;

/// <summary>A thick line from A to B with round caps; also serves as a stroked segment.</summary>
public sealed class StadiumShape(Vector2 a, Vector2 b, float radius) : Shape
{
    public override float Distance(Vector2 point)
    {
        var pa = point - a;
        var ba = b - a;
        float lengthSquared = ba.LengthSquared();
        float h = lengthSquared > 1e-12f ? Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f) : 0f;
        return (pa - ba * h).Length() - radius;
    }

    public override ShapeBounds Bounds => new(
        MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius,
        MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius);
}
