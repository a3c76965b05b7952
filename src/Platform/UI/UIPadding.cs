namespace Platform;

/// <summary>Space kept clear inside a layout's edges, in pixels.</summary>
public readonly record struct UIPadding(float Left, float Top, float Right, float Bottom)
{
    public static UIPadding All(float pixels) => new(pixels, pixels, pixels, pixels);
}
