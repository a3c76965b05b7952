using System.Numerics;

namespace Platform;

/// <summary>
/// An orthographic camera looking down the z axis at its node's position. <see cref="Size"/> is half
/// the visible height in world units. Views draw in <see cref="Depth"/> order, each showing the
/// layers in its culling mask, into the screen or into a <see cref="Target"/>.
/// </summary>
public sealed class View : Component
{
    /// <summary>Reference canvas the game is laid out for.</summary>
    public const float CanvasWidth = 1280f, CanvasHeight = 720f;

    public float Size { get; set; } = 5f;

    public int CullingMask { get; set; } = ~0;

    public float Depth { get; set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>Clear with the background before drawing; false draws over the views below.</summary>
    public bool ClearBackground { get; set; } = true;

    public RenderTarget? Target { get; set; }

    /// <summary>Pixel size of what this view draws into.</summary>
    public Vector2 OutputSize => Target is null ? new Vector2(CanvasWidth, CanvasHeight) : new Vector2(Target.Width, Target.Height);

    /// <summary>Visible width in world units.</summary>
    public float WorldWidth => Size * 2f * OutputSize.X / OutputSize.Y;

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => OutputSize.Y / (Size * 2f);

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World point to output pixels (origin top-left, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Node.Position;
        float ppu = PixelsPerUnit;
        var output = OutputSize;
        return new Vector2(output.X * 0.5f + (world.X - centre.X) * ppu, output.Y * 0.5f - (world.Y - centre.Y) * ppu);
    }

    /// <summary>Output pixels to a world point on the z = 0 plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var centre = Node.Position;
        float ppu = PixelsPerUnit;
        var output = OutputSize;
        return new Vector3(centre.X + (screen.X - output.X * 0.5f) / ppu, centre.Y - (screen.Y - output.Y * 0.5f) / ppu, 0f);
    }

    /// <summary>Whether a world point lies inside what this view shows.</summary>
    public bool Contains(Vector3 world, float margin = 0f)
    {
        var p = WorldToScreen(world);
        var o = OutputSize;
        return p.X >= -margin && p.Y >= -margin && p.X <= o.X + margin && p.Y <= o.Y + margin;
    }
}
