namespace Platform;

/// <summary>
/// Several shapes as one: a bush of three circles gets one outline around the whole silhouette
/// instead of seams where the circles overlap.
/// </summary>
public sealed class UnionShape : Shape
{
    private readonly Shape[] parts;
    private readonly ShapeBounds bounds;

    public UnionShape(params ReadOnlySpan<Shape> parts)
    {
        if (parts.Length == 0) throw new ArgumentException("A union needs at least one shape.", nameof(parts));
        this.parts = parts.ToArray();
        var b = parts[0].Bounds;
        foreach (var part in parts) b = b.Union(part.Bounds);
        bounds = b;
    }

    public override float Distance(System.Numerics.Vector2 point)
    {
        float best = float.MaxValue;
        foreach (var part in parts) best = MathF.Min(best, part.Distance(point));
        return best;
    }

    public override ShapeBounds Bounds => bounds;
}
