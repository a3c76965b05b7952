using System.Numerics;

namespace Platform;

/// <summary>
/// A named picture: a rectangle of an atlas page, a pivot (0..1 from the bottom-left, like the
/// art tools we mimic) and how many pixels make one world unit. Headless runs keep only sizes and
/// names; the backend owns the pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int atlasPage, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Name = name;
        AtlasPage = atlasPage;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    /// <summary>Index of the atlas page holding the pixels (-1: no pixels, headless).</summary>
    public int AtlasPage { get; }
    /// <summary>Top-left corner of the region in the atlas page, in pixels.</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pivot as a fraction of the size, (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Slice borders in pixels (left, bottom, right, top) for nine-sliced frames; zero when not sliced.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}
