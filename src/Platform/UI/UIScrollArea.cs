using System.Numerics;

namespace Platform;

/// <summary>
/// A viewport (this object's rectangle) over a larger content rect that the player drags. Content
/// never leaves a gap at an edge: a content smaller than the viewport sits at its top-left. Everything
/// under this object is clipped to the viewport when drawn and cannot be pressed outside it. Give the
/// area a raycast-target image (it may be transparent) so presses between items still scroll.
/// </summary>
public sealed class UIScrollArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private UIRect? content;

    /// <summary>The moving rect; defaults to the first child that has a rect.</summary>
    public UIRect? Content
    {
        get
        {
            if (content is { IsDestroyed: false }) return content;
            for (int i = 0; i < Owner.ChildCount; i++)
                if (Owner.GetChild(i).GetComponent<UIRect>() is { } r) return r;
            return null;
        }
        set => content = value;
    }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Canvas pixels one wheel notch moves the content.</summary>
    public float WheelStep { get; set; } = 80f;

    public void OnBeginDrag(PointerEvent e) => IsDragging = true;

    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    public void OnDrag(PointerEvent e)
    {
        if (Content is not { } c) return;
        var delta = new Vector2(Horizontal ? e.Delta.X : 0f, Vertical ? e.Delta.Y : 0f);
        if (delta == Vector2.Zero) return;
        MoveContent(c, delta);
        Clamp();
    }

    /// <summary>
    /// Wheel up shows what is above (or, in a list that only scrolls sideways, what is to the left).
    /// A sideways wheel scrolls sideways.
    /// </summary>
    public void OnScroll(PointerEvent e)
    {
        if (Content is not { } c) return;
        float dx = Horizontal ? (Vertical || e.Delta.X != 0f ? -e.Delta.X : e.Delta.Y) : 0f;
        float dy = Vertical ? e.Delta.Y : 0f;
        var delta = new Vector2(dx, dy) * WheelStep;
        if (delta == Vector2.Zero) return;
        MoveContent(c, delta);
        Clamp();
    }

    /// <summary>Moves the content just enough that <paramref name="target"/> (canvas pixels) is inside the viewport.</summary>
    public void ScrollIntoView(CanvasRect target)
    {
        if (Content is not { } c) return;
        UILayout.Resolve(Owner, out var view, out _);
        var shift = new Vector2(
            Horizontal ? IntoView(target.X, target.Width, view.X, view.Width) : 0f,
            Vertical ? IntoView(target.Y, target.Height, view.Y, view.Height) : 0f);
        if (shift == Vector2.Zero) return;
        MoveContent(c, shift);
        Clamp();
    }

    // How far to move [start, start+length) so it shows in the view; its start wins when it is too long.
    private static float IntoView(float start, float length, float viewStart, float viewLength)
    {
        if (start < viewStart || length > viewLength) return viewStart - start;
        float end = start + length, viewEnd = viewStart + viewLength;
        return end > viewEnd ? viewEnd - end : 0f;
    }

    /// <summary>Puts the content's top-left corner at the viewport's (back to the start of a list).</summary>
    public void ScrollToStart()
    {
        if (Content is not { } c) return;
        UILayout.Resolve(Owner, out var view, out _);
        UILayout.Resolve(c.Owner, out var rect, out _);
        MoveContent(c, new Vector2(Horizontal ? view.X - rect.X : 0f, Vertical ? view.Y - rect.Y : 0f));
        Clamp();
    }

    /// <summary>Pulls the content back so it covers the viewport on each scrolling axis.</summary>
    public void Clamp()
    {
        if (Content is not { } c) return;
        UILayout.Resolve(Owner, out var view, out _);
        UILayout.Resolve(c.Owner, out var rect, out _);
        var shift = new Vector2(
            Horizontal ? Shift(rect.X, rect.Width, view.X, view.Width) : 0f,
            Vertical ? Shift(rect.Y, rect.Height, view.Y, view.Height) : 0f);
        if (shift != Vector2.Zero) MoveContent(c, shift);
    }

    // How far to move content [start, start+length) so it covers the view on one axis.
    private static float Shift(float start, float length, float viewStart, float viewLength)
    {
        if (length <= viewLength || start > viewStart) return viewStart - start;
        float end = start + length, viewEnd = viewStart + viewLength;
        return end < viewEnd ? viewEnd - end : 0f;
    }

    // Canvas pixels to the content's anchored units, which its parent's scale stretches.
    private static void MoveContent(UIRect c, Vector2 canvasDelta)
    {
        var scale = Vector2.One;
        if (c.Owner.Parent is { } parent) UILayout.Resolve(parent, out _, out scale);
        c.AnchoredPosition += new Vector2(
            scale.X == 0f ? 0f : canvasDelta.X / scale.X,
            scale.Y == 0f ? 0f : canvasDelta.Y / scale.Y);
    }
}
