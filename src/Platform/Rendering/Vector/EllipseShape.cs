using System.Numerics;

namespace Platform;

/// <summary>
/// An axis-aligned ellipse. The exact distance needs a quartic; the first-order estimate below is
/// exact on the edge, which is all anti-aliasing and thin outlines need.
/// </summary>
public sealed class EllipseShape(Vector2 centre, float radiusX, float radiusY) : Shape
{
    private readonly Vector2 radii = new(MathF.Max(radiusX, 1e-4f), MathF.Max(radiusY, 1e-4f));

    public override float Distance(Vector2 point)
    {
        var p = point - centre;
        var scaled = p / radii;
        float k1 = scaled.Length();
        float k2 = (p / (radii * radii)).Length();
        if (k2 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        return k1 * (k1 - 1f) / k2;
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(centre, radii.X, radii.Y);
}
