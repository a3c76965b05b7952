using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter;

/// <summary>
/// Small helpers the scene builders use to lay out UI in the game's one style: the art kit's
/// panels and buttons, outlined Korean labels. Positions are canvas pixels from the parent's anchor.
/// </summary>
public static class UiBuild
{
    public static readonly Color Ink = Color.FromHex("#2B2118");
    public static readonly Color Cream = Color.FromHex("#FFF6E0");
    public static readonly Color Gold = Color.FromHex("#FFD34D");

    private static Sprite? SpriteOf(string name) => Engine.Current!.Sprites.Get(name);

    /// <summary>A full-screen canvas; higher sort orders draw on top.</summary>
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent(new UICanvas { SortOrder = sortOrder });
        UIRect.Of(o).SetStretch();
        return o;
    }

    /// <summary>An empty rect anchored at <paramref name="anchor"/> of its parent.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        var r = UIRect.Of(o);
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = pivot ?? anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o;
    }

    /// <summary>A rect that fills its parent, inset by a margin.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float margin = 0f)
    {
        var o = new SceneObject(name, parent);
        UIRect.Of(o).SetStretch(margin, margin, margin, margin);
        return o;
    }

    public static UIImage Image(SceneObject o, string? sprite, Color? color = null, bool sliced = false)
    {
        var img = o.AddComponent<UIImage>();
        img.Sprite = sprite is null ? null : SpriteOf(sprite);
        img.Color = color ?? Color.White;
        if (sliced && img.Sprite is not null) img.Type = UIImageType.Sliced;
        return img;
    }

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite = SpriteNames.Panel)
    {
        var o = Rect(parent, name, anchor, position, size);
        Image(o, sprite, sliced: true);
        return o;
    }

    public static UILabel Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, UITextAlignment align = UITextAlignment.Center, float outline = 2f)
    {
        var o = Rect(parent, name, anchor, position, box);
        var l = o.AddComponent<UILabel>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? Cream;
        l.Alignment = align;
        l.OutlineColor = Ink;
        l.OutlineWidth = outline;
        return l;
    }

    /// <summary>A button from the art kit ("green", "blue", "orange", "red", "grey") with a label.</summary>
    public static UIButton Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        string look = "green", float fontSize = 28f)
    {
        var o = Rect(parent, name, anchor, position, size);
        var img = Image(o, SpriteNames.Button(look), sliced: true);
        var b = o.AddComponent<UIButton>();
        b.TargetGraphic = img;
        if (text.Length > 0)
        {
            var l = Label(o, "Text", text, fontSize, new Vector2(0.5f), Vector2.Zero, size);
            UIRect.Of(l.Owner).SetStretch();
        }
        return b;
    }

    /// <summary>
    /// A hollow frame of four solid edges filling <paramref name="parent"/> (grown by
    /// <paramref name="outset"/> pixels each way); it takes no presses. Marks the chosen card, today's
    /// card, a hovered control.
    /// </summary>
    public static SceneObject Outline(SceneObject parent, string name, Color color, float width, float outset = 0f)
    {
        var box = Fill(parent, name, -outset);
        (Vector2 min, Vector2 max, Vector2 size)[] edges =
        {
            (new(0, 0), new(1, 0), new(0, width)), (new(0, 1), new(1, 1), new(0, width)),
            (new(0, 0), new(0, 1), new(width, 0)), (new(1, 0), new(1, 1), new(width, 0)),
        };
        foreach (var (min, max, size) in edges)
        {
            var edge = new SceneObject("Edge", box);
            var r = UIRect.Of(edge);
            r.AnchorMin = min;
            r.AnchorMax = max;
            r.Pivot = min;
            r.SizeDelta = size;
            r.AnchoredPosition = Vector2.Zero;
            Image(edge, null, color).RaycastTarget = false;
        }
        return box;
    }

    /// <summary>A horizontal progress bar: frame, filled image (returned) inside it.</summary>
    public static UIImage ProgressBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var frame = Rect(parent, name, anchor, position, size);
        Image(frame, SpriteNames.ProgressFrame, sliced: true);
        var fillObj = Fill(frame, "Fill", 6f);
        var fill = Image(fillObj, SpriteNames.ProgressFill);
        fill.Type = UIImageType.Filled;
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }
}
