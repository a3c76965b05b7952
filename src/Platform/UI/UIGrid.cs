using System.Numerics;

namespace Platform;

/// <summary>
/// Places its shown children (those with a rect) in equal cells, row by row from the top-left.
/// Layout runs whenever the UI is drawn or routed, so children added at any time line up; call
/// <see cref="Layout"/> to place them at once. Each child keeps its own pivot.
/// </summary>
public sealed class UIGrid : Component
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between neighbouring cells.</summary>
    public Vector2 Spacing { get; set; }

    public UIPadding Padding { get; set; }

    /// <summary>Columns per row; 0 fits as many as the grid's width allows.</summary>
    public int ConstraintCount { get; set; }

    /// <summary>Sets the grid's own height to its rows (a list inside a scroll area), when its vertical anchors coincide.</summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>The columns used for the current width and constraint.</summary>
    public int Columns
    {
        get
        {
            if (ConstraintCount > 0) return ConstraintCount;
            UILayout.Resolve(Owner, out var rect, out var scale);
            float width = (scale.X == 0f ? 0f : rect.Width / scale.X) - Padding.Left - Padding.Right;
            float step = CellSize.X + Spacing.X;
            return step <= 0f ? 1 : Math.Max(1, (int)((width + Spacing.X) / step));
        }
    }

    /// <summary>Width and height the shown children need, padding included.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            int shown = CountShown();
            int perRow = Columns;
            int columns = Math.Min(perRow, Math.Max(shown, 1));
            int rows = (shown + perRow - 1) / perRow;
            return new Vector2(
                Padding.Left + Padding.Right + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
                Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    public void Layout()
    {
        int columns = Columns;
        int index = 0;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<UIRect>() is not { } rect) continue;
            int column = index % columns, row = index / columns;
            var topLeft = new Vector2(
                Padding.Left + column * (CellSize.X + Spacing.X),
                Padding.Top + row * (CellSize.Y + Spacing.Y));
            rect.SetAnchor(Vector2.Zero);
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = topLeft + rect.Pivot * CellSize;
            index++;
        }
        if (FitHeightToContent && Owner.GetComponent<UIRect>() is { } own && own.AnchorMin.Y == own.AnchorMax.Y)
            own.SizeDelta = new Vector2(own.SizeDelta.X, PreferredSize.Y);
    }

    private int CountShown()
    {
        int n = 0;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<UIRect>() is not null) n++;
        }
        return n;
    }
}
