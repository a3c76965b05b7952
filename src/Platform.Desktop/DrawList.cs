using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// Every sprite and line that shows this frame, in draw order (sorting order, ties in creation order:
/// the object's, then the component's on it), each with the world rectangle it can reach and its layer,
/// worked out once for all the views. The list is kept in its sorted order from frame to frame: last
/// frame's items that still show come first, in last frame's order, then those shown anew; an
/// insertion sort puts right the few that moved, about one pass when a frame changes little (units
/// walking change their sorting order by a step, pooled effects come and go).
/// </summary>
internal sealed class DrawList
{
    internal struct DrawItem
    {
        public int SortingOrder;
        public long ObjectId, ComponentSequence;
        public SpriteRenderer? Sprite;
        public LineRenderer? Line;
        public Vector2 Min, Max;
        public int LayerBit;
    }

    /// <summary>So many shown anew at once (the battle's first frame, the whole map for the overview) sort afresh.</summary>
    private const int ManyNew = 64;

    private DrawItem[] items = new DrawItem[256];
    private int count;
    private int frameMark;
    private Engine? collectedFor;

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, count);

    public void Collect(Engine engine)
    {
        // The window can go on with another engine (a replay watched from the lobby, then the game
        // again); the last one's objects were never hidden or destroyed one by one, so nothing of
        // what it showed may be kept.
        if (engine != collectedFor)
        {
            Array.Clear(items, 0, count);
            count = 0;
            collectedFor = engine;
        }
        int mark = ++frameMark;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var item = items[i];
            if (item.Sprite is { } s)
            {
                if (!s.IsVisible || s.DrawnInFrame == mark) continue;
                s.DrawnInFrame = mark;
                items[kept++] = SpriteItem(s);
            }
            else if (item.Line is { } l)
            {
                if (!l.IsActiveAndEnabled || l.DrawnInFrame == mark) continue;
                l.DrawnInFrame = mark;
                items[kept++] = LineItem(l);
            }
        }
        // Let go of what no longer shows, so a destroyed scene is not held by the list.
        Array.Clear(items, kept, count - kept);
        count = kept;

        var sprites = engine.ComponentsOfType(typeof(SpriteRenderer));
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = (SpriteRenderer)sprites[i];
            if (!s.IsVisible || s.DrawnInFrame == mark) continue;
            s.DrawnInFrame = mark;
            Add(SpriteItem(s));
        }
        var lines = engine.ComponentsOfType(typeof(LineRenderer));
        for (int i = 0; i < lines.Count; i++)
        {
            var l = (LineRenderer)lines[i];
            if (!l.IsActiveAndEnabled || l.DrawnInFrame == mark) continue;
            l.DrawnInFrame = mark;
            Add(LineItem(l));
        }
        if (count - kept > ManyNew) items.AsSpan(0, count).Sort(ItemOrder);
        else InsertionSort();
    }

    private void InsertionSort()
    {
        for (int i = 1; i < count; i++)
        {
            if (!DrawsBefore(items[i], items[i - 1])) continue;
            var moving = items[i];
            int j = i - 1;
            while (j >= 0 && DrawsBefore(moving, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = moving;
        }
    }

    private static bool DrawsBefore(in DrawItem a, in DrawItem b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder
        : a.ObjectId != b.ObjectId ? a.ObjectId < b.ObjectId
        : a.ComponentSequence < b.ComponentSequence;

    // A cached delegate: sorting a span with it allocates nothing, unlike sorting with a comparer object.
    private static readonly Comparison<DrawItem> ItemOrder = static (a, b) => DrawsBefore(a, b) ? -1 : DrawsBefore(b, a) ? 1 : 0;

    private void Add(DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    // The pivot can sit anywhere in the sprite, so the whole diagonal bounds the reach.
    private static DrawItem SpriteItem(SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        var node = s.Node;
        var scale = node.LossyScale;
        float reach = (sprite.Width * MathF.Abs(scale.X) + sprite.Height * MathF.Abs(scale.Y)) / sprite.PixelsPerUnit;
        var p = node.Position;
        return new DrawItem
        {
            SortingOrder = s.SortingOrder, ObjectId = s.Owner.Id, ComponentSequence = s.Sequence, Sprite = s,
            Min = new Vector2(p.X - reach, p.Y - reach), Max = new Vector2(p.X + reach, p.Y + reach), LayerBit = 1 << s.Owner.Layer,
        };
    }

    private static DrawItem LineItem(LineRenderer l)
    {
        var (a, b) = l.WorldPoints();
        float width = MathF.Max(l.StartWidth, l.EndWidth);
        return new DrawItem
        {
            SortingOrder = l.SortingOrder, ObjectId = l.Owner.Id, ComponentSequence = l.Sequence, Line = l,
            Min = new Vector2(MathF.Min(a.X, b.X) - width, MathF.Min(a.Y, b.Y) - width),
            Max = new Vector2(MathF.Max(a.X, b.X) + width, MathF.Max(a.Y, b.Y) + width), LayerBit = 1 << l.Owner.Layer,
        };
    }
}
