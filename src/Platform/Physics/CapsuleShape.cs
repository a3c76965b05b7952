using System.Numerics;

namespace Platform;

public enum CapsuleDirection
{
    /// <summary>The long side runs along the shape's local Y axis; the width sets the cap radius.</summary>
    Vertical,

    /// <summary>The long side runs along the shape's local X axis; the height sets the cap radius.</summary>
    Horizontal,
}

/// <summary>
/// A stadium that fits the box <see cref="Size"/>: round caps of half the short side. When the
/// long side is the shorter one the capsule is simply a circle that fits the box.
/// </summary>
public sealed class CapsuleShape : Shape2D
{
    private Vector2 size;
    private CapsuleDirection direction;

    public CapsuleShape(Vector2 size, CapsuleDirection direction = CapsuleDirection.Vertical)
    {
        Size = size;
        this.direction = direction;
    }

    public Vector2 Size
    {
        get => size;
        set
        {
            BoxShape.CheckSize(value);
            SetAndInvalidate(ref size, value);
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            if (direction == value)
                return;
            direction = value;
            Invalidate();
        }
    }

    private protected override ShapeCore BuildCore(Vector2 centre, float cos, float sin)
    {
        bool vertical = direction == CapsuleDirection.Vertical;
        float across = vertical ? size.X : size.Y;
        float along = vertical ? size.Y : size.X;
        // The caps never poke out of the box, even when the "long" side is the short one.
        float radius = MathF.Min(across, along) * 0.5f;
        float halfSegment = along * 0.5f - radius;
        if (halfSegment == 0f)
            return ShapeCore.Point(centre, radius);

        var axis = vertical ? new Vector2(-sin, cos) : new Vector2(cos, sin);
        return ShapeCore.Segment(centre - axis * halfSegment, centre + axis * halfSegment, radius);
    }
}
