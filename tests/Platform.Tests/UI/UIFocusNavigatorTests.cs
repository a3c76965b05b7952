/*
 * Drives keys, gamepad, stick and mouse through a headless engine and checks where the focus ring
 * goes, when it shows and what it presses. A test lays out controls at fixed coordinates, usually
 * through Window or Lobby, puts the ring on one with Start, sends input through the rig and reads
 * back Focused, RingVisible, ReachableControls or the rig's Clicks. Opening, hiding or closing
 * something takes effect on the ring as frames run, so tests step the rig between such a change
 * and the check. Rig.Key and rig.Pad each run two frames, held and then released, so every call
 * counts as a fresh press. Expected names follow from the coordinates, so moving a control can
 * change the right answer.
 */
using System.Numerics;
using Platform.Tests.Core;

namespace Platform.Tests.UI;

/// <summary>Keyboard and gamepad focus between the controls of whatever window is on top.</summary>
public class UIFocusNavigatorTests
{
    // A small window of buttons:
    //   A  B  C          row 1: three 150 x 80 buttons
    //   D  E-----        row 2: D under A, a wide E under B and most of C
    //    OK   Cancel     row 3
    private static UIRig Window()
    {
        // The caller owns the rig and disposes it. Button positions are relative to the window at
        // (280, 160), so A lands at (320, 200) on the canvas; tests that use canvas coordinates
        // depend on that sum.
        var rig = new UIRig();
        var canvas = UIRig.Canvas();
        var window = UIRig.Panel("Window", canvas, 280, 160, 720, 420);
        rig.Button("A", window, 40, 40, 150, 80);
        rig.Button("B", window, 220, 40, 150, 80);
        rig.Button("C", window, 400, 40, 150, 80);
        rig.Button("D", window, 40, 160, 150, 80);
        rig.Button("E", window, 220, 160, 320, 80);
        rig.Button("OK", window, 100, 280, 200, 80);
        rig.Button("Cancel", window, 340, 280, 200, 80);
        return rig;
    }

    /// <summary>
    /// Gives null when no control has focus. A name here does not say that the ring is showing;
    /// RingVisible answers that separately.
    /// </summary>
    private static string? Focused(UIRig rig) => rig.Events.Focus.Focused?.Name;

    /// <summary>
    /// Puts the ring on a named control without sending a key, so no press is used up on merely
    /// showing it. The name must exist, since the result of Find is passed on unchecked.
    /// </summary>
    private static void Start(UIRig rig, string name)
    {
        // One frame runs first so that the freshly built controls have been through the engine
        // before one of them is focused.
        rig.Step();
        rig.Events.Focus.Focus(rig.Engine.Find(name)!);
    }

    /// <summary>
    /// Each row starts from a fresh window and presses one key. The close calls come from the
    /// middles: E's is at x 660, B's at 575 and C's at 755, so Up from E picks B (85 away) over C
    /// (95). Down from E picks Cancel (middle 720, 60 away) over OK (middle 480, 180 away).
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("B", Key.Right, "C")]
    [InlineData("C", Key.Right, "C")]       // nothing further right: stay
    [InlineData("A", Key.Up, "A")]
    [InlineData("A", Key.Down, "D")]
    [InlineData("B", Key.Down, "E")]        // the wide button below takes both buttons above it
    [InlineData("C", Key.Down, "E")]
    [InlineData("E", Key.Up, "B")]          // of the two above, the one nearer its middle
    [InlineData("D", Key.Right, "E")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("D", Key.Down, "OK")]
    [InlineData("E", Key.Down, "Cancel")]
    [InlineData("OK", Key.Up, "D")]
    [InlineData("Cancel", Key.Up, "E")]
    [InlineData("OK", Key.Right, "Cancel")]
    [InlineData("Cancel", Key.Right, "Cancel")]
    public void Arrow_keys_move_to_the_nearest_control_that_way(string from, Key key, string expected)
    {
        using var rig = Window();
        Start(rig, from);
        rig.Key(key);
        Assert.Equal(expected, Focused(rig));
    }

    /// <summary>
    /// Menu spans x 100 to 290 and Figure 150 to 326, so Figure reaches 36 past Menu's right edge,
    /// and its top (256) even overlaps Menu's bottom (258) by 2. Right must still skip it for Next,
    /// which starts at 400, while Down must find it.
    /// </summary>
    [Fact]
    public void A_control_that_only_sticks_out_beside_is_not_the_next_one_that_way()
    {
        using var rig = new UIRig();
        var canvas = UIRig.Canvas();
        rig.Button("Menu", canvas, 100, 200, 190, 58);
        rig.Button("Figure", canvas, 150, 256, 176, 186); // below, reaching a little past Menu's right edge
        rig.Button("Next", canvas, 400, 220, 176, 186);
        Start(rig, "Menu");
        rig.Key(Key.Right);
        var right = Focused(rig);
        // Right has moved the ring to Next, so it is put back on Menu to try Down from the same
        // place.
        Start(rig, "Menu");
        rig.Key(Key.Down);

        Assert.Equal("Next", right);
        Assert.Equal("Figure", Focused(rig));
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, "B")]
    [InlineData(GamepadButton.DpadDown, "D")]
    public void The_dpad_moves_like_the_arrows(GamepadButton button, string expected)
    {
        using var rig = Window();
        Start(rig, "A");
        rig.Pad(button);
        Assert.Equal(expected, Focused(rig));
    }

    /// <summary>
    /// The stick has no key-up event, so a push counts once until the axis returns to rest. The
    /// axis is set directly and stays at 0.9 for two frames; a move per frame would end on C
    /// instead of B.
    /// </summary>
    [Fact]
    public void The_left_stick_moves_once_per_push()
    {
        using var rig = Window();
        Start(rig, "A");
        rig.Pointer.GamepadConnected = true;
        rig.Pointer.PadAxes[0] = 0.9f;
        rig.Step();
        rig.Step();
        var afterPush = Focused(rig);
        // A frame at rest ends the first push, so that the next deflection counts as a new one.
        rig.Pointer.PadAxes[0] = 0f;
        rig.Step();
        rig.Pointer.PadAxes[1] = -0.9f; // down: the engine's stick points up
        rig.Step();

        Assert.Equal("B", afterPush);
        Assert.Equal("E", Focused(rig));
    }

    /// <summary>
    /// Seven Tabs from A visit the six other controls and wrap to A on the seventh; Shift+Tab then
    /// wraps the other way, to Cancel.
    /// </summary>
    [Fact]
    public void Tab_goes_in_reading_order_and_wraps_and_shift_tab_goes_back()
    {
        using var rig = Window();
        Start(rig, "A");
        var forward = new List<string?>();
        for (int i = 0; i < 7; i++)
        {
            rig.Key(Key.Tab);
            forward.Add(Focused(rig));
        }
        rig.Key(Key.Tab, Key.LeftShift);

        Assert.Equal(new[] { "B", "C", "D", "E", "OK", "Cancel", "A" }, forward);
        Assert.Equal("Cancel", Focused(rig));
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "OK", "Cancel" }, rig.Events.Focus.ReachableControls().Select(o => o.Name));
    }

    /// <summary>
    /// No Start here: the ring has never been shown, so the first Enter is spent on revealing it on
    /// A, the first control in reading order. The three presses after it each click A.
    /// </summary>
    [Fact]
    public void The_first_key_only_shows_the_ring_then_enter_space_and_pad_A_press()
    {
        using var rig = Window();
        rig.Step();
        rig.Key(Key.Enter);
        bool shown = rig.Events.Focus.RingVisible;
        // Copied because Clicks is a live list that the later presses add to.
        var clicksAfterFirstKey = rig.Clicks.ToList();
        rig.Key(Key.Enter);
        rig.Key(Key.Space);
        rig.Pad(GamepadButton.A);

        Assert.True(shown);
        Assert.Empty(clicksAfterFirstKey);
        Assert.Equal(new[] { "A", "A", "A" }, rig.Clicks);
    }

    /// <summary>
    /// With Alt held, Enter must not reach the focused button, although A has the ring and a plain
    /// Enter would click it.
    /// </summary>
    [Fact]
    public void Alt_enter_is_left_to_the_window()
    {
        using var rig = Window();
        Start(rig, "A");
        rig.Key(Key.Enter, Key.LeftAlt);
        Assert.Empty(rig.Clicks);
    }

    /// <summary>
    /// Right takes the ring to B, then the mouse hides it. The Down that follows is spent on
    /// showing the ring, so focus stays on B; had it also moved, it would be on E.
    /// </summary>
    [Fact]
    public void Moving_the_mouse_hides_the_ring_and_a_key_shows_it_again_where_it_was()
    {
        using var rig = Window();
        Start(rig, "A");
        rig.Key(Key.Right);
        rig.MoveTo(10, 10);
        bool hiddenByMouse = !rig.Events.Focus.RingVisible;
        rig.Key(Key.Down);

        Assert.True(hiddenByMouse);
        Assert.True(rig.Events.Focus.RingVisible);
        Assert.Equal("B", Focused(rig));
    }

    /// <summary>
    /// B is locked, D is inactive and C (x 680 to 830, y 200 to 280) lies wholly under the cover
    /// (660 to 860, 180 to 300). The cover's canvas has sort order 1, which draws it above the
    /// window's 0.
    /// </summary>
    [Fact]
    public void Locked_hidden_and_covered_controls_are_passed_over()
    {
        using var rig = Window();
        rig.Engine.Find("B")!.GetComponent<UIButton>()!.Interactable = false;
        rig.Engine.Find("D")!.SetActive(false);
        // A panel over C, as a tooltip or a half-open drawer would lie.
        UIRig.Panel("Cover", UIRig.Canvas("Over", 1), 660, 180, 200, 120);
        rig.Step();

        Assert.Equal(new[] { "A", "E", "OK", "Cancel" }, rig.Events.Focus.ReachableControls().Select(o => o.Name));
    }

    /// <summary>
    /// All three panels handle clicks through ClickCounter and none is a UIButton, so size is what
    /// sets them apart: the full-screen catcher and the 640 x 720 half are left out, the 90 x 90
    /// icon is kept. Enter on the icon must arrive as an ordinary pointer click.
    /// </summary>
    [Fact]
    public void Anything_small_that_takes_clicks_is_reachable_but_a_large_tap_area_is_not()
    {
        using var rig = new UIRig();
        var canvas = UIRig.Canvas();
        UIRig.Panel("Catcher", canvas, 0, 0, 1280, 720).AddComponent<ClickCounter>();
        UIRig.Panel("RightHalf", canvas, 640, 0, 640, 720).AddComponent<ClickCounter>();
        var icon = UIRig.Panel("Icon", canvas, 100, 100, 90, 90).AddComponent<ClickCounter>();
        rig.Button("Buy", canvas, 300, 100, 200, 90);
        Start(rig, "Icon");
        rig.Key(Key.Enter);

        Assert.Equal(new[] { "Icon", "Buy" }, rig.Events.Focus.ReachableControls().Select(o => o.Name));
        Assert.Equal(1, icon.Clicks);
    }

    /// <summary>
    /// The backdrop covers the whole window, so only the box's buttons are reachable, and the ring
    /// starts on Yes, the first of them. Right and Enter click No; closing the box returns the ring
    /// to E, where it was before.
    /// </summary>
    [Fact]
    public void A_window_opened_on_top_takes_the_ring_and_gives_it_back_when_closed()
    {
        using var rig = Window();
        Start(rig, "E");
        // A message box: a backdrop over the whole screen and its own buttons.
        var box = UIRig.Canvas("MessageBox", 10);
        UIRig.Panel("Backdrop", box, 0, 0, 1280, 720);
        rig.Button("Yes", box, 440, 400, 180, 80);
        rig.Button("No", box, 660, 400, 180, 80);
        rig.Step();
        // ToList is needed because Select runs lazily: without it the names would be read after
        // the box had closed.
        var whileOpen = rig.Events.Focus.ReachableControls().Select(o => o.Name).ToList();
        var ringWhileOpen = Focused(rig);
        rig.Key(Key.Right);
        rig.Key(Key.Enter);
        box.SetActive(false);
        rig.Step();

        Assert.Equal(new[] { "Yes", "No" }, whileOpen);
        Assert.Equal("Yes", ringWhileOpen);
        Assert.Equal(new[] { "No" }, rig.Clicks);
        Assert.Equal("E", Focused(rig));
    }

    /// <summary>
    /// Settings sits at y 10 to 60, above the popup's top edge at 100, so it stays reachable and
    /// comes first in reading order. The ring must still go to Start, which belongs to what has
    /// just opened.
    /// </summary>
    [Fact]
    public void A_window_that_opens_over_the_ring_takes_it_even_when_other_controls_come_first()
    {
        using var rig = Window();
        rig.Button("Settings", UIRig.Canvas("TopBar", 20), 300, 10, 70, 50); // stays reachable above every window
        Start(rig, "OK");
        var popup = UIRig.Panel("PreBattle", UIRig.Canvas("Windows", 10), 200, 100, 880, 560);
        rig.Button("Start", popup, 340, 440, 200, 80);
        rig.Step();

        Assert.Equal("Start", Focused(rig));
    }

    // A lobby on one canvas: a main screen's button, the windows' layer, and a bar drawn over the
    // windows that they leave uncovered; its button reads first of all.
    private static (UIRig Rig, SceneObject Windows) Lobby()
    {
        // Children added later draw on top, so the bar is made after the windows' layer. That
        // layer has no image and covers nothing by itself.
        var rig = new UIRig();
        var canvas = UIRig.Canvas();
        rig.Button("MainButton", canvas, 540, 600, 200, 80);
        var windows = UIRig.Box("Windows", canvas, 0, 0, 1280, 720);
        var bar = UIRig.Panel("TopBar", canvas, 0, 0, 1280, 76);
        rig.Button("Settings", bar, 330, 10, 70, 56);
        // Running a frame here makes the lobby the known state, so a window added afterwards
        // counts as newly opened.
        rig.Step();
        return (rig, windows);
    }

    // A window below the bar: a dimmed backdrop, a panel, an offer and a close button.
    private static SceneObject ShopWindow(UIRig rig, SceneObject windows)
    {
        // The backdrop starts at y 76, just where the bar ends, and reaches the bottom of the
        // canvas (76 + 644 = 720). It therefore covers MainButton but leaves Settings reachable.
        var backdrop = UIRig.Panel("Shop", windows, 0, 76, 1280, 644);
        var panel = UIRig.Panel("Panel", backdrop, 340, 60, 600, 480);
        rig.Button("Buy", panel, 60, 120, 200, 80);
        rig.Button("Close", panel, 340, 120, 200, 80);
        return backdrop;
    }

    /// <summary>
    /// Covers each place the ring can be when a window opens. In every case it must begin on Buy,
    /// the window's first button, and not on Settings, which reads earlier.
    /// </summary>
    [Theory]
    [InlineData(null, true)]           // the ring never shown yet
    [InlineData("MainButton", true)]   // the ring was on a control the window covers
    [InlineData("Settings", true)]     // ... or on the bar the window leaves uncovered
    [InlineData("Settings", false)]    // ... and showing there as the window opened
    public void A_window_that_opens_takes_the_ring_even_from_a_bar_it_leaves_uncovered(string? ringOn, bool mouseInUse)
    {
        var (rig, windows) = Lobby();
        // A rig taken out of a tuple cannot be declared with using in the same statement, so this
        // second variable has it disposed at the end of the test.
        using var _ = rig;
        if (ringOn is not null) Start(rig, ringOn);
        if (mouseInUse) rig.MoveTo(900, 300);
        ShopWindow(rig, windows);
        rig.Step();
        if (mouseInUse) rig.Key(Key.Tab); // the first key shows where the ring starts

        Assert.Equal("Buy", Focused(rig));
        Assert.True(rig.Events.Focus.RingVisible);
    }

    /// <summary>
    /// Tab first moves the ring within the window, from Buy to Close, so the return to Settings
    /// shows that the place before the window opened is remembered, not the last move.
    /// </summary>
    [Fact]
    public void A_window_closed_gives_the_ring_back_to_the_bar_it_took_it_from()
    {
        var (rig, windows) = Lobby();
        using var _ = rig;
        Start(rig, "Settings");
        var shop = ShopWindow(rig, windows);
        rig.Step();
        rig.Key(Key.Tab);
        var inWindow = Focused(rig);
        shop.SetActive(false);
        rig.Step();

        Assert.Equal("Close", inWindow);
        Assert.Equal("Settings", Focused(rig));
    }

    /// <summary>
    /// No carries UIFocusStart, which outranks reading order. With the mouse in use the first Enter
    /// only shows the ring, so both cases end with exactly one click, on No.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_question_starts_the_ring_on_its_safe_answer(bool mouseInUse)
    {
        var (rig, _) = Lobby();
        using var __ = rig;
        Start(rig, "MainButton");
        if (mouseInUse) rig.MoveTo(900, 300);
        // Over everything, the bar too; "Yes" reads first.
        var question = UIRig.Panel("Quit", UIRig.Canvas("Questions", 5), 0, 0, 1280, 720);
        var panel = UIRig.Panel("Panel", question, 340, 200, 600, 320);
        rig.Button("Yes", panel, 60, 200, 200, 80);
        rig.Button("No", panel, 340, 200, 200, 80).Owner.AddComponent<UIFocusStart>();
        rig.Step();
        if (mouseInUse) rig.Key(Key.Enter); // only shows the ring
        var start = Focused(rig);
        rig.Key(Key.Enter);

        Assert.Equal("No", start);
        Assert.Equal(new[] { "No" }, rig.Clicks);
    }

    /// <summary>
    /// Measured between middles, E is about 153 from C and B is 180, so E is expected. Measured by
    /// the gap between edges B would win (30 against 40), so this layout tells the two measures
    /// apart.
    /// </summary>
    [Fact]
    public void When_the_ring_s_control_goes_away_the_ring_moves_to_the_nearest_one()
    {
        using var rig = Window();
        Start(rig, "C");
        rig.Step();
        rig.Engine.Find("C")!.SetActive(false);
        rig.Step();

        Assert.Equal("E", Focused(rig));
        Assert.True(rig.Events.Focus.RingVisible);
    }

    /// <summary>
    /// Clicking Save sets up a stretch with no reachable control at all. The ring must survive it
    /// as shown, or the first Enter on the new panel would only reveal it and OK would not be
    /// clicked.
    /// </summary>
    [Fact]
    public void Through_a_window_with_nothing_to_press_the_ring_waits_and_comes_out_on_the_next_ones_button()
    {
        using var rig = new UIRig();
        var canvas = UIRig.Canvas();
        var ask = UIRig.Panel("Ask", canvas, 0, 0, 1280, 720);
        rig.Button("Save", ask, 540, 400, 200, 80);
        Start(rig, "Save");
        rig.Key(Key.Enter);
        // The question gives way to a message with no button while the work runs, then to its answer.
        ask.SetActive(false);
        var busy = UIRig.Panel("Saving", canvas, 0, 0, 1280, 720);
        // Several frames pass with nothing to focus, so the ring has to last through more than a
        // single empty frame.
        for (int i = 0; i < 5; i++) rig.Step();
        busy.SetActive(false);
        var done = UIRig.Panel("Saved", canvas, 0, 0, 1280, 720);
        rig.Button("OK", done, 540, 400, 200, 80);
        rig.Step();

        Assert.True(rig.Events.Focus.RingVisible);
        Assert.Equal("OK", Focused(rig));
        rig.Key(Key.Enter); // one press answers it
        Assert.Equal(new[] { "Save", "OK" }, rig.Clicks);
    }

    /// <summary>
    /// Claim's middle is (390, 166). Settings, at (365, 38), is about 130 away and Buy, at (500,
    /// 296), about 170, so distance alone would send the ring out to the bar; staying in the same
    /// window comes first.
    /// </summary>
    [Fact]
    public void A_button_that_hides_itself_leaves_the_ring_in_its_window_not_on_a_nearer_bar()
    {
        var (rig, windows) = Lobby();
        using var _ = rig;
        ShopWindow(rig, windows);
        var claim = rig.Button("Claim", windows.FindChild("Shop")!.FindChild("Panel")!, 0, 0, 100, 60);
        rig.Step();
        Start(rig, "Claim");
        claim.Owner.SetActive(false); // a claim button hides once pressed
        rig.Step();

        // The bar's button is nearer to where the claim button was than the window's own buttons.
        Assert.Equal("Buy", Focused(rig));
    }

    /// <summary>
    /// The claimed Right leaves the ring on A, so Down lands on D. Had Right moved it to B, Down
    /// would end on E.
    /// </summary>
    [Fact]
    public void Keys_a_component_claimed_leave_the_ring_alone()
    {
        using var rig = Window();
        // The object is given no parent or engine; its component is still updated with the others,
        // which is what lets it claim the key.
        new SceneObject("PageKeys").AddComponent<ClaimsRight>();
        Start(rig, "A");
        rig.Key(Key.Right);
        rig.Key(Key.Down);

        Assert.Equal("D", Focused(rig));
    }

    /// <summary>
    /// The key is set by hand because rig.Key would release it after one frame. At 60 frames a
    /// second the ring moves at once, has not moved again after 21 frames, and has repeated by
    /// frame 41. C ends its row, so further repeats cannot carry it past the expected name.
    /// </summary>
    [Fact]
    public void Holding_a_direction_walks_on_after_a_pause()
    {
        using var rig = Window();
        Start(rig, "A");
        rig.Pointer.Keys[(int)Key.Right] = true;
        rig.Step();
        var first = Focused(rig);
        for (int i = 0; i < 20; i++) rig.Step(); // a third of a second: still in the pause
        var inPause = Focused(rig);
        for (int i = 0; i < 20; i++) rig.Step();

        Assert.Equal("B", first);
        Assert.Equal("B", inPause);
        Assert.Equal("C", Focused(rig));
    }

    /// <summary>
    /// Right, Right, Left takes the value from 5 through 6 and 7 back to 6, and Enter must not
    /// alter it. Up and Down are not used by the slider, so Down still moves on to Done.
    /// </summary>
    [Fact]
    public void On_a_slider_left_and_right_change_the_value_and_enter_leaves_it()
    {
        using var rig = new UIRig();
        var canvas = UIRig.Canvas();
        var track = UIRig.Panel("Volume", canvas, 100, 100, 400, 40);
        var slider = track.AddComponent<UISlider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 5f;
        rig.Button("Done", canvas, 100, 200, 200, 80);
        Start(rig, "Volume");

        rig.Key(Key.Right);
        rig.Key(Key.Right);
        rig.Key(Key.Left);
        rig.Key(Key.Enter);
        // Read before Down is pressed, so the check covers only the sideways keys and Enter.
        var value = slider.Value;
        rig.Key(Key.Down);

        Assert.Equal(6f, value);
        Assert.Equal("Done", Focused(rig));
    }

    [Fact]
    public void Enter_flips_a_toggle()
    {
        using var rig = new UIRig();
        var toggle = UIRig.Panel("Sound", UIRig.Canvas(), 100, 100, 80, 80).AddComponent<UIToggle>();
        Start(rig, "Sound");
        rig.Key(Key.Space);
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// The view shows 200 of the content's 600, so Item2 onwards starts out of sight and is
    /// reachable only because the area can scroll to it. Item5 ends at 600, which needs a scroll of
    /// 400: the content's top goes from 100 to -300.
    /// </summary>
    [Fact]
    public void Walking_down_a_list_scrolls_each_item_into_view()
    {
        using var rig = new UIRig();
        var view = UIRig.Panel("List", UIRig.Canvas(), 100, 100, 300, 200);
        view.AddComponent<UIScrollArea>();
        var content = UIRig.Box("Content", view, 0, 0, 300, 600);
        for (int i = 0; i < 6; i++) rig.Button($"Item{i}", content, 0, i * 100, 300, 100);
        Start(rig, "Item0");

        for (int i = 0; i < 5; i++) rig.Key(Key.Down);
        rig.Key(Key.Enter);

        Assert.Equal("Item5", Focused(rig));
        Assert.Equal(-300f, content.GetComponent<UIRect>()!.ScreenRect.Y);
        Assert.Equal(new[] { "Item5" }, rig.Clicks);
    }

    /// <summary>
    /// The clip spans x 100 to 500. Stage0 lies at -220 to -20 and Stage2 at 620 to 820; Stage2 is
    /// on the canvas but outside the clip, and with no scrolling to bring it in, neither may take
    /// the ring.
    /// </summary>
    [Fact]
    public void Controls_outside_a_clip_that_does_not_scroll_are_passed_over()
    {
        using var rig = new UIRig();
        // Three panels side by side in a clip that shows the middle one; code slides them, not the player.
        var clip = UIRig.Panel("Zones", UIRig.Canvas(), 100, 100, 400, 200);
        var area = clip.AddComponent<UIScrollArea>();
        area.Vertical = false;
        for (int z = 0; z < 3; z++)
        {
            var zone = UIRig.Box("Zone" + z, clip, (z - 1) * 420, 0, 400, 200);
            rig.Button("Stage" + z, zone, 100, 60, 200, 80);
        }
        rig.Step();

        Assert.Equal(new[] { "Stage1" }, rig.Events.Focus.ReachableControls().Select(o => o.Name));
    }

    /// <summary>
    /// Builds the same scene with and without the ring. Because the ring is drawn last, whatever
    /// the first list holds beyond the second's length is the ring itself.
    /// </summary>
    [Fact]
    public void The_ring_is_drawn_last_around_the_control_only_while_shown()
    {
        using var rig = Window();
        Start(rig, "A");
        var shown = new List<UIDrawCommand>();
        UIDrawList.Build(rig.Engine, shown);
        // The point is away from every button, so hiding the ring is the only change meant to show
        // between the two lists.
        rig.MoveTo(5, 5);
        var hidden = new List<UIDrawCommand>();
        UIDrawList.Build(rig.Engine, hidden);

        var ring = shown.Skip(hidden.Count).ToList();
        Assert.Equal(8, ring.Count);
        Assert.All(ring, c => Assert.Equal(UIDrawKind.SolidRect, c.Kind));
        // A sits at (320, 200) and is 150 x 80; the ring reaches 8 pixels beyond it.
        Assert.Equal(new CanvasRect(312, 192, 166, 8), ring[0].Rect);
        Assert.DoesNotContain(hidden, c => c.Color == UIFocusRing.Bright);
    }

    /// <summary>
    /// Runs the same 40 frames once to let lists and caches grow, then again while allocations are
    /// counted. One frame in four clicks A, at (330, 210), which gives 10 clicks per 40 frames.
    /// </summary>
    [Fact]
    public void Clicks_between_frames_keys_and_the_ring_allocate_nothing_once_warm()
    {
        using var rig = Window();
        var commands = new List<UIDrawCommand>();
        void Frame(int i)
        {
            // Alternately a whole click between frames, an arrow key, Tab, and a frame with the ring drawn.
            switch (i % 4)
            {
                case 0:
                    // Press and release are both queued before one step, so a whole click has to
                    // be handled inside a single frame.
                    rig.Edge(true, 330, 210);
                    rig.Edge(false, 330, 210);
                    break;
                case 1: rig.Pointer.Keys[(int)Key.Right] = true; break;
                case 2: rig.Pointer.Keys[(int)Key.Tab] = true; break;
            }
            rig.Step();
            // Releasing the keys after the step makes the next use of each a new press and not a
            // held key.
            rig.Pointer.Keys[(int)Key.Right] = rig.Pointer.Keys[(int)Key.Tab] = false;
            UIDrawList.Build(rig.Engine, commands);
        }
        for (int i = 0; i < 40; i++) Frame(i);
        rig.Clicks.Clear();
        rig.Clicks.Capacity = 64; // the test's own record of clicks must not count

        long allocated = SteadyAllocation.Of(() =>
        {
            // Cleared inside the measured body so the count stays 10 even if the body is run more
            // than once; Clear keeps the capacity, so it allocates nothing.
            rig.Clicks.Clear();
            for (int i = 0; i < 40; i++) Frame(i);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(10, rig.Clicks.Count);
    }

    /// <summary>
    /// Takes clicks without being a button, to show that handling pointer clicks is enough to be
    /// focusable.
    /// </summary>
    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks;

        public void OnPointerClick(PointerEvent e) => Clicks++;
    }

    /// <summary>
    /// Claims Right anew in every update, as a page with its own use for the key would.
    /// </summary>
    private sealed class ClaimsRight : Component
    {
        protected internal override void Update() => Input.Claim(Key.Right);
    }
}
