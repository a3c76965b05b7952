using System.Numerics;

namespace Platform;

/// <summary>What one UI draw command asks the backend to draw.</summary>
public enum UIDrawKind
{
    /// <summary>A plain rectangle in <see cref="UIDrawCommand.Color"/> (or its corner colours).</summary>
    SolidRect,
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Sprite,
    /// <summary>The sprite nine-sliced by its <see cref="Platform.Sprite.Border"/>: corners at one canvas pixel per sprite pixel (shrunk evenly when the rectangle is smaller), edges and middle stretched.</summary>
    SlicedSprite,
    /// <summary>Part of the sprite, or of a plain rectangle when the sprite is null, by the fill fields.</summary>
    FilledImage,
    /// <summary>A render target's picture stretched over the rectangle, tinted.</summary>
    RenderTarget,
    /// <summary>Text laid out in the rectangle.</summary>
    Label,
    /// <summary>Clip everything after this to <see cref="UIDrawCommand.Rect"/> until the matching pop.</summary>
    PushClip,
    /// <summary>Return to the clip in force before the matching push.</summary>
    PopClip,
}

/// <summary>
/// One step of drawing the UI, in canvas pixels (origin top-left, y down). Fields that do not apply
/// to a command's <see cref="Kind"/> are left at their defaults.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;

    /// <summary>Where to draw (already fitted for preserved aspect); for a push, the clip itself, already
    /// cut down to any clip around it, so the backend can simply use the newest one.</summary>
    public CanvasRect Rect;

    /// <summary>The tint, straight alpha: image colour times control tint, or the label's text colour.</summary>
    public Color Color;

    /// <summary>True when the four corner colours differ (a gradient); otherwise they all equal <see cref="Color"/>.</summary>
    public bool HasCornerColors;

    /// <summary>Colour at each corner of the rectangle, to blend across it.</summary>
    public Color TopLeft, TopRight, BottomRight, BottomLeft;

    /// <summary>The picture for sprite, sliced and filled commands (null for a plain filled rectangle).</summary>
    public Sprite? Sprite;

    /// <summary>The picture of a render-target command.</summary>
    public RenderTarget? Target;

    /// <summary>Filled images: which way the fill grows, from which origin, how much shows (0 to 1).</summary>
    public UIFillMethod FillMethod;
    public int FillOrigin;
    public float FillAmount;

    /// <summary>Radial fills: clockwise sweep from the origin side.</summary>
    public bool FillClockwise;

    /// <summary>Labels: the text, glyph height in pixels, placement in the rectangle, and line wrapping.</summary>
    public ReadOnlyMemory<char> Text;
    public float FontSize;
    public UITextAlignment Alignment;
    public bool Wrap;

    /// <summary>Labels: outline colour and thickness in pixels (0: no outline).</summary>
    public Color OutlineColor;
    public float OutlineWidth;

    /// <summary>The graphic or scroll area that made the command (for debugging and tests).</summary>
    public Component? Source;

    /// <summary>
    /// For a horizontal or vertical fill: the part of <see cref="Rect"/> that shows, and the matching
    /// part of the picture as fractions of its size (0,0 top-left to 1,1 bottom-right). False for
    /// radial fills, which the backend sweeps itself.
    /// </summary>
    public readonly bool TryGetLinearFill(out CanvasRect visible, out Vector2 uvMin, out Vector2 uvMax)
    {
        float a = FillAmount;
        var r = Rect;
        switch (FillMethod)
        {
            case UIFillMethod.Horizontal when FillOrigin == 1:
                visible = new CanvasRect(r.Right - r.Width * a, r.Y, r.Width * a, r.Height);
                uvMin = new Vector2(1f - a, 0f);
                uvMax = Vector2.One;
                return true;
            case UIFillMethod.Horizontal:
                visible = new CanvasRect(r.X, r.Y, r.Width * a, r.Height);
                uvMin = Vector2.Zero;
                uvMax = new Vector2(a, 1f);
                return true;
            case UIFillMethod.Vertical when FillOrigin == 1:
                visible = new CanvasRect(r.X, r.Y, r.Width, r.Height * a);
                uvMin = Vector2.Zero;
                uvMax = new Vector2(1f, a);
                return true;
            case UIFillMethod.Vertical:
                visible = new CanvasRect(r.X, r.Bottom - r.Height * a, r.Width, r.Height * a);
                uvMin = new Vector2(0f, 1f - a);
                uvMax = Vector2.One;
                return true;
            default:
                visible = r;
                uvMin = Vector2.Zero;
                uvMax = Vector2.One;
                return false;
        }
    }

    public override readonly string ToString() => Kind switch
    {
        UIDrawKind.Label => $"Label \"{Text}\" {Rect}",
        UIDrawKind.PushClip or UIDrawKind.PopClip => $"{Kind} {Rect}",
        _ => $"{Kind} {Rect} {Sprite?.Name ?? Target?.Name}",
    };
}
