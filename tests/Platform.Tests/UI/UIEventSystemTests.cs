/*
 * Checks how pointer input is routed to UI controls: which object a point hits, which handler
 * receives the press, and when a release counts as a click. Tests build a scene on a UIRig, drive
 * its pointer one engine step at a time, then compare rig.Clicks or a PointerRecorder log with the
 * exact expected sequence. Hit testing and click delivery are asserted separately, because a
 * control can be hit and still produce no click. Clicks accumulates for the life of a rig, so a
 * later assertion in a test also covers the earlier clicks.
 */
using System.Numerics;

namespace Platform.Tests.UI;

public class UIEventSystemTests
{
    /// <summary>
    /// Overlaps of every kind on two canvases. The overlay canvas is made first but sorts above.
    /// </summary>
    private static UIRig Overlaps()
    {
        // The rig comes first: UIRig.Canvas is handed no engine, yet its objects are later found
        // through rig.Engine, so the engine has to exist before them.
        var rig = new UIRig();
        var overlay = UIRig.Canvas("Overlay", sortOrder: 5);
        var main = UIRig.Canvas("Main", sortOrder: 0);

        rig.Button("Back", main, 100, 100, 200, 200);
        var front = rig.Button("Front", main, 150, 150, 200, 200);
        // The offset is relative to Front, so the caption covers the whole button, (150, 150) to
        // (350, 350), and a press on Front has to get past it.
        var caption = UIRig.Box("Caption", front.Owner, 0, 0, 200, 200);
        caption.AddComponent<UILabel>().Text = "앞";
        // Made after Back and Front, so it would win at (110, 110) and (160, 160) if inactive
        // objects could be hit.
        rig.Button("Hidden", main, 100, 100, 200, 200).Owner.SetActive(false);

        rig.Button("UnderLocked", main, 600, 100, 100, 100);
        rig.Button("Locked", main, 600, 100, 100, 100).Interactable = false;

        rig.Button("UnderDisabledImage", main, 800, 100, 100, 100);
        var ghost = rig.Button("DisabledImage", main, 800, 100, 100, 100);
        // Only the image is switched off; the object and its button stay active, which shows that
        // the image is what makes a button hittable.
        ghost.Owner.GetComponent<UIImage>()!.Enabled = false;

        var parent = rig.Button("Parent", main, 900, 300, 200, 200);
        // Parent-relative: the child covers (950, 350) to (1000, 400), so (960, 360) is inside it
        // while (910, 310) touches the parent alone.
        rig.Button("Child", parent.Owner, 50, 50, 50, 50);

        rig.Button("Below", main, 600, 500, 100, 100);
        rig.Button("Above", overlay, 600, 500, 100, 100);
        return rig;
    }

    [Theory]
    [InlineData(160f, 160f, "Front", "Front")]                   // later sibling is on top; its label lets the press through
    [InlineData(110f, 110f, "Back", "Back")]                     // only the back button is there
    [InlineData(620f, 120f, "Locked", null)]                     // a locked button still covers what is under it
    [InlineData(820f, 120f, "UnderDisabledImage", "UnderDisabledImage")] // a disabled image is not hit
    [InlineData(960f, 360f, "Child", "Child")]                   // a child is above its parent
    [InlineData(910f, 310f, "Parent", "Parent")]                 // the parent around the child
    [InlineData(620f, 520f, "Above", "Above")]                   // the higher canvas wins
    [InlineData(10f, 10f, null, null)]                           // nothing there
    public void Press_goes_to_the_topmost_control(float x, float y, string? hit, string? clicked)
    {
        // Raycast runs before any engine step, so a hit must not depend on a frame having been
        // processed.
        using var rig = Overlaps();
        Assert.Equal(hit, rig.Events.Raycast(new Vector2(x, y))?.Name);

        rig.Tap(x, y);

        // Comparing the whole list also catches an extra click on a covered control. With no
        // expected click the list must be empty even where something was hit, as with Locked.
        Assert.Equal(clicked is null ? Array.Empty<string>() : new[] { clicked }, rig.Clicks);
    }

    [Fact]
    public void Canvas_with_a_disabled_canvas_component_takes_no_presses()
    {
        using var rig = Overlaps();
        // The canvas object stays active and only its component is disabled. Above then drops out,
        // and the press reaches Below at the same spot on the lower canvas.
        rig.Engine.Find("Overlay")!.GetComponent<UICanvas>()!.Enabled = false;
        rig.Tap(620, 520);
        Assert.Equal(new[] { "Below" }, rig.Clicks);
    }

    [Fact]
    public void Release_over_another_control_clicks_neither_but_coming_back_clicks()
    {
        using var rig = new UIRig();
        var canvas = UIRig.Canvas();
        var a = rig.Button("A", canvas, 0, 0, 100, 100);
        rig.Button("B", canvas, 200, 0, 100, 100);

        rig.Down(50, 50);
        Assert.True(a.IsPressed);
        // B spans x 200 to 300, so this release lands on B although the press began on A.
        rig.MoveTo(250, 50);
        rig.Up();
        Assert.Empty(rig.Clicks);
        Assert.False(a.IsPressed);

        rig.Down(50, 50);
        rig.MoveTo(250, 50);
        // Leaving A does not cancel the press for good: what counts is that the release happens
        // over the control that was pressed.
        rig.MoveTo(60, 50);
        rig.Up();
        Assert.Equal(new[] { "A" }, rig.Clicks);
    }

    [Fact]
    public void Button_tints_its_image_while_pressed_and_when_locked()
    {
        using var rig = new UIRig();
        var button = rig.Button("A", UIRig.Canvas(), 0, 0, 100, 100);
        var image = button.Owner.GetComponent<UIImage>()!;
        // The button writes Tint and leaves Color alone. DrawColor is the product of the two, so a
        // non-white Color reveals whether either one was overwritten.
        image.Color = Color.Red;

        rig.Down(50, 50);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(Color.Red * button.PressedColor, image.DrawColor);
        rig.Up();
        Assert.Equal(button.NormalColor, image.Tint);

        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
        // A press on a locked button must neither switch to the pressed tint nor add a click.
        rig.Down(50, 50);
        Assert.Equal(button.DisabledColor, image.Tint);
        rig.Up();
        Assert.Equal(new[] { "A" }, rig.Clicks); // the first tap only
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void Pressed_control_hidden_before_release_gets_no_click()
    {
        using var rig = new UIRig();
        var a = rig.Button("A", UIRig.Canvas(), 0, 0, 100, 100);
        rig.Down(50, 50);
        // No step runs between hiding and releasing, so the step that handles the release has to
        // notice that the pressed object is gone.
        a.Owner.SetActive(false);
        rig.Up();
        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void Drag_on_the_pressed_object_starts_at_once_and_events_come_in_order()
    {
        using var rig = new UIRig();
        var pad = UIRig.Panel("Pad", UIRig.Canvas(), 0, 0, 300, 300);
        var rec = pad.AddComponent<PointerRecorder>();

        rig.Down(100, 100);
        // Two pixels are enough here, and this one step yields both "begin" and "drag". The scroll
        // area tests show a threshold in play when a drag goes to an ancestor instead.
        rig.MoveTo(102, 100);
        rig.MoveTo(102, 105);
        rig.MoveTo(102, 105); // stationary: nothing
        rig.Up();

        Assert.Equal(new[] { "down", "begin", "drag", "drag", "end", "up", "click" }, rec.Log);
        // Delta is the movement since the previous step, not since the press: (100, 100) to (102,
        // 100) gives (2, 0), then (102, 105) gives (0, 5). Indexes 2 and 3 are the two "drag"
        // entries.
        Assert.Equal(new Vector2(2, 0), rec.Events[2].Delta);
        Assert.Equal(new Vector2(0, 5), rec.Events[3].Delta);
        Assert.All(rec.Events, e => Assert.Equal(new Vector2(100, 100), e.PressPosition));
        Assert.Equal(pad, rec.Events[0].Pressed);
    }

    [Fact]
    public void Press_goes_up_to_the_nearest_handler_above_a_plain_graphic()
    {
        using var rig = new UIRig();
        var card = UIRig.Box("Card", UIRig.Canvas(), 0, 0, 300, 300);
        var rec = card.AddComponent<PointerRecorder>();
        // The picture covers (10, 10) to (110, 110) and has no handler, so a press at (50, 50)
        // hits it and is passed up to the recorder on the card.
        UIRig.Panel("Picture", card, 10, 10, 100, 100);

        rig.Tap(50, 50);
        // A tap never moves, so no begin, drag or end entries appear.
        Assert.Equal(new[] { "down", "up", "click" }, rec.Log);

        rec.Log.Clear();
        rig.Tap(200, 200); // the card itself draws nothing, so nothing is hit there
        Assert.Empty(rec.Log);
    }

    [Theory]
    [InlineData(50f, 50f, true)]    // plain panel
    [InlineData(250f, 50f, false)]  // label only
    [InlineData(450f, 50f, false)]  // hidden panel
    [InlineData(650f, 50f, true)]   // transparent panel still blocks
    [InlineData(1000f, 600f, false)]
    public void Pointer_over_control_means_a_raycast_target_is_under_it(float x, float y, bool over)
    {
        using var rig = new UIRig();
        var canvas = UIRig.Canvas();
        UIRig.Panel("Panel", canvas, 0, 0, 100, 100);
        UIRig.Box("Text", canvas, 200, 0, 100, 100).AddComponent<UILabel>().Text = "글";
        UIRig.Panel("Hidden", canvas, 400, 0, 100, 100).SetActive(false);
        UIRig.Panel("Glass", canvas, 600, 0, 100, 100).GetComponent<UIImage>()!.Color = Color.Clear;

        Assert.Equal(over, rig.Events.IsPointerOverControl(new Vector2(x, y)));
    }

    [Fact]
    public void Click_hook_taps_a_control_through_the_routing()
    {
        using var rig = new UIRig();
        var canvas = UIRig.Canvas();
        var play = rig.Button("Play", canvas, 0, 0, 100, 100);
        var covered = rig.Button("Covered", canvas, 200, 0, 100, 100);
        // Same rectangle as Covered but a later sibling, so it takes whatever is aimed at Covered.
        rig.Button("Cover", canvas, 200, 0, 100, 100);
        var locked = rig.Button("Locked", canvas, 400, 0, 100, 100);
        locked.Interactable = false;
        var hidden = rig.Button("Hidden", canvas, 600, 0, 100, 100);
        hidden.Owner.SetActive(false);

        Assert.True(UIEventSystem.Click(rig.Engine.Find("Play")!));
        Assert.False(UIEventSystem.Click(covered.Owner));
        // The result tells whether the press reached the target, not whether it clicked: a locked
        // button gives true but adds nothing to Clicks, while for Covered the result is false and
        // Cover gets the click.
        Assert.True(UIEventSystem.Click(locked.Owner));
        Assert.False(UIEventSystem.Click(hidden.Owner));

        Assert.Equal(new[] { "Play", "Cover" }, rig.Clicks);
        Assert.False(play.IsPressed);
    }

    [Fact]
    public void Click_hook_leaves_a_real_press_in_progress_alone()
    {
        using var rig = new UIRig();
        var canvas = UIRig.Canvas();
        var held = rig.Button("Held", canvas, 0, 0, 100, 100);
        rig.Button("Other", canvas, 200, 0, 100, 100);

        rig.Down(50, 50);
        // The hook must not take over the held pointer. Other clicks at once, Held stays pressed,
        // and the real release then clicks Held, hence the order below.
        UIEventSystem.Click(rig.Engine.Find("Other")!);
        Assert.True(held.IsPressed);
        rig.Up();

        Assert.Equal(new[] { "Other", "Held" }, rig.Clicks);
    }
}
