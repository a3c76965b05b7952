/*
 * Checks how UIRect turns anchors, pivot, position, size and scale into a ScreenRect on the
 * canvas. Tests create objects under a UIRig canvas with a bare Engine, since no pointer input is
 * needed, and read ScreenRect straight after setting properties, without a step or a layout call.
 * Expected values are absolute canvas coordinates with y growing downward, so a parent's offset is
 * part of them.
 */
using System.Numerics;

namespace Platform.Tests.UI;

public class UIRectLayoutTests
{
    // Parent is the 400 x 200 rectangle whose top-left corner is (100, 50).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]   // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 110f, 70f, 30f, 40f)]               // top-left, offset down-right
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -5f, 50f, 20f, 440f, 225f, 50f, 20f)]             // bottom-right corner, pulled in
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0.5f, 0f, 0f, 100f, 40f, 300f, 130f, 100f, 40f)]    // left-edge pivot on the centre
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 400f, 200f)]              // full stretch
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 110f, 55f, 380f, 190f)]          // stretch with a margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 100f, 220f, 400f, 30f)]               // strip along the bottom
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 0f, 5f, 0f, 0f, 0f, 105f, 50f, 200f, 200f)]                // left half, nudged
    public void Rect_is_placed_in_parent_by_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaW, float deltaH,
        float x, float y, float w, float h)
    {
        using var engine = new Engine();
        var canvas = UIRig.Canvas();
        var parent = UIRig.Box("Parent", canvas, 100, 50, 400, 200);
        var child = new SceneObject("Child", parent).AddComponent<UIRect>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(deltaW, deltaH);

        // Size is the anchor span times the parent size, plus SizeDelta. The pivot point sits at
        // the same fraction of the anchor span, plus AnchoredPosition. For the left-edge pivot on
        // the centre, the anchor point is (300, 150), so x = 300 and y = 150 - 40 / 2 = 130. For
        // the margin case, the width is 400 - 20 = 380, and the centred pivot splits the loss into
        // 10 on each side.
        Assert.Equal(new CanvasRect(x, y, w, h), child.ScreenRect);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.9f)]
    public void Stretch_with_insets_is_the_parent_less_insets_whatever_the_pivot(float pivotX, float pivotY)
    {
        using var engine = new Engine();
        var parent = UIRig.Box("Parent", UIRig.Canvas(), 100, 50, 400, 200);
        var r = new SceneObject("Child", parent).AddComponent<UIRect>();
        r.Pivot = new Vector2(pivotX, pivotY);
        // The pivot is set first, so SetStretch has to allow for it. The result is x = 100 + 10, y
        // = 50 + 20, width 400 - 10 - 30 = 360 and height 200 - 20 - 40 = 140 for each pivot.
        r.SetStretch(left: 10, top: 20, right: 30, bottom: 40);

        Assert.Equal(new CanvasRect(110, 70, 360, 140), r.ScreenRect);
    }

    [Fact]
    public void Size_reads_and_writes_the_real_size_for_pinned_and_stretched_anchors()
    {
        using var engine = new Engine();
        var parent = UIRig.Box("Parent", UIRig.Canvas(), 0, 0, 400, 200);
        var pinned = new SceneObject("Pinned", parent).AddComponent<UIRect>();
        // With both anchors at one point the parent adds nothing, so Size and SizeDelta are equal.
        pinned.Size = new Vector2(80, 30);
        Assert.Equal(new Vector2(80, 30), pinned.SizeDelta);

        var stretched = new SceneObject("Stretched", parent).AddComponent<UIRect>();
        stretched.SetStretch();
        Assert.Equal(new Vector2(400, 200), stretched.Size);
        // Writing Size must keep the stretched anchors, so the difference from the 400 x 200
        // parent has to be taken up by SizeDelta.
        stretched.Size = new Vector2(300, 150);
        Assert.Equal(Vector2.Zero, stretched.AnchorMin);
        Assert.Equal(Vector2.One, stretched.AnchorMax);
        Assert.Equal(new Vector2(300, 150), stretched.ScreenRect.Size);
    }

    [Fact]
    public void Local_scale_grows_the_rect_about_its_pivot_and_carries_to_children()
    {
        using var engine = new Engine();
        var parent = UIRig.Box("Parent", UIRig.Canvas(), 100, 50, 400, 200);
        var r = new SceneObject("Scaled", parent).AddComponent<UIRect>();
        r.SizeDelta = new Vector2(100, 40);
        // Unscaled, the rect is centred on (300, 150) and starts at (250, 130). Doubling about the
        // central pivot moves the corner to (200, 110).
        r.Node.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new CanvasRect(200, 110, 200, 80), r.ScreenRect);

        var child = UIRig.Box("Child", r.Owner, 10, 5, 20, 10).GetComponent<UIRect>()!;
        // The parent's scale applies to the offset as well as the size: x = 200 + 2 * 10, y = 110
        // + 2 * 5.
        Assert.Equal(new CanvasRect(220, 120, 40, 20), child.ScreenRect);
    }

    [Fact]
    public void Canvas_covers_the_reference_canvas_and_children_without_rects_pass_their_parents_through()
    {
        using var engine = new Engine();
        var canvas = UIRig.Canvas();
        // Group has no UIRect, so Filler stretches over the nearest rect above it, that of the
        // canvas.
        var group = new SceneObject("Group", canvas);
        var filler = new SceneObject("Filler", group).AddComponent<UIRect>();
        filler.SetStretch();

        Assert.Equal(new CanvasRect(0, 0, 1280, 720), filler.ScreenRect);
        var canvasRect = canvas.AddComponent<UIRect>();
        // A size set on the canvas object's own rect has no effect: it still reports the full
        // screen.
        canvasRect.SizeDelta = new Vector2(10, 10);
        Assert.Equal(CanvasRect.Screen, canvasRect.ScreenRect);
    }
}
