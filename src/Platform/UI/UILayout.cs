using System.Numerics;

namespace Platform;

/// <summary>Rectangle resolution shared by rects, drawing and hit testing.</summary>
internal static class UILayout
{
    /// <summary>An object's canvas rectangle and accumulated scale, found by walking up to its canvas.</summary>
    public static void Resolve(SceneObject o, out CanvasRect rect, out Vector2 scale)
    {
        if (IsCanvasRoot(o))
        {
            rect = CanvasRect.Screen;
            scale = Vector2.One;
            return;
        }
        CanvasRect parentRect = CanvasRect.Screen;
        Vector2 parentScale = Vector2.One;
        if (o.Parent is { } parent) Resolve(parent, out parentRect, out parentScale);
        Place(o, parentRect, parentScale, out rect, out scale);
    }

    /// <summary>One step down the tree: an object without a rect simply takes its parent's.</summary>
    public static void Place(SceneObject o, in CanvasRect parentRect, Vector2 parentScale, out CanvasRect rect, out Vector2 scale)
    {
        var r = o.GetComponent<UIRect>();
        if (r is null)
        {
            rect = parentRect;
            scale = parentScale;
            return;
        }
        r.Place(parentRect, parentScale, out rect, out scale);
    }

    public static bool IsCanvasRoot(SceneObject o) => o.GetComponent<UICanvas>() is not null;

    /// <summary>The part of an object's rectangle that the scroll areas around it leave showing.</summary>
    public static CanvasRect VisiblePart(SceneObject o, CanvasRect rect)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<UIScrollArea>() is { IsActiveAndEnabled: true })
            {
                Resolve(p, out var view, out _);
                rect = rect.Intersect(view);
            }
            if (IsCanvasRoot(p)) break;
        }
        return rect;
    }

    /// <summary>
    /// Places grid children and keeps scroll contents inside their viewports, so drawing and hit
    /// testing see this frame's layout even for objects made after LateUpdate.
    /// </summary>
    public static void Refresh(Engine engine)
    {
        var grids = engine.ComponentsOfType(typeof(UIGrid));
        for (int i = 0; i < grids.Count; i++)
        {
            var grid = (UIGrid)grids[i];
            if (grid.IsActiveAndEnabled) grid.Layout();
        }
        var areas = engine.ComponentsOfType(typeof(UIScrollArea));
        for (int i = 0; i < areas.Count; i++)
        {
            var area = (UIScrollArea)areas[i];
            if (area.IsActiveAndEnabled) area.Clamp();
        }
    }
}
