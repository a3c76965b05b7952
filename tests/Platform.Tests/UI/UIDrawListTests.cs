/*
 * Checks the draw commands that UIDrawList.Build produces from a tree of UI objects, without
 * drawing anything. Each test creates an Engine, then builds canvases and controls with the UIRig
 * helpers, which take no engine argument, and finally inspects the kind, order, rectangles and
 * colours of the commands. Most cases hold a single visible image, so Assert.Single also proves
 * that nothing extra is emitted.
 */
using System.Numerics;
using Platform.Tests.Core;

namespace Platform.Tests.UI;

public class UIDrawListTests
{
    /// <summary>
    /// The border of 8 on all four sides is what makes this picture sliceable. Plain has no border,
    /// so it cannot be sliced, and its 2:1 shape serves the aspect test.
    /// </summary>
    private static readonly Sprite Frame = new("frame", -1, 0, 0, 64, 64, new Vector2(0.5f)) { Border = new Vector4(8) };
    private static readonly Sprite Plain = new("plain", -1, 0, 0, 200, 100, new Vector2(0.5f));

    private static List<UIDrawCommand> Build(Engine engine)
    {
        var commands = new List<UIDrawCommand>();
        UIDrawList.Build(engine, commands);
        return commands;
    }

    /// <summary>
    /// Clip commands are told apart by kind alone; the others are named after the object that
    /// produced them, which lets a test compare the whole order as a list of words.
    /// </summary>
    private static string Describe(UIDrawCommand c) => c.Kind switch
    {
        UIDrawKind.PushClip => "push",
        UIDrawKind.PopClip => "pop",
        _ => c.Source!.Owner.Name,
    };

    [Fact]
    public void Commands_follow_canvas_order_then_the_tree_with_scroll_areas_clipped()
    {
        using var engine = new Engine();
        // Created first but given the higher sort order, so its Popup must come last, on top of
        // everything else.
        var top = UIRig.Canvas("Top", sortOrder: 1);
        var bottom = UIRig.Canvas("Bottom", sortOrder: 0);
        UIRig.Panel("Popup", top, 0, 0, 10, 10);

        var panel = UIRig.Panel("Panel", bottom, 100, 100, 400, 400);
        UIRig.Box("Title", panel, 0, 0, 400, 40).AddComponent<UILabel>().Text = "상점";
        var list = UIRig.Panel("List", panel, 0, 50, 400, 300);
        list.AddComponent<UIScrollArea>();
        var content = UIRig.Box("Content", list, 0, 0, 400, 900);
        UIRig.Panel("Item", content, 0, 0, 400, 100);
        // Inner starts at y 100 + 50 + 0 + 100 = 250 on the canvas. It is 600 wide inside a list
        // 400 wide, so its clip must shrink to 400.
        var inner = UIRig.Panel("Inner", content, 0, 100, 600, 100);
        inner.AddComponent<UIScrollArea>();
        UIRig.Panel("Deep", inner, 0, 0, 50, 50);
        // Two ways of hiding are covered: an inactive object, and an active one whose image is
        // disabled. Neither may leave a command.
        UIRig.Panel("Gone", panel, 0, 0, 10, 10).SetActive(false);
        UIRig.Panel("Off", panel, 0, 0, 10, 10).GetComponent<UIImage>()!.Enabled = false;
        UIRig.Panel("Last", bottom, 0, 0, 10, 10);

        var commands = Build(engine);

        // A scroll area's own picture comes before its push, so only its children are clipped.
        // Each push has its pop after the last child, nested like brackets. Content draws nothing
        // itself and is absent.
        Assert.Equal(
            new[] { "Panel", "Title", "List", "push", "Item", "Inner", "push", "Deep", "pop", "pop", "Last", "Popup" },
            commands.Select(Describe));
        var clips = commands.Where(c => c.Kind == UIDrawKind.PushClip).Select(c => c.Rect).ToArray();
        Assert.Equal(new CanvasRect(100, 150, 400, 300), clips[0]);
        // The inner area is wider than the outer one; its clip is cut down to the outer clip.
        Assert.Equal(new CanvasRect(100, 250, 400, 100), clips[1]);
        Assert.Equal(UIDrawKind.Label, commands[1].Kind);
        Assert.Equal("상점", commands[1].Text.ToString());
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top, with y
    /// growing downwards. For the third case, 0.4 of the height 50 is 20, so the visible part
    /// starts at 200 + 50 - 20 = 230 and shows the picture from v 0.6 to 1.
    /// </summary>
    [Theory]
    [InlineData(UIFillMethod.Horizontal, 0, 0.25f, 100f, 200f, 25f, 50f, 0f, 0f, 0.25f, 1f)]
    [InlineData(UIFillMethod.Horizontal, 1, 0.25f, 175f, 200f, 25f, 50f, 0.75f, 0f, 1f, 1f)]
    [InlineData(UIFillMethod.Vertical, 0, 0.4f, 100f, 230f, 100f, 20f, 0f, 0.6f, 1f, 1f)]
    [InlineData(UIFillMethod.Vertical, 1, 0.4f, 100f, 200f, 100f, 20f, 0f, 0f, 1f, 0.4f)]
    [InlineData(UIFillMethod.Horizontal, 0, 1.5f, 100f, 200f, 100f, 50f, 0f, 0f, 1f, 1f)]  // amounts clamp to 1
    public void Linear_fill_shows_the_filled_part_of_rect_and_picture(
        UIFillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u0, float v0, float u1, float v1)
    {
        using var engine = new Engine();
        var image = UIRig.Panel("Bar", UIRig.Canvas(), 100, 200, 100, 50).GetComponent<UIImage>()!;
        image.Type = UIImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.Sprite = Plain;

        var cmd = Assert.Single(Build(engine));

        Assert.Equal(UIDrawKind.FilledImage, cmd.Kind);
        // The command keeps the full rectangle; the visible part and its picture coordinates are
        // worked out by TryGetLinearFill.
        Assert.Equal(new CanvasRect(100, 200, 100, 50), cmd.Rect);
        Assert.True(cmd.TryGetLinearFill(out var visible, out var uvMin, out var uvMax));
        Assert.Equal(new CanvasRect(x, y, w, h), visible);
        Assert.Equal(new Vector2(u0, v0), uvMin);
        Assert.Equal(new Vector2(u1, v1), uvMax);
    }

    /// <summary>
    /// Here the command's own rectangle is cut, unlike the fill of a picture without borders. An
    /// amount of 0.3 leaves 30 of the width 100, from x 170 when filled from the right, or 15 of
    /// the height 50, from y 235 when filled from the bottom.
    /// </summary>
    [Theory]
    [InlineData(UIFillMethod.Horizontal, 0, 100f, 200f, 30f, 50f)]
    [InlineData(UIFillMethod.Horizontal, 1, 170f, 200f, 30f, 50f)]
    [InlineData(UIFillMethod.Vertical, 0, 100f, 235f, 100f, 15f)]
    public void A_linear_fill_of_a_sliced_picture_is_drawn_sliced_over_the_part_that_shows(
        UIFillMethod method, int origin, float x, float y, float w, float h)
    {
        using var engine = new Engine();
        var image = UIRig.Panel("Bar", UIRig.Canvas(), 100, 200, 100, 50).GetComponent<UIImage>()!;
        image.Type = UIImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;
        image.Sprite = Frame;

        var cmd = Assert.Single(Build(engine));

        Assert.Equal(UIDrawKind.SlicedSprite, cmd.Kind);
        Assert.Same(Frame, cmd.Sprite);
        // 0.3 has no exact float form, so the products are rounded to three places before the
        // exact comparison.
        Assert.Equal((x, y, w, h), (MathF.Round(cmd.Rect.X, 3), MathF.Round(cmd.Rect.Y, 3), MathF.Round(cmd.Rect.Width, 3), MathF.Round(cmd.Rect.Height, 3)));

        // A sweep cannot be sliced: it stays a fill of the whole picture.
        image.FillMethod = UIFillMethod.Radial360;
        Assert.Equal(UIDrawKind.FilledImage, Assert.Single(Build(engine)).Kind);
    }

    [Fact]
    public void Radial_fill_passes_its_sweep_and_an_empty_fill_draws_nothing()
    {
        using var engine = new Engine();
        var image = UIRig.Panel("Dial", UIRig.Canvas(), 0, 0, 64, 64).GetComponent<UIImage>()!;
        image.Type = UIImageType.Filled;
        image.FillMethod = UIFillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillClockwise = false;
        image.FillAmount = 0.3f;

        var cmd = Assert.Single(Build(engine));
        // No sprite was set, and the image still becomes a fill command instead of a solid
        // rectangle, so whoever draws it must cope with a null sprite.
        Assert.Null(cmd.Sprite);
        Assert.Equal((UIFillMethod.Radial360, 2, false, 0.3f), (cmd.FillMethod, cmd.FillOrigin, cmd.FillClockwise, cmd.FillAmount));
        // A sweep has no visible rectangle, so the method answers false and the sweep settings
        // have to be used instead.
        Assert.False(cmd.TryGetLinearFill(out _, out _, out _));

        // With nothing to show, the command is dropped altogether, not emitted with a zero amount.
        image.FillAmount = 0f;
        Assert.Empty(Build(engine));
    }

    /// <summary>
    /// Slicing needs both a sprite and a border: without the border the picture is drawn whole, and
    /// without a sprite a plain rectangle remains. The sprites are given by name and looked up in
    /// the test.
    /// </summary>
    public static TheoryData<UIImageType, string?, UIDrawKind> ImageKinds => new()
    {
        { UIImageType.Simple, null, UIDrawKind.SolidRect },
        { UIImageType.Simple, "frame", UIDrawKind.Sprite },
        { UIImageType.Sliced, "frame", UIDrawKind.SlicedSprite },
        { UIImageType.Sliced, "plain", UIDrawKind.Sprite },      // no borders to slice by
        { UIImageType.Sliced, null, UIDrawKind.SolidRect },
    };

    [Theory]
    [MemberData(nameof(ImageKinds))]
    public void Image_type_and_sprite_choose_the_command(UIImageType type, string? sprite, UIDrawKind kind)
    {
        using var engine = new Engine();
        var image = UIRig.Panel("Image", UIRig.Canvas(), 0, 0, 64, 64).GetComponent<UIImage>()!;
        image.Type = type;
        image.Sprite = sprite switch { "frame" => Frame, "plain" => Plain, _ => null };

        Assert.Equal(kind, Assert.Single(Build(engine)).Kind);
    }

    [Fact]
    public void Render_target_image_and_preserved_aspect_fit_inside_the_rect()
    {
        using var engine = new Engine();
        var canvas = UIRig.Canvas();
        var inset = UIRig.Panel("Inset", canvas, 0, 0, 300, 300).GetComponent<UIImage>()!;
        // A 300 by 100 target in a 300 by 300 box keeps its full width and is 100 high. The pivot
        // is at the top left, so the spare 200 is left below it.
        inset.RenderTarget = new RenderTarget("minimap", 300, 100);
        inset.PreserveAspect = true;
        var icon = UIRig.Panel("Icon", canvas, 400, 0, 100, 100).GetComponent<UIImage>()!;
        icon.Sprite = Plain;
        icon.PreserveAspect = true;
        var iconRect = icon.Owner.GetComponent<UIRect>()!;
        // With the pivot in the middle, position (450, 50) gives the same box as before, x 400 to
        // 500 and y 0 to 100. The 2:1 picture becomes 100 by 50, and the pivot now splits the
        // spare height evenly, which puts the top at 25.
        iconRect.Pivot = new Vector2(0.5f, 0.5f);
        iconRect.AnchoredPosition = new Vector2(450, 50);

        var commands = Build(engine);

        Assert.Equal(UIDrawKind.RenderTarget, commands[0].Kind);
        Assert.Equal("minimap", commands[0].Target!.Name);
        Assert.Equal(new CanvasRect(0, 0, 300, 100), commands[0].Rect); // pivot top-left
        Assert.Equal(new CanvasRect(400, 25, 100, 50), commands[1].Rect);
    }

    [Fact]
    public void Gradient_colours_each_corner_times_the_image_colour_and_tint()
    {
        using var engine = new Engine();
        var canvas = UIRig.Canvas();
        var image = UIRig.Panel("Vertical", canvas, 0, 0, 10, 10).GetComponent<UIImage>()!;
        // The half alpha must multiply into both gradient colours, which shows that a gradient
        // does not replace the image colour.
        image.Color = new Color(1, 1, 1, 0.5f);
        var g = image.Owner.AddComponent<UIGradient>();
        g.StartColor = Color.Red;
        g.EndColor = Color.Blue;
        var side = UIRig.Panel("Horizontal", canvas, 0, 0, 10, 10).AddComponent<UIGradient>();
        side.Direction = UIGradientDirection.Horizontal;
        side.StartColor = Color.Green;
        side.EndColor = Color.Black;
        var four = UIRig.Panel("Four", canvas, 0, 0, 10, 10).AddComponent<UIGradient>();
        // Corners go in clockwise from the top left: top left, top right, bottom right, bottom
        // left.
        four.SetCorners(Color.Red, Color.Green, Color.Blue, Color.White);
        var locked = UIRig.Panel("Locked", canvas, 0, 0, 10, 10).AddComponent<UIButton>();
        // A button that is not interactable tints its image. The expected colour is DisabledColor
        // itself, so the image's own colour leaves the product unchanged.
        locked.Interactable = false;

        var c = Build(engine);

        Assert.True(c[0].HasCornerColors);
        // A vertical gradient runs from the start colour at the top to the end colour at the
        // bottom; the horizontal one below runs from left to right. The indexes follow the order
        // in which the panels were added to the canvas.
        Assert.Equal((Color.Red.WithAlpha(0.5f), Color.Red.WithAlpha(0.5f), Color.Blue.WithAlpha(0.5f), Color.Blue.WithAlpha(0.5f)),
            (c[0].TopLeft, c[0].TopRight, c[0].BottomRight, c[0].BottomLeft));
        Assert.Equal((Color.Green, Color.Black, Color.Black, Color.Green), (c[1].TopLeft, c[1].TopRight, c[1].BottomRight, c[1].BottomLeft));
        Assert.Equal((Color.Red, Color.Green, Color.Blue, Color.White), (c[2].TopLeft, c[2].TopRight, c[2].BottomRight, c[2].BottomLeft));
        Assert.False(c[3].HasCornerColors);
        Assert.Equal(locked.DisabledColor, c[3].Color);
        // Without a gradient the corner colours still read as the plain colour, so a caller may
        // use them either way.
        Assert.Equal(c[3].Color, c[3].BottomLeft);
    }

    [Fact]
    public void Label_carries_its_text_settings_and_empty_or_invisible_things_are_left_out()
    {
        using var engine = new Engine();
        var canvas = UIRig.Canvas();
        var label = UIRig.Box("Score", canvas, 10, 20, 200, 50).AddComponent<UILabel>();
        label.Text = "점수 100";
        label.FontSize = 32;
        label.Color = Color.Yellow;
        label.Alignment = UITextAlignment.BottomRight;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 2;
        // A label without text, and the fully transparent panel after it, must leave no command,
        // so Assert.Single finds only the Score label.
        UIRig.Box("Empty", canvas, 0, 0, 10, 10).AddComponent<UILabel>();
        UIRig.Panel("Glass", canvas, 0, 0, 10, 10).GetComponent<UIImage>()!.Color = Color.Clear;

        var cmd = Assert.Single(Build(engine));

        Assert.Equal(UIDrawKind.Label, cmd.Kind);
        Assert.Equal(("점수 100", 32f, UITextAlignment.BottomRight, Color.Yellow, Color.Black, 2f),
            (cmd.Text.ToString(), cmd.FontSize, cmd.Alignment, cmd.Color, cmd.OutlineColor, cmd.OutlineWidth));
        Assert.Equal(new CanvasRect(10, 20, 200, 50), cmd.Rect);
    }

    [Fact]
    public void Rebuilding_allocates_nothing_once_warm()
    {
        using var engine = new Engine();
        var canvas = UIRig.Canvas();
        var grid = UIRig.Box("Grid", canvas, 0, 0, 600, 600);
        grid.AddComponent<UIGrid>().ConstraintCount = 3;
        for (int i = 0; i < 12; i++)
        {
            var cell = UIRig.Panel($"Cell{i}", grid, 0, 0, 1, 1);
            UIRig.Box("Text", cell, 0, 0, 10, 10).AddComponent<UILabel>().Text = "칸";
        }
        var view = UIRig.Panel("View", canvas, 700, 0, 300, 300);
        view.AddComponent<UIScrollArea>();
        UIRig.Panel("Content", view, 0, 0, 300, 900);
        var commands = new List<UIDrawCommand>();
        // The first build lets the list and any buffers grow to their working size. The measured
        // calls reuse the same list, because a new one for each call would itself count as
        // allocation.
        UIDrawList.Build(engine, commands);

        long allocated = SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 10; i++) UIDrawList.Build(engine, commands);
        });

        Assert.Equal(0, allocated);
        // 12 cells with 2 commands each plus 4 for the view make 28. The count holds after
        // repeated builds, so Build must start the list afresh and not append to it. Content is a
        // panel here, so it draws.
        Assert.Equal(12 * 2 + 4, commands.Count); // cell images and labels; view, push, content, pop
    }
}
