using System.Numerics;

namespace Platform;

/// <summary>
/// Where a UI object sits inside its parent's rectangle. Anchors pick two points of the parent
/// ((0,0) its top-left, (1,1) its bottom-right); the rectangle spans between them plus
/// <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits <see cref="AnchoredPosition"/> pixels
/// (y down) from the anchor point. The node's local scale scales the rectangle about its pivot and
/// carries down to its children; node position and rotation play no part in UI placement.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point the rectangle is placed and scaled by, as a fraction of its size from the top-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much bigger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle's own width and height before scaling; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => SizeDelta + AnchorSpan();
        set => SizeDelta = value - AnchorSpan();
    }

    /// <summary>The rectangle on the canvas now, in pixels, scales included.</summary>
    public CanvasRect ScreenRect
    {
        get
        {
            UILayout.Resolve(Owner, out var rect, out _);
            return rect;
        }
    }

    /// <summary>
    /// <see cref="ScreenRect"/> cut to the scroll areas around it: the part a player can see (empty
    /// when it is scrolled out of view).
    /// </summary>
    public CanvasRect VisibleScreenRect
    {
        get
        {
            UILayout.Resolve(Owner, out var rect, out _);
            return UILayout.VisiblePart(Owner, rect);
        }
    }

    /// <summary>Pins both anchors to one point of the parent.</summary>
    public void SetAnchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Fills the parent's rectangle, less the given insets in pixels.</summary>
    public void SetStretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-left - right, -top - bottom);
        AnchoredPosition = new Vector2(left, top) + Pivot * SizeDelta;
    }

    /// <summary>The rect of an object, added if it has none yet (scene builders).</summary>
    public static UIRect Of(SceneObject o) => o.GetComponent<UIRect>() ?? o.AddComponent<UIRect>();

    /// <summary>
    /// Lays this rectangle out inside its parent's canvas rectangle. Offsets are in the parent's
    /// units, so they grow with the parent's accumulated scale like everything else under it.
    /// </summary>
    internal void Place(in CanvasRect parent, Vector2 parentScale, out CanvasRect rect, out Vector2 scale)
    {
        var anchorLow = parent.Min + AnchorMin * parent.Size;
        var anchorHigh = parent.Min + AnchorMax * parent.Size;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition * parentScale;
        var localScale = new Vector2(Node.LocalScale.X, Node.LocalScale.Y);
        var size = (anchorHigh - anchorLow + SizeDelta * parentScale) * localScale;
        var min = pivotPoint - Pivot * size;
        rect = new CanvasRect(min.X, min.Y, size.X, size.Y);
        scale = parentScale * localScale;
    }

    // Only stretched axes need the parent; for pinned anchors this is zero without a walk up.
    private Vector2 AnchorSpan()
    {
        var span = AnchorMax - AnchorMin;
        if (span == Vector2.Zero || Owner.Parent is not { } parent) return span * CanvasRect.Screen.Size;
        UILayout.Resolve(parent, out var parentRect, out var parentScale);
        return span * new Vector2(
            parentScale.X == 0f ? 0f : parentRect.Width / parentScale.X,
            parentScale.Y == 0f ? 0f : parentRect.Height / parentScale.Y);
    }
}
