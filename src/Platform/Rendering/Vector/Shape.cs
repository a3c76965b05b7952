namespace Platform;

/// <summary>
/// A filled region described by its signed distance: negative inside, zero on the edge, positive
/// outside, in the shape's own units. Distances give anti-aliasing, outlines of any width and soft
/// shadows from one function.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(System.Numerics.Vector2 point);

    public abstract ShapeBounds Bounds { get; }
}
