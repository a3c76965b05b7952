namespace Platform;

/// <summary>
/// The focus ring as plain rectangles laid over everything else: a bright band inside a dark one,
/// so it shows on light and dark art alike, a few pixels outside the control.
/// </summary>
public static class UIFocusRing
{
    public static readonly Color Bright = Color.FromHex("#FFE45C");
    public static readonly Color Dark = new(0.08f, 0.06f, 0.04f, 0.85f);

    /// <summary>Canvas pixels between the control's edge and the ring's outer edge.</summary>
    public const float Reach = 8f;

    /// <summary>Adds the ring's commands to the end of this frame's list when the ring is showing.</summary>
    public static void Append(Engine engine, List<UIDrawCommand> output)
    {
        if (engine.PointerRouter is not UIEventSystem events || !events.Focus.TryGetRingRect(out var rect)) return;
        var source = events.Focus.Focused!.GetComponent<UIRect>();
        Frame(output, Grow(rect, Reach), Reach, Dark, source);
        Frame(output, Grow(rect, Reach - 2f), Reach - 4f, Bright, source);
    }

    private static CanvasRect Grow(in CanvasRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    // Four bars along the inside of the rectangle.
    private static void Frame(List<UIDrawCommand> output, in CanvasRect r, float thickness, Color color, Component? source)
    {
        Bar(output, new CanvasRect(r.X, r.Y, r.Width, thickness), color, source);
        Bar(output, new CanvasRect(r.X, r.Bottom - thickness, r.Width, thickness), color, source);
        Bar(output, new CanvasRect(r.X, r.Y + thickness, thickness, r.Height - 2f * thickness), color, source);
        Bar(output, new CanvasRect(r.Right - thickness, r.Y + thickness, thickness, r.Height - 2f * thickness), color, source);
    }

    private static void Bar(List<UIDrawCommand> output, in CanvasRect r, Color color, Component? source) => output.Add(new UIDrawCommand
    {
        Kind = UIDrawKind.SolidRect,
        Rect = r,
        Color = color,
        TopLeft = color, TopRight = color, BottomRight = color, BottomLeft = color,
        Source = source,
    });
}
