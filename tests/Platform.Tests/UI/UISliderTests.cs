using System.Numerics;

namespace Platform.Tests.UI;

public class UISliderTests
{
    // A 200-pixel track from x = 100 to 300, with a fill area and a handle area both stretched over it.
    private static (UISlider Slider, UIRect Fill, UIRect Handle) Slider(SceneObject parent)
    {
        var root = UIRig.Box("Slider", parent, 100, 300, 200, 20);
        var slider = root.AddComponent<UISlider>();
        UIRig.Panel("Track", root, 0, 0, 200, 20);
        var fillArea = new SceneObject("FillArea", root).AddComponent<UIRect>();
        fillArea.SetStretch();
        var fill = new SceneObject("Fill", fillArea.Owner).AddComponent<UIRect>();
        fill.Owner.AddComponent<UIImage>();
        // Starts as a full stretch; the slider then shows the value by moving only the right
        // anchor, while the left one stays at 0.
        fill.SetStretch();
        var handleArea = new SceneObject("HandleArea", root).AddComponent<UIRect>();
        handleArea.SetStretch();
        var handle = new SceneObject("Handle", handleArea.Owner).AddComponent<UIRect>();
        handle.Owner.AddComponent<UIImage>();
        handle.SizeDelta = new Vector2(20, 0);
        // Both x anchors are equal, so the handle keeps its 20-pixel width while the slider moves
        // them together. The y anchors span 0 to 1, so it is as tall as its area.
        handle.AnchorMin = new Vector2(0, 0);
        handle.AnchorMax = new Vector2(0, 1);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, fill, handle);
    }

    [Theory]
    [InlineData(0f, 1f, false, 150f, 0.25f)]
    [InlineData(0f, 1f, false, 250f, 0.75f)]
    [InlineData(0f, 1f, false, 20f, 0f)]      // left of the track
    [InlineData(0f, 1f, false, 900f, 1f)]     // right of the track
    [InlineData(0f, 10f, true, 163f, 3f)]     // 3.15 snaps down
    [InlineData(0f, 10f, true, 169f, 3f)]     // 3.45 snaps down
    [InlineData(0f, 10f, true, 171f, 4f)]     // 3.55 snaps up
    [InlineData(-50f, 50f, false, 200f, 0f)]
    public void Dragging_sets_the_value_from_the_pointer(float min, float max, bool whole, float x, float expected)
    {
        using var rig = new UIRig();
        var (slider, fill, handle) = Slider(UIRig.Canvas());
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        // The press at x = 120 is on the track, but the drag ends at y = 330, below its 300 to 320
        // span, so the slider must keep following x outside its own rect. Example: x = 163 gives
        // 63 / 200 = 0.315, or 3.15 on a 0 to 10 range, which snaps to 3.
        rig.Drag(new Vector2(120, 310), new Vector2(x, 330));

        Assert.Equal(expected, slider.Value, 4);
        // The anchors follow the normalized value, not the raw one: for -50 to 50, a value of 0
        // puts them at 0.5.
        Assert.Equal(slider.NormalizedValue, fill.AnchorMax.X, 4);
        Assert.Equal(0f, fill.AnchorMin.X);
        Assert.Equal(slider.NormalizedValue, handle.AnchorMin.X, 4);
        Assert.Equal(slider.NormalizedValue, handle.AnchorMax.X, 4);
    }

    // A volume slider as a window builds one: a 380-pixel bar from x = 100 to 480, a handle area inset
    // by half the 44-pixel knob (so the knob's middle runs from 122 to 458), and a knob placed by its
    // left edge, as a builder that lays out by corners leaves it.
    private static (UISlider Slider, UIRect Knob) VolumeSlider(bool knobTakesPresses)
    {
        var root = UIRig.Panel("Bar", UIRig.Canvas(), 100, 300, 380, 30);
        var slider = root.AddComponent<UISlider>();
        var fill = new SceneObject("Fill", root).AddComponent<UIRect>();
        fill.SetStretch(3, 3, 3, 3);
        var handleArea = new SceneObject("HandleArea", root).AddComponent<UIRect>();
        handleArea.SetStretch(22, 0, 22, 0);
        var knob = UIRig.Box("Knob", handleArea.Owner, 0, -7, 44, 44).GetComponent<UIRect>()!;
        knob.SetAnchor(new Vector2(0f, 0.5f));
        knob.Pivot = new Vector2(0f, 0.5f);
        knob.AnchoredPosition = Vector2.Zero;
        knob.Owner.AddComponent<UIImage>().RaycastTarget = knobTakesPresses;
        slider.FillRect = fill;
        slider.HandleRect = knob;
        return (slider, knob);
    }

    [Theory]
    [InlineData(0f, 122f)]
    [InlineData(0.25f, 206f)]
    [InlineData(0.5f, 290f)]
    [InlineData(1f, 458f)]
    public void The_knob_is_centred_on_its_value(float value, float knobMiddle)
    {
        using var rig = new UIRig();
        var (slider, knob) = VolumeSlider(knobTakesPresses: false);
        slider.Value = value;
        rig.Step();
        Assert.Equal(knobMiddle, knob.ScreenRect.Center.X, 3);
    }

    [Theory]
    // The knob's own middle at either end: still over the bar, so the bar takes the press.
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 0f)]
    // A knob that takes presses itself can be grabbed by its rim where it reaches past the bar.
    [InlineData(0f, true, -20f)]
    [InlineData(1f, true, 20f)]
    public void The_knob_can_be_grabbed_at_either_end_and_stays_under_the_pointer(float start, bool knobTakesPresses, float rim)
    {
        using var rig = new UIRig();
        var (slider, knob) = VolumeSlider(knobTakesPresses);
        slider.Value = start;
        rig.Step();
        var grab = new Vector2(knob.ScreenRect.Center.X + rim, 315);
        var seen = new List<float>();

        rig.Down(grab.X, grab.Y);
        foreach (float x in new[] { 150f, 290f, 400f })
        {
            rig.MoveTo(x, 318);
            seen.Add(knob.ScreenRect.Center.X);
        }
        rig.Up();

        Assert.Equal(new[] { 150f, 290f, 400f }, seen);
        Assert.Equal((400f - 122f) / 336f, slider.Value, 4);
    }

    [Fact]
    public void Press_alone_sets_the_value_and_each_change_is_announced_once()
    {
        using var rig = new UIRig();
        var (slider, _, _) = Slider(UIRig.Canvas());
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;

        // (200 - 100) / 200 = 0.5, set by the press itself before any movement.
        rig.Down(200, 310);
        rig.MoveTo(200, 315); // same x: value unchanged
        rig.MoveTo(250, 315);
        rig.Up();
        slider.SetValueWithoutNotify(0.1f);
        // The value is already 0.1 from the silent call, so this assignment changes nothing and
        // must not be announced.
        slider.Value = 0.1f;

        Assert.Equal(new[] { 0.5f, 0.75f }, heard);
        Assert.Equal(0.1f, slider.Value);
    }

    [Fact]
    public void Locked_slider_ignores_the_pointer()
    {
        using var rig = new UIRig();
        var (slider, _, _) = Slider(UIRig.Canvas());
        slider.Interactable = false;
        // On an unlocked slider this would end at 0.9.
        rig.Drag(new Vector2(120, 310), new Vector2(280, 310));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Slider_inside_a_scroll_area_keeps_its_own_drag()
    {
        using var rig = new UIRig();
        var view = UIRig.Panel("View", UIRig.Canvas(), 0, 0, 1280, 720);
        var area = view.AddComponent<UIScrollArea>();
        // With horizontal scrolling on and content wider than the view, the area could use this
        // drag too, so the test shows that the slider, being nearer the pressed object, gets it.
        area.Horizontal = true;
        var content = UIRig.Box("Content", view, 0, 0, 2000, 720);
        var (slider, _, _) = Slider(content);

        // Leftward, so a scroll would have moved the content.
        rig.Drag(new Vector2(250, 310), new Vector2(120, 310));

        // (120 - 100) / 200 = 0.1, which holds only if the content did not move under the pointer.
        Assert.Equal(0.1f, slider.Value, 4);
        Assert.Equal(0f, content.GetComponent<UIRect>()!.ScreenRect.X);
    }
}
