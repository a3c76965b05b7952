namespace Platform;

/// <summary>
/// The root of a UI tree. It always covers the whole reference canvas and is drawn above every
/// world view. Canvases draw in <see cref="SortOrder"/> order (ties: the one created first
/// draws first); a canvas under another canvas's object is its own tree, not part of the outer one.
/// </summary>
public sealed class UICanvas : Component
{
    /// <summary>Higher draws later, on top, and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Shown, enabled canvases in draw order, into the caller's list (cleared first).</summary>
    internal static void CollectInDrawOrder(Engine engine, List<UICanvas> into)
    {
        into.Clear();
        var all = engine.ComponentsOfType(typeof(UICanvas));
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = (UICanvas)all[i];
            if (!canvas.IsActiveAndEnabled) continue;
            // Insertion keeps creation order among equal sort orders; there are only a handful.
            int at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > canvas.SortOrder) at--;
            into.Insert(at, canvas);
        }
    }
}
