/*
 * Keeps a box's full size, checking each new value in the setter the constructor also uses, and
 * builds its core from half extents.
 */
using System.Numerics;

namespace Platform;

/// <summary>A box of full width and height <see cref="Size"/>, turned by the shape's rotation.</summary>
public sealed class BoxShape : Shape2D
{
    private Vector2 size;

    public BoxShape(Vector2 size) => Size = size;

    public Vector2 Size
    {
        get => size;
        set
        {
            CheckSize(value);
            SetAndInvalidate(ref size, value);
        }
    }

    internal static void CheckSize(Vector2 value)
    {
        // The negated test also rejects NaN, which fails every comparison; zero passes.
        if (!(value.X >= 0f && value.Y >= 0f))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A size cannot be negative.");
    }

    private protected override ShapeCore BuildCore(Vector2 centre, float cos, float sin) =>
        ShapeCore.Box(centre, size * 0.5f, cos, sin);
}
