/*
 * Feeds presses and releases, each with its own position, into a UI rig and checks which buttons
 * report a click. A test queues edges with Edge, runs a frame with Step, and reads Clicks, which
 * holds button names in the order they were clicked. The last test enters one stage earlier,
 * through InputReader.FillPointer, so the conversion from window pixels to canvas positions is
 * covered as well.
 */
using System.Numerics;
using Platform.Desktop;

namespace Platform.Tests.UI;

/// <summary>Clicks that start and finish between two frames reach the controls, one click each.</summary>
public class ShortClickTests
{
    /// <summary>
    /// A spans x 100 to 300 and B spans x 400 to 600, both at y 100 to 200, so (150, 150) hits A
    /// and (450, 150) hits B. The caller disposes the rig.
    /// </summary>
    private static UIRig TwoButtons()
    {
        var rig = new UIRig();
        var canvas = UIRig.Canvas();
        rig.Button("A", canvas, 100, 100, 200, 100);
        rig.Button("B", canvas, 400, 100, 200, 100);
        return rig;
    }

    [Fact]
    public void A_click_between_two_frames_clicks_where_it_was_pressed()
    {
        using var rig = TwoButtons();
        rig.Edge(true, 150, 150);
        rig.Edge(false, 150, 150);
        // By the frame the pointer has moved on, over the other button.
        rig.Pointer.PointerPosition = new Vector2(450, 150);
        rig.Step();
        // The extra frame has no new edges and would expose a click that is delivered twice.
        rig.Step();

        Assert.Equal(new[] { "A" }, rig.Clicks);
        Assert.Null(rig.Events.PressedObject);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_are_two_clicks()
    {
        using var rig = TwoButtons();
        rig.Edge(true, 150, 150);
        rig.Edge(false, 150, 150);
        rig.Edge(true, 150, 150);
        rig.Edge(false, 150, 150);
        rig.Step();
        rig.Edge(true, 150, 150);
        rig.Edge(false, 150, 150);
        rig.Edge(true, 450, 150);
        rig.Edge(false, 450, 150);
        rig.Step();

        Assert.Equal(new[] { "A", "A", "A", "B" }, rig.Clicks);
    }

    [Fact]
    public void Press_in_one_frame_and_release_in_the_next_is_one_click()
    {
        using var rig = TwoButtons();
        var a = rig.Engine.Find("A")!.GetComponent<UIButton>()!;
        rig.Edge(true, 150, 150);
        rig.Step();
        // Has to be read between the two frames, because the release clears it. The next Step has
        // no edges and must neither click nor let go.
        bool heldBetween = a.IsPressed;
        rig.Step();
        rig.Edge(false, 150, 150);
        rig.Step();

        Assert.True(heldBetween);
        Assert.Equal(new[] { "A" }, rig.Clicks);
    }

    [Fact]
    public void A_drag_inside_one_frame_scrolls_the_list_and_clicks_nothing()
    {
        using var rig = new UIRig();
        var view = UIRig.Panel("List", UIRig.Canvas(), 100, 100, 300, 200);
        view.AddComponent<UIScrollArea>();
        var content = UIRig.Box("Content", view, 0, 0, 300, 600);
        // Six items of 100 fill the content to 600 in a view 200 high, which leaves room to
        // scroll.
        for (int i = 0; i < 6; i++) rig.Button($"Item{i}", content, 0, i * 100, 300, 100);

        // The press lands on Item1, at y 200 to 300. Moving up by 60 carries that item to 140 to
        // 240, so the release at 190 is still over it; only the drag keeps this from being a
        // click. The content's top goes from 100 to 100 - 60 = 40.
        rig.Edge(true, 200, 250);
        rig.Edge(false, 200, 190);
        rig.Step();

        Assert.Empty(rig.Clicks);
        Assert.Equal(40f, content.GetComponent<UIRect>()!.ScreenRect.Y);
    }

    /// <summary>
    /// The numbers work out for a 1280 by 720 canvas. At 2560x1080 the scale is 1.5 and each side
    /// bar is 320 wide, so x 1670 becomes (1670 - 320) / 1.5 = 900, the middle of B, while 200
    /// falls inside the bar. At 1000x800 the scale is 0.78125 and the point becomes (300, 360), the
    /// middle of A.
    /// </summary>
    [Theory]
    // window size, press and release in window pixels: a click between frames in a letterboxed window
    [InlineData(1000, 800, 234.375f, 400f, "A")]
    [InlineData(2560, 1080, 1670f, 540f, "B")]
    [InlineData(2560, 1080, 200f, 540f, "")] // in the bar beside the canvas
    public void Window_pixels_of_a_short_click_land_on_the_canvas(int w, int h, float x, float y, string expected)
    {
        using var rig = new UIRig();
        var canvas = UIRig.Canvas();
        rig.Button("A", canvas, 200, 260, 200, 200);
        rig.Button("B", canvas, 800, 260, 200, 200);
        var edges = new[] { new X11PointerWindow.Change(true, new Vector2(x, y)), new X11PointerWindow.Change(false, new Vector2(x, y)) };

        // The button is already up when the frame reads it, so down is false and the click exists
        // only in the edges.
        InputReader.FillPointer(rig.Pointer, edges, down: false, new Vector2(x, y), Vector2.Zero, Letterbox.For(w, h));
        rig.Step();

        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, rig.Clicks);
    }
}
