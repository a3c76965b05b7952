using System.Numerics;

namespace Platform;

internal enum DrawKind { Fill, Stroke, Shadow }

/// <summary>A shape seen through the transform and clip that were current when it was drawn.</summary>
internal sealed class ShapeInstance
{
    public ShapeInstance(Shape shape, Matrix3x2 toPixels)
    {
        Shape = shape;
        ToPixels = toPixels;
        // A transform that squashes everything flat (scale 0) has no inverse: such a shape covers nothing.
        IsDegenerate = !Matrix3x2.Invert(toPixels, out var toLocal);
        ToLocal = toLocal;
        // Distances are measured in local units; this turns them into pixels. Non-uniform scales
        // use the mean, which keeps edges sharp and outlines near their nominal width.
        PixelsPerUnit = MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant()));
    }

    public Shape Shape { get; }
    public Matrix3x2 ToPixels { get; }
    public Matrix3x2 ToLocal { get; }
    public float PixelsPerUnit { get; }
    public bool IsDegenerate { get; }

    public float PixelDistance(Vector2 pixel) => Shape.Distance(Vector2.Transform(pixel, ToLocal)) * PixelsPerUnit;

    /// <summary>The shape's pixel-space box, grown by a margin in pixels.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) PixelBounds(float margin)
    {
        var b = Shape.Bounds;
        Span<Vector2> corners =
        [
            Vector2.Transform(new Vector2(b.MinX, b.MinY), ToPixels),
            Vector2.Transform(new Vector2(b.MaxX, b.MinY), ToPixels),
            Vector2.Transform(new Vector2(b.MinX, b.MaxY), ToPixels),
            Vector2.Transform(new Vector2(b.MaxX, b.MaxY), ToPixels),
        ];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return (min.X - margin, min.Y - margin, max.X + margin, max.Y + margin);
    }
}

/// <summary>Clips nest: each one narrows its parent, so a command keeps only the innermost node.</summary>
internal sealed class ClipNode(ShapeInstance shape, ClipNode? parent)
{
    public ShapeInstance Shape { get; } = shape;
    public ClipNode? Parent { get; } = parent;

    public float Coverage(Vector2 pixel)
    {
        float coverage = 1f;
        for (var node = this; node != null && coverage > 0f; node = node.Parent)
            coverage *= Math.Clamp(0.5f - node.Shape.PixelDistance(pixel), 0f, 1f);
        return coverage;
    }
}

internal sealed record DrawCommand(
    DrawKind Kind,
    ShapeInstance Shape,
    Paint Paint,
    float Width,
    Vector2 Offset,
    ClipNode? Clip);
