using System.Numerics;

namespace Platform;

/// <summary>
/// What fills a shape: one colour or a two-colour gradient. Gradient positions are in the shape's
/// own coordinates, so a gradient moves and turns with the transform it was drawn under.
/// </summary>
public abstract class Paint
{
    internal abstract PaintColor At(Vector2 local);

    public static implicit operator Paint(PaintColor colour) => new SolidPaint(colour);

    public static Paint Solid(PaintColor colour) => new SolidPaint(colour);

    public static Paint Linear(Vector2 from, Vector2 to, PaintColor start, PaintColor end) =>
        new LinearGradientPaint(from, to, start, end);

    public static Paint Radial(Vector2 centre, float radius, PaintColor inner, PaintColor outer) =>
        new RadialGradientPaint(centre, radius, inner, outer);
}

internal sealed class SolidPaint(PaintColor colour) : Paint
{
    public PaintColor Colour { get; } = colour;
    internal override PaintColor At(Vector2 local) => Colour;
}

internal sealed class LinearGradientPaint : Paint
{
    private readonly Vector2 from;
    private readonly Vector2 axis;
    private readonly PaintColor start;
    private readonly PaintColor end;

    public LinearGradientPaint(Vector2 from, Vector2 to, PaintColor start, PaintColor end)
    {
        this.from = from;
        var delta = to - from;
        float lengthSquared = delta.LengthSquared();
        // A zero-length gradient would divide by zero; treat it as the start colour everywhere.
        axis = lengthSquared > 1e-12f ? delta / lengthSquared : Vector2.Zero;
        this.start = start;
        this.end = end;
    }

    internal override PaintColor At(Vector2 local)
    {
        float t = Math.Clamp(Vector2.Dot(local - from, axis), 0f, 1f);
        return PaintColor.Mix(start, end, t);
    }
}

internal sealed class RadialGradientPaint(Vector2 centre, float radius, PaintColor inner, PaintColor outer) : Paint
{
    private readonly float inverseRadius = radius > 1e-6f ? 1f / radius : 0f;

    internal override PaintColor At(Vector2 local)
    {
        float t = Math.Clamp(Vector2.Distance(local, centre) * inverseRadius, 0f, 1f);
        return PaintColor.Mix(inner, outer, t);
    }
}
