/*
 * Drives the lobby with hand-made input snapshots, one engine step each, and reads the outcome
 * from button sprites, screen rectangles, the focus ring and the shown windows. Frame sends a
 * pointer state, and Key sends a press followed by an empty snapshot. A snapshot holds the
 * complete input of its step, so a held button or a resting pointer has to be repeated in each
 * one. LobbyRun.Click mostly just opens the window a test needs; the behaviour under test then
 * comes from the snapshots.
 */
using Platform;
using SquadShooter.Content;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

/// <summary>The mouse in the lobby: hover and pressed looks, and the wheel over the inventory grids.</summary>
[Collection("Lobby")]
public class LobbyDesktopTests
{
    /// <summary>
    /// Steps the engine directly because LobbyRun.Step takes no input. Whatever p leaves out is
    /// sent as released or still, so a plain position also lets go of the mouse button.
    /// </summary>
    private static void Frame(LobbyRun lobby, Vector2Pointer p)
    {
        var input = new InputSnapshot { PointerPosition = p.Position, PointerDown = p.Down, Wheel = p.Wheel };
        lobby.Engine.Step(1f / 60f, input);
    }

    /// <summary>
    /// A wheel Y of -1 is one notch towards the lower rows, and +1 one notch back.
    /// </summary>
    private readonly record struct Vector2Pointer(System.Numerics.Vector2 Position, bool Down = false, System.Numerics.Vector2 Wheel = default);

    private static System.Numerics.Vector2 CentreOf(SceneObject o) => UIRect.Of(o).ScreenRect.Center;

    [Theory]
    [InlineData(false, false, SpriteNames.ButtonState.Normal)]
    [InlineData(true, false, SpriteNames.ButtonState.Hover)]
    [InlineData(true, true, SpriteNames.ButtonState.Pressed)]
    public void An_art_kit_button_shows_normal_hover_and_pressed_faces(bool over, bool held, SpriteNames.ButtonState state)
    {
        using var lobby = new LobbyRun();
        var button = lobby.Engine.Find("BtnMap")!;
        // The first case expects the normal face, so this point has to lie off BtnMap.
        var at = over ? CentreOf(button) : new System.Numerics.Vector2(640, 150);
        Frame(lobby, new Vector2Pointer(at));
        // The pointer arrives with its button up and goes down only in a later frame, so the press
        // begins on the button. The frame after that repeats the state under test before the
        // sprite is read.
        if (held) Frame(lobby, new Vector2Pointer(at, Down: true));
        Frame(lobby, new Vector2Pointer(at, Down: held));
        Assert.Equal(SpriteNames.Button("green", state), button.GetComponent<UIImage>()!.Sprite!.Name);
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_face_even_under_the_mouse()
    {
        using var lobby = new LobbyRun();
        // Without black diamonds updateBtn is disabled. The amount is set before the skill view
        // opens.
        lobby.Player.PlayerBlackDia = 0;
        lobby.Click("Hero0");
        lobby.Click("BtnSkill");
        var update = lobby.Engine.Find("updateBtn")!;
        Frame(lobby, new Vector2Pointer(CentreOf(update)));
        Assert.Equal(SpriteNames.Button("orange", SpriteNames.ButtonState.Disabled), update.GetComponent<UIImage>()!.Sprite!.Name);
    }

    [Fact]
    public void Other_buttons_get_a_hover_frame_and_darken_while_held()
    {
        using var lobby = new LobbyRun();
        lobby.Click("BtnMap");
        var map = lobby.Engine.Find("Map1")!;
        var looks = lobby.Engine.FindObjectOfType<ButtonLooks>()!;
        Frame(lobby, new Vector2Pointer(CentreOf(map)));
        Assert.True(looks.HoverFrame!.ActiveSelf);
        // HoverFrame itself is only switched on and off; its first child is the rectangle laid
        // over the hovered button.
        Assert.Equal(UIRect.Of(map).ScreenRect.Min, UIRect.Of(looks.HoverFrame.GetChild(0)).ScreenRect.Min);
        Frame(lobby, new Vector2Pointer(CentreOf(map), Down: true));
        Assert.NotEqual(Color.White, map.GetComponent<UIImage>()!.Tint);
        Frame(lobby, new Vector2Pointer(new System.Numerics.Vector2(5, 700)));
        Assert.False(looks.HoverFrame.ActiveSelf);
    }

    [Fact]
    public void The_wheel_scrolls_the_weapon_grid_under_the_pointer_and_stops_at_its_ends()
    {
        using var lobby = new LobbyRun();
        lobby.Click("Hero0");
        lobby.Click("BtnInven");
        var grid = lobby.HunterView.go_InvenWeaponGun!;
        var area = grid.Parent!;
        var over = CentreOf(area);
        // Screen Y grows downward, so showing lower rows moves the grid up and makes this value
        // smaller.
        float top = UIRect.Of(grid).ScreenRect.Y;
        Frame(lobby, new Vector2Pointer(over, Wheel: new(0, -1)));
        Frame(lobby, new Vector2Pointer(over));
        Assert.True(UIRect.Of(grid).ScreenRect.Y < top, "a notch down shows the rows below");
        // Thirty notches are meant to be more than the list can take. The grid's foot must then
        // rest on the viewport's foot, and thirty notches back must restore the starting position,
        // each within a pixel.
        for (int i = 0; i < 30; i++) Frame(lobby, new Vector2Pointer(over, Wheel: new(0, -1)));
        Assert.Equal(UIRect.Of(area).ScreenRect.Bottom, UIRect.Of(grid).ScreenRect.Bottom, 1f);
        for (int i = 0; i < 30; i++) Frame(lobby, new Vector2Pointer(over, Wheel: new(0, 1)));
        Assert.Equal(top, UIRect.Of(grid).ScreenRect.Y, 1f);

        // The last row's cells can be pressed once scrolled into view.
        for (int i = 0; i < 30; i++) Frame(lobby, new Vector2Pointer(over, Wheel: new(0, -1)));
        lobby.Click(lobby.Cell(121).Owner);
        Assert.Equal("Weapon_View", lobby.Router.TopWindow?.Name);
    }

    /// <summary>
    /// The press lasts one step and the empty snapshot releases it, so two calls with the same key
    /// count as two presses. Neither snapshot carries a pointer position.
    /// </summary>
    private static void Key(LobbyRun lobby, Platform.Key key)
    {
        var down = new InputSnapshot();
        down.Keys[(int)key] = true;
        lobby.Engine.Step(1f / 60f, down);
        lobby.Engine.Step(1f / 60f, new InputSnapshot());
    }

    [Fact]
    public void Keys_alone_answer_the_quit_question_the_window_on_top_keeps_the_focus()
    {
        using var lobby = new LobbyRun();
        Key(lobby, Platform.Key.Escape);
        Assert.True(lobby.Shown("win_quit"));
        Key(lobby, Platform.Key.Tab);
        var focused = ((UIEventSystem)lobby.Engine.PointerRouter!).Focus.Focused;
        Assert.NotNull(focused);
        Assert.Contains(focused!.Name, new[] { "BtnQuitYes", "BtnQuitNo" });
        // The first Tab may land on either answer. From Yes one more Tab moves on to No, so the
        // Enter below declines in both cases.
        if (focused.Name == "BtnQuitYes") Key(lobby, Platform.Key.Tab);
        Assert.Equal("BtnQuitNo", ((UIEventSystem)lobby.Engine.PointerRouter!).Focus.Focused?.Name);
        Key(lobby, Platform.Key.Enter);
        Assert.False(lobby.Shown("win_quit"));
        Assert.False(lobby.Engine.QuitRequested);
    }

    [Fact]
    public void Keys_alone_take_the_days_attendance_the_window_that_opens_by_itself_starts_on_its_claim()
    {
        // LobbyRun would close the attendance window before the test could see it, so this one
        // boots a GameRun itself.
        using var run = new SquadShooter.Tests.Startup.GameRun();
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));
        run.Step(3);
        void Tap(Platform.Key key)
        {
            run.Input.Keys[(int)key] = true;
            run.Step();
            run.Input.Keys[(int)key] = false;
            run.Step();
        }
        Tap(Platform.Key.Escape); // skips the introduction
        Assert.True(run.Shown("win_attendance"));
        var player = run.Engine.FindObjectOfType<SquadShooter.Data.PlayerInfo>()!;
        long gold = player.PlayerGold;

        // One Tab has to reach getBtn, with no mouse click beforehand to put the focus in the
        // window.
        Tap(Platform.Key.Tab);
        Assert.Equal("getBtn", ((UIEventSystem)run.Engine.PointerRouter!).Focus.Focused?.Name);
        Tap(Platform.Key.Enter);
        Assert.True(player.PlayerGold > gold, "the first Enter did not claim the day's reward");
        Assert.True(run.Shown("win_attendance"));
    }

    /// <summary>
    /// A null control means the focus only has to be somewhere inside the window. The two windows
    /// that ask a question name their refusing button, which must come first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "BtnRank" }, "win_rank", null)]
    [InlineData(new[] { "BtnGoldShop" }, "win_shop_gold", null)]
    [InlineData(new[] { "BtnQuickStart" }, "win_ready", null)]
    [InlineData(new[] { "BtnGoldShop", "BtnBuy4" }, "confirmWin", "BtnBuyNo")]
    [InlineData(new[] { "BtnQuit" }, "win_quit", "BtnQuitNo")]
    public void Windows_opened_with_the_mouse_take_the_first_key_and_a_question_starts_on_its_safe_answer(string[] taps, string window, string? control)
    {
        using var lobby = new LobbyRun();
        foreach (var tap in taps) lobby.Click(tap);
        lobby.Step(2);
        Key(lobby, Platform.Key.Tab);
        var focused = ((UIEventSystem)lobby.Engine.PointerRouter!).Focus.Focused;

        Assert.NotNull(focused);
        if (control is not null) Assert.Equal(control, focused!.Name);
        var inside = false;
        // Climbs from the focused control through its parents, the control itself included. For
        // BtnBuyNo the climb has to meet confirmWin before it runs out of parents.
        for (var o = focused; o is not null; o = o.Parent) inside |= o.Name == window;
        Assert.True(inside, $"the ring is on {focused!.Name}, outside {window}");
    }

    [Fact]
    public void While_the_keys_drive_the_ring_the_mouse_hovers_nothing()
    {
        using var lobby = new LobbyRun();
        lobby.Click("BtnMap");
        var looks = lobby.Engine.FindObjectOfType<ButtonLooks>()!;
        var over = CentreOf(lobby.Engine.Find("Map1")!);
        Frame(lobby, new Vector2Pointer(over));
        // Kept for the assertion below, which shows that there was a hover frame for the key to
        // take away.
        bool framedByMouse = looks.HoverFrame!.ActiveSelf;

        // Both snapshots keep the pointer on Map1, which the Key helper would not do. The hover
        // must end because the keys took over, not because the mouse left.
        var key = new InputSnapshot { PointerPosition = over };
        key.Keys[(int)Platform.Key.Tab] = true;
        lobby.Engine.Step(1f / 60f, key);
        lobby.Engine.Step(1f / 60f, new InputSnapshot { PointerPosition = over });

        Assert.True(framedByMouse);
        Assert.True(((UIEventSystem)lobby.Engine.PointerRouter!).Focus.RingVisible);
        Assert.False(looks.HoverFrame.ActiveSelf);
        Assert.Null(looks.Hovered);
    }
}
