/*
 * Models a circle as a one-point core with a radius, invalidated when that radius changes.
 */
using System.Numerics;

namespace Platform;

public sealed class CircleShape : Shape2D
{
    private float radius;

    public CircleShape(float radius) => Radius = radius;

    public float Radius
    {
        get => radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (radius == value)
                return;
            radius = value;
            Invalidate();
        }
    }

    /// <summary>
    /// Turning a circle changes nothing, so cos and sin go unused.
    /// </summary>
    private protected override ShapeCore BuildCore(Vector2 centre, float cos, float sin) =>
        ShapeCore.Point(centre, radius);
}
