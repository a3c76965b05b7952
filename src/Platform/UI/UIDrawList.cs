using System.Numerics;

namespace Platform;

/// <summary>
/// Flattens every shown canvas into draw commands, back to front: canvases by sort order, and in
/// each tree an object before its children, children in sibling order, graphics on one object in
/// component order. Scroll areas wrap their children in a clip push and pop. A linear fill of a
/// nine-sliced sprite comes out as a sliced sprite over the part that shows.
/// </summary>
public static class UIDrawList
{
    /// <summary>
    /// Reused between calls so a frame allocates no new list. Each thread starts with null, which
    /// is why Build creates it on demand.
    /// </summary>
    [ThreadStatic] private static List<UICanvas>? canvases;

    /// <summary>Replaces <paramref name="output"/>'s contents with this frame's UI commands.</summary>
    public static void Build(Engine engine, List<UIDrawCommand> output)
    {
        output.Clear();
        UILayout.Refresh(engine);
        var ordered = canvases ??= new List<UICanvas>();
        UICanvas.CollectInDrawOrder(engine, ordered);
        for (int i = 0; i < ordered.Count; i++)
            Walk(ordered[i].Owner, CanvasRect.Screen, Vector2.One, CanvasRect.Screen, output);
        ordered.Clear();
        UIFocusRing.Append(engine, output);
    }

    private static void Walk(SceneObject o, in CanvasRect rect, Vector2 scale, CanvasRect clip, List<UIDrawCommand> output)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is UIImage image) EmitImage(image, rect, output);
            else if (c is UILabel label) EmitLabel(label, rect, output);
        }
        // Leaving here also means a childless scroll area adds no clip pair.
        if (o.ChildCount == 0) return;

        var area = o.GetComponent<UIScrollArea>();
        bool clips = area is { IsActiveAndEnabled: true };
        if (clips)
        {
            // Narrows this call's copy only, so siblings keep the wider clip. An area at X 1200,
            // 200 wide, on the 1280 screen gives a clip 80 wide.
            clip = clip.Intersect(rect);
            output.Add(new UIDrawCommand { Kind = UIDrawKind.PushClip, Rect = clip, Source = area });
        }
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!child.ActiveInHierarchy || child.IsDestroyed || UILayout.IsCanvasRoot(child)) continue;
            UILayout.Place(child, rect, scale, out var childRect, out var childScale);
            Walk(child, childRect, childScale, clip, output);
        }
        if (clips) output.Add(new UIDrawCommand { Kind = UIDrawKind.PopClip, Rect = clip, Source = area });
    }

    private static void EmitImage(UIImage image, in CanvasRect rect, List<UIDrawCommand> output)
    {
        if (image.Type == UIImageType.Filled && image.FillAmount <= 0f) return;
        var color = image.DrawColor;
        Color tl = color, tr = color, br = color, bl = color;
        bool gradient = false;
        if (image.Owner.GetComponent<UIGradient>() is { IsActiveAndEnabled: true } g)
        {
            var corners = g.Corners();
            tl = corners.TopLeft * color;
            tr = corners.TopRight * color;
            br = corners.BottomRight * color;
            bl = corners.BottomLeft * color;
            gradient = true;
        }
        // Fully transparent images still stop presses, but there is nothing to draw.
        if (tl.A <= 0f && tr.A <= 0f && br.A <= 0f && bl.A <= 0f) return;

        var cmd = new UIDrawCommand
        {
            Rect = rect,
            Color = color,
            HasCornerColors = gradient,
            TopLeft = tl, TopRight = tr, BottomRight = br, BottomLeft = bl,
            Sprite = image.Sprite,
            Source = image,
        };
        if (image.RenderTarget is { } target)
        {
            cmd.Kind = UIDrawKind.RenderTarget;
            cmd.Target = target;
            cmd.Sprite = null;
            if (image.PreserveAspect) cmd.Rect = FitAspect(image, rect, target.Width, target.Height);
        }
        else if (image.Type == UIImageType.Filled)
        {
            cmd.Kind = UIDrawKind.FilledImage;
            cmd.FillMethod = image.FillMethod;
            cmd.FillOrigin = image.FillOrigin;
            cmd.FillAmount = image.FillAmount;
            cmd.FillClockwise = image.FillClockwise;
            if (image.PreserveAspect && image.Sprite is { } s) cmd.Rect = FitAspect(image, rect, s.Width, s.Height);
            // A bar filled with a nine-sliced picture (a pill) keeps its ends' shape at any amount: the
            // part that shows is drawn sliced, not cut from a stretched picture.
            if (image.Sprite is { Border: var border } && border != Vector4.Zero && cmd.TryGetLinearFill(out var shown, out _, out _))
            {
                cmd.Kind = UIDrawKind.SlicedSprite;
                cmd.Rect = shown;
            }
        }
        else if (image.Sprite is not { } sprite)
        {
            cmd.Kind = UIDrawKind.SolidRect;
        }
        else if (image.Type == UIImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            cmd.Kind = UIDrawKind.SlicedSprite;
        }
        else
        {
            cmd.Kind = UIDrawKind.Sprite;
            if (image.PreserveAspect) cmd.Rect = FitAspect(image, rect, sprite.Width, sprite.Height);
        }
        output.Add(cmd);
    }

    private static void EmitLabel(UILabel label, in CanvasRect rect, List<UIDrawCommand> output)
    {
        var color = label.DrawColor;
        var text = label.Characters;
        if (text.IsEmpty || color.A <= 0f) return;
        output.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Label,
            Rect = rect,
            Color = color,
            TopLeft = color, TopRight = color, BottomRight = color, BottomLeft = color,
            Text = text,
            FontSize = label.FontSize,
            Alignment = label.Alignment,
            Wrap = label.Wrap,
            OutlineColor = label.OutlineColor * label.Tint,
            OutlineWidth = label.OutlineWidth,
            Source = label,
        });
    }

    // The largest rectangle of the picture's shape that fits, slid toward the rect's pivot.
    private static CanvasRect FitAspect(UIGraphic graphic, in CanvasRect rect, int width, int height)
    {
        // Avoids dividing by zero below; the rectangle comes back unchanged.
        if (width <= 0 || height <= 0 || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float aspect = (float)width / height;
        float w = rect.Width, h = rect.Height;
        // A 50 x 50 picture in 200 x 100 has aspect 1; 2 > 1, so the height stays and the width
        // becomes 100.
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        var pivot = graphic.Owner.GetComponent<UIRect>()?.Pivot ?? new Vector2(0.5f);
        // Spare space is shared by pivot: with 100 spare pixels across, pivot 0 stays left, 0.5
        // shifts by 50 and 1 sits flush right.
        return new CanvasRect(rect.X + (rect.Width - w) * pivot.X, rect.Y + (rect.Height - h) * pivot.Y, w, h);
    }
}
