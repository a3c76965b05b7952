using System.Numerics;

namespace Platform;

/// <summary>An axis-aligned box in a shape's own coordinates; the rasteriser only visits pixels inside it.</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static ShapeBounds Around(Vector2 centre, float halfWidth, float halfHeight) =>
        new(centre.X - halfWidth, centre.Y - halfHeight, centre.X + halfWidth, centre.Y + halfHeight);

    public ShapeBounds Union(ShapeBounds other) => new(
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY),
        MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));
}
