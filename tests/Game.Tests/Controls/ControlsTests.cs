/*
 * Plays battles and the lobby through simulated keys and pad buttons, and checks the bindings and
 * their settings file without a game. In the played tests a BattleRun or GameRun owns the engine,
 * the test changes its ControlBindings directly or through the controls page, then writes to the
 * run's Input arrays and steps frames. An input stays as it was set until the test clears it, and
 * the game sees it only when a frame is stepped. The file and defaults tests need no engine: they
 * compare loaded or fresh ControlBindings with the expected entries and with the reserved keys.
 */
using System.Text.Json.Nodes;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Controls;
using SquadShooter.Lobby;
using SquadShooter.Tests.Battle;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Controls;

/// <summary>The player's controls: what they drive in a battle, how they are changed, kept and read back.</summary>
public class RebindingInBattleTests
{
    /// <summary>
    /// The release gets a frame of its own. Without the second step, two taps of one key in a row
    /// would set it again before any frame had seen it up, and the game would see one long hold.
    /// </summary>
    private static void Tap(BattleRun b, Key key)
    {
        b.Run.Input.Keys[(int)key] = true;
        b.Run.Step();
        b.Run.Input.Keys[(int)key] = false;
        b.Run.Step();
    }

    /// <summary>
    /// The pad is marked connected before the button goes down and stays connected afterwards; only
    /// the button is released.
    /// </summary>
    private static void Press(BattleRun b, GamepadButton button)
    {
        b.Run.Input.GamepadConnected = true;
        b.Run.Input.PadButtons[(int)button] = true;
        b.Run.Step();
        b.Run.Input.PadButtons[(int)button] = false;
        b.Run.Step();
    }

    /// <summary>
    /// Each row gives the new key, the first key it replaces, and the direction expected from the
    /// stick. Up is positive y here, so MoveUp expects (0, 1).
    /// </summary>
    [Theory]
    [InlineData(GameAction.MoveRight, Key.L, Key.D, 1f, 0f)]
    [InlineData(GameAction.MoveUp, Key.I, Key.W, 0f, 1f)]
    [InlineData(GameAction.MoveLeft, Key.J, Key.A, -1f, 0f)]
    public void A_changed_move_key_steers_the_squad_and_the_old_one_no_longer_does(GameAction move, Key chosen, Key old, float x, float y)
    {
        using var b = new BattleRun();
        var controls = ControlBindings.Of(b.Engine);
        // Only slot 0 changes. A move's second key, such as Up for MoveUp, stays bound, so the old
        // key tried below has to be the one from slot 0.
        Assert.Equal(BindOutcome.Done, controls.TrySetKey(move, 0, chosen));
        var stick = b.Find<JoyStick>();

        // The old key is held, not tapped, while the stick is read, since a released key would
        // give a zero direction whether or not it was still bound. It is let go before the
        // leader's start is noted.
        b.Run.Input.Keys[(int)old] = true;
        b.Run.Step(2);
        Assert.False(stick.DesktopHeld);
        Assert.Equal(System.Numerics.Vector2.Zero, stick.DesktopDirection());
        b.Run.Input.Keys[(int)old] = false;

        var leader = b.Squad.currentPetTrList[0];
        var start = leader.Position;
        b.Run.Input.Keys[(int)chosen] = true;
        b.Seconds(1.5f);
        Assert.True(stick.DesktopHeld);
        Assert.Equal(new System.Numerics.Vector2(x, y), stick.DesktopDirection());
        var moved = leader.Position - start;
        // The dot product measures travel along the expected direction only. For MoveLeft, a move
        // of (-2, 0.3) gives -2 * -1 + 0.3 * 0 = 2, which passes; the same distance to the right
        // gives -2 and fails, and sideways drift counts for nothing.
        Assert.True(moved.X * x + moved.Y * y > 0.5f, $"the leader went {moved} for ({x}, {y})");
    }

    [Fact]
    public void A_changed_action_key_presses_its_action_and_the_old_one_no_longer_does()
    {
        using var b = new BattleRun();
        var info = b.Find<SquadShooter.Data.PlayerInfo>();
        // Starting at 3 tells the two taps apart: Z must leave 3, and Q must then bring it to 2.
        info.HealthUpCnt = 3;
        b.Find<Win_game>().ItemCntSet();
        var controls = ControlBindings.Of(b.Engine);
        Assert.Equal(BindOutcome.Done, controls.TrySetKey(GameAction.HealthUp, 0, Key.Q));

        // The old key goes first. If it still worked, the count would already be 2 here and the
        // test would stop before the new key could hide it.
        Tap(b, Key.Z);
        Assert.Equal(3, info.HealthUpCnt);
        Tap(b, Key.Q);
        Assert.Equal(2, info.HealthUpCnt);
    }

    /// <summary>Every action a pad can do in a battle, with the pad's first controls.</summary>
    [Theory]
    [InlineData(GamepadButton.DpadUp, "health")]
    [InlineData(GamepadButton.DpadRight, "power")]
    [InlineData(GamepadButton.DpadDown, "shield")]
    [InlineData(GamepadButton.LeftTrigger, "bunker")]
    [InlineData(GamepadButton.Back, "auto")]
    [InlineData(GamepadButton.X, "skill")]
    public void The_pad_alone_reaches_every_battle_action(GamepadButton button, string what)
    {
        using var b = new BattleRun();
        var info = b.Find<SquadShooter.Data.PlayerInfo>();
        var hud = b.Find<Win_game>();
        // Every item starts at 2, so a single use reads 1. A button that used the wrong item, or
        // used the right one twice, would leave the expected count at 2 or 0.
        info.HealthUpCnt = info.PowerUpCnt = info.ShieldCnt = info.BunkerCnt = 2;
        hud.ItemCntSet();
        var card = b.Find<PetInfo>().petInfoPets[0];
        if (what == "skill")
        {
            // The attack is made ready by hand and checked before the press. Without this the
            // final check, that the card can no longer use its skill, would pass even if the
            // button did nothing.
            card.skillReady = true;
            Assert.True(card.CanUseSkill);
        }
        // Auto-move is a toggle, so its state is read first and the check expects the opposite,
        // whichever way the battle starts.
        bool autoBefore = hud.autoMove;

        Press(b, button);
        b.Seconds(0.5f);

        // The default arm is the skill row: pressing X must spend the attack of the first card,
        // the one made ready above.
        switch (what)
        {
            case "health": Assert.Equal(1, info.HealthUpCnt); break;
            case "power": Assert.Equal(1, info.PowerUpCnt); break;
            case "shield": Assert.Equal(1, info.ShieldCnt); break;
            case "bunker": Assert.Equal(1, info.BunkerCnt); break;
            case "auto": Assert.Equal(!autoBefore, hud.autoMove); break;
            default: Assert.False(card.CanUseSkill, "the special attack was not set off"); break;
        }
    }

    [Fact]
    public void The_pad_left_stick_steers_as_far_as_it_leans_and_a_d_pad_bound_to_a_move_steers_too()
    {
        using var b = new BattleRun();
        var stick = b.Find<JoyStick>();
        var input = b.Run.Input;
        input.GamepadConnected = true;
        // Axis 0 is x and axis 1 is y. The pair (0.6, 0.8) has length 1, as 0.36 + 0.64 = 1, and
        // must come through unchanged, not snapped to one of eight directions.
        input.PadAxes[0] = 0.6f;
        input.PadAxes[1] = 0.8f;
        b.Run.Step();
        Assert.Equal(new System.Numerics.Vector2(0.6f, 0.8f), stick.DesktopDirection());
        // The stick is centred before the d-pad is tried, or its lean would still be part of the
        // direction read at the end.
        input.PadAxes[0] = input.PadAxes[1] = 0f;

        // The d-pad's right was the power-up's; it moves over to the move once that lets it go.
        var controls = ControlBindings.Of(b.Engine);
        // A control that another action holds is refused, not taken over. TakenBy then names the
        // holder, and the same call succeeds only after the power-up has been given Start instead.
        Assert.Equal(BindOutcome.Taken, controls.TrySetPad(GameAction.MoveRight, PadControl.DpadRight));
        Assert.Equal(GameAction.PowerUp, controls.TakenBy);
        Assert.Equal(BindOutcome.Done, controls.TrySetPad(GameAction.PowerUp, PadControl.Start));
        Assert.Equal(BindOutcome.Done, controls.TrySetPad(GameAction.MoveRight, PadControl.DpadRight));
        input.PadButtons[(int)GamepadButton.DpadRight] = true;
        b.Run.Step();
        // A button has no lean, so a bound d-pad direction steers at full length.
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), stick.DesktopDirection());
    }

    [Fact]
    public void Keys_only_in_a_battle_with_the_arrows_given_to_actions_still_reach_every_control_with_tab_and_enter()
    {
        using var b = new BattleRun();
        var controls = ControlBindings.Of(b.Engine);
        // Arrows taken from the moves and given to actions: the ring keeps Tab and Enter, which no action can take.
        Assert.Equal(BindOutcome.Done, controls.TrySetKey(GameAction.MoveUp, 1, Key.None));
        // This can be Done only because the second MoveUp slot was emptied just before; a key
        // still held by another action is refused.
        Assert.Equal(BindOutcome.Done, controls.TrySetKey(GameAction.Shield, 1, Key.Up));
        Assert.Equal(BindOutcome.Reserved, controls.TrySetKey(GameAction.Bunker, 0, Key.Tab));
        Assert.Equal(BindOutcome.Reserved, controls.TrySetKey(GameAction.Bunker, 0, Key.Enter));
        var focus = ((UIEventSystem)b.Engine.PointerRouter!).Focus;
        // The list is taken once, and its count serves below as the length of one full lap of the
        // ring.
        var reachable = focus.ReachableControls();
        foreach (string control in new[] { "OptionButton", "AutoButton", "shield", "bunker", "LeaderChangeButton" })
            Assert.Contains(reachable, c => c.Name == control);

        // Tab goes round every control the ring can reach and comes back to the first.
        Tap(b, Key.Tab);
        // The lap is measured from wherever the first Tab puts the ring, so the test does not
        // depend on which control comes first.
        var first = focus.Focused;
        var seen = new HashSet<SceneObject>();
        // Each pass notes the control and then moves on. With three controls A, B, C the set gets
        // A, B, C and the ring ends on A again. A control visited twice would leave the set
        // smaller than the list, and a skipped one would leave the ring off its start.
        for (int i = 0; i < reachable.Count; i++)
        {
            seen.Add(focus.Focused!);
            Tap(b, Key.Tab);
        }
        Assert.Equal(first, focus.Focused);
        Assert.Equal(reachable.Count, seen.Count);

        // And Enter presses the one in the ring, while the arrow now given to the shield presses that.
        var info = b.Find<SquadShooter.Data.PlayerInfo>();
        info.BunkerCnt = info.ShieldCnt = 2;
        b.Find<Win_game>().ItemCntSet();
        // The walk is limited to one lap. If the ring never met the bunker button, Enter would
        // press something else and the count below would stay at 2.
        for (int i = 0; i < reachable.Count && focus.Focused?.Name != "bunker"; i++) Tap(b, Key.Tab);
        Tap(b, Key.Enter);
        b.Seconds(0.5f);
        Assert.Equal(1, info.BunkerCnt);
        Tap(b, Key.Up);
        Assert.Equal(1, info.ShieldCnt);
    }

    [Fact]
    public void The_battle_shows_the_chosen_keys()
    {
        // The folder name holds a new Guid, so tests running side by side never share a settings
        // file.
        string data = Path.Combine(Path.GetTempPath(), "hints-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var chosen = new ControlBindings();
        chosen.TrySetKey(GameAction.Shield, 0, Key.Q);
        chosen.TrySetKey(GameAction.AutoMove, 0, Key.G);
        chosen.TrySetKey(GameAction.Skill2, 0, Key.F);
        chosen.TrySetKey(GameAction.MoveUp, 0, Key.I);
        // The choices are saved before the battle is built, so the labels can show them only if
        // the battle loads them from its data folder.
        Assert.True(ControlsFile.TrySave(data, chosen, out _));

        using var b = new BattleRun(dataDir: data);
        Assert.Equal("Q", b.Engine.FindIncludingHidden("shield")!.GetChild(0).GetComponent<UILabel>()!.Text);
        Assert.Equal("G", b.Engine.FindIncludingHidden("AutoButton")!.FindChild("Key")!.GetComponent<UILabel>()!.Text);
        Assert.Equal("이동: IASD · 방향키 · 패드    필살기: 1 F 3 4 5", b.Engine.FindIncludingHidden("KeyHint")!.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void The_first_controls_show_the_hint_the_battle_always_had()
    {
        // The hint is built from the bindings, while KeyHint is fixed text. With untouched
        // bindings the two must be equal, so changing a default key or the wording on one side
        // alone fails here.
        Assert.Equal(SquadSceneParts.KeyHint, ControlNames.BattleHint(new ControlBindings()));
    }
}

/// <summary>The controls page of the lobby's option window, played with keys only and with a pad only.</summary>
public class ControlsPageTests
{
    /// <summary>
    /// Starts a game, waits up to 900 frames for the lobby, closes whatever windows are open there
    /// and opens the controls page directly through the menu router. Tests of the page therefore do
    /// not depend on the way to it, which has a test of its own. The caller owns the returned run
    /// and must dispose it.
    /// </summary>
    private static GameRun LobbyWithControlsPage(string? data = null)
    {
        // A returning player: no introduction over the lobby.
        var run = new GameRun(data ?? SquadShooter.Tests.Replay.ReplayRig.StrongPlayerFolder());
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));
        run.Step(3);
        var router = run.Engine.FindObjectOfType<MenuButtonControl>()!;
        while (router.TopWindow is not null) router.btn_close();
        router.btn_open(router.winObj.Find(w => w.Name == LobbyOptionPages.ControlsWindow));
        run.Step(2);
        return run;
    }

    /// <summary>
    /// Steps twice, like the battle's Tap. A test that answers a waiting cell steps once after
    /// Choose before tapping, so that the wait has had a frame of its own when the key goes down.
    /// </summary>
    private static void Tap(GameRun run, Key key)
    {
        run.Input.Keys[(int)key] = true;
        run.Step();
        run.Input.Keys[(int)key] = false;
        run.Step();
    }

    /// <summary>
    /// Searches the engine on every call, so it also serves the second game of the restart test. It
    /// needs the page to exist: a missing one comes back as null and fails at the caller's first
    /// use.
    /// </summary>
    private static Win_controls Page(GameRun run) => run.Engine.FindObjectOfType<Win_controls>()!;

    [Fact]
    public void A_key_another_action_has_is_refused_naming_that_action_and_nothing_changes()
    {
        using var run = LobbyWithControlsPage();
        var page = Page(run);
        page.Choose(GameAction.MoveUp, 0);
        run.Step();
        Tap(run, Key.Z);
        // Z is the health-up's first key. The refusal names that action, leaves W in place and
        // ends the wait, so the cell has to be chosen again before it takes another key.
        Assert.Equal("이미 '체력 회복'에 쓰이는 키입니다.", page.Message);
        Assert.Equal(Key.W, ControlBindings.Of(run.Engine).KeyOf(GameAction.MoveUp, 0));
        Assert.Null(page.Waiting);
    }

    [Theory]
    [InlineData(0, Key.Escape, Key.W, Win_controls.Hint)]                         // Escape keeps the key
    [InlineData(1, Key.Backspace, Key.None, Win_controls.Saved)]                  // the second key can be emptied
    [InlineData(0, Key.Backspace, Key.W, ControlNames.CannotClearMessage)]        // the first cannot
    [InlineData(0, Key.F11, Key.W, ControlNames.ReservedMessage)]                 // the window's keys are no one's
    [InlineData(0, Key.K, Key.K, Win_controls.Saved)]
    public void A_cell_takes_the_next_key_with_its_rules(int slot, Key pressed, Key expected, string message)
    {
        using var run = LobbyWithControlsPage();
        var page = Page(run);
        page.Choose(GameAction.MoveUp, slot);
        run.Step();
        Tap(run, pressed);
        Assert.Equal(expected, ControlBindings.Of(run.Engine).KeyOf(GameAction.MoveUp, slot));
        // The message is what tells the refusals apart: Escape, Backspace on the first slot and
        // F11 all leave W bound, each with a different text.
        Assert.Equal(message, page.Message);
        // The Escape that ended the wait does not close the page as well.
        run.Step(3);
        Assert.True(run.Shown(LobbyOptionPages.ControlsWindow));
    }

    [Fact]
    public void The_choice_survives_a_restart_and_the_reset_brings_the_first_controls_back_for_good()
    {
        // One folder serves three games in turn. Each of the first two is disposed before the next
        // starts, so a later game can know the earlier one's choice only from the files.
        string data = Path.Combine(Path.GetTempPath(), "controls-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // An unrelated setting is put in the file first, to show that saving the controls changes
        // their own entries and keeps the rest.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"StoreURL\": \"https://example.com/mine\"}");
        using (var run = LobbyWithControlsPage(data))
        {
            var page = Page(run);
            page.Choose(GameAction.Bombing, 0);
            run.Step();
            Tap(run, Key.M);
            Assert.Equal(Win_controls.Saved, page.Message);
        }
        using (var again = LobbyWithControlsPage(data))
        {
            Assert.Equal(Key.M, ControlBindings.Of(again.Engine).KeyOf(GameAction.Bombing, 0));
            // The page's label is checked as well as the binding, since a page that drew the
            // defaults over loaded keys would pass the check above.
            Assert.Equal("M", again.Engine.FindObjectOfType<Win_controls>()!.cells[(int)GameAction.Bombing, 0]!.Owner.FindChild("Text")!.GetComponent<UILabel>()!.Text);
            // What the player wrote there by hand stays.
            Assert.Equal("https://example.com/mine", (string?)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!["StoreURL"]);
            // The reset is made in the second game but judged in the third, because it has to
            // reach the file and not just this engine's bindings.
            Page(again).ResetToDefaults();
            Assert.Equal(Win_controls.ResetDone, Page(again).Message);
        }
        using var third = new GameRun(data);
        // The third game never opens the page, so the bindings are compared just as startup loaded
        // them.
        Assert.True(ControlBindings.Of(third.Engine).SameAs(new ControlBindings()));
    }

    [Fact]
    public void Keys_only_reach_the_page_from_the_lobby_and_change_a_key_there()
    {
        using var run = new GameRun(SquadShooter.Tests.Replay.ReplayRig.StrongPlayerFolder());
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));
        run.Step(3);
        var router = run.Engine.FindObjectOfType<MenuButtonControl>()!;
        while (router.TopWindow is not null) router.btn_close();
        var focus = ((UIEventSystem)run.Engine.PointerRouter!).Focus;

        // Walks the ring to a control by name and presses it with Enter. The 200 taps are a limit,
        // so a control the ring cannot reach fails the name check and does not hang the test.
        void TabTo(string name)
        {
            for (int i = 0; i < 200 && focus.Focused?.Name != name; i++) Tap(run, Key.Tab);
            Assert.Equal(name, focus.Focused?.Name);
            Tap(run, Key.Enter);
        }
        TabTo("BtnOption");
        TabTo("BtnControls");
        Assert.True(run.Shown(LobbyOptionPages.ControlsWindow));
        var cell = Page(run).cells[(int)GameAction.AutoMove, 0]!.Owner;
        // The cell is found by object, not by name, so the ring has to stop on the very cell of
        // AutoMove's first key.
        for (int i = 0; i < 200 && focus.Focused != cell; i++) Tap(run, Key.Tab);
        Assert.Equal(cell, focus.Focused);
        // Enter presses the cell and starts its wait; the next key, G, is then taken as the new
        // binding.
        Tap(run, Key.Enter);
        Tap(run, Key.G);
        Assert.Equal(Key.G, ControlBindings.Of(run.Engine).KeyOf(GameAction.AutoMove, 0));
    }

    [Fact]
    public void A_pad_alone_reaches_a_pad_cell_and_changes_it()
    {
        using var run = LobbyWithControlsPage();
        var focus = ((UIEventSystem)run.Engine.PointerRouter!).Focus;
        var input = run.Input;
        input.GamepadConnected = true;
        // The pad's column shares the cells array with the key slots, at index PadSlot.
        var cell = Page(run).cells[(int)GameAction.Bunker, Win_controls.PadSlot]!.Owner;
        void Pad(GamepadButton button)
        {
            input.PadButtons[(int)button] = true;
            run.Step();
            input.PadButtons[(int)button] = false;
            run.Step();
        }
        // The stick (or the d-pad) walks the ring; A presses.
        var path = new List<string>();
        // Each pass leans the stick for one frame and centres it for the next, so every pass is a
        // fresh push and not one long hold. The limit of 300 passes ends the walk if the cell is
        // never met.
        for (int i = 0; i < 300 && focus.Focused != cell; i++)
        {
            var at = focus.Focused is { } f ? UIRect.Of(f).ScreenRect.Center : System.Numerics.Vector2.Zero;
            var to = UIRect.Of(cell).ScreenRect.Center;
            // While the ring is hidden a push to the right brings it out. After that the walk goes
            // sideways until the centres are within 10 of each other in x, and only then up or
            // down. With the ring at (100, 300) and the cell at (400, 500), x is pushed with 1
            // until the columns line up.
            input.PadAxes[0] = !focus.RingVisible ? 1f : MathF.Abs(to.X - at.X) > 10f ? MathF.Sign(to.X - at.X) : 0f;
            // The sign is turned round because screen y grows downwards while the stick's y grows
            // upwards: a cell 200 lower needs -1. The axis stays 0 while x is pushed, so the ring
            // never gets a diagonal.
            input.PadAxes[1] = !focus.RingVisible || input.PadAxes[0] != 0f ? 0f : -MathF.Sign(to.Y - at.Y);
            run.Step();
            input.PadAxes[0] = input.PadAxes[1] = 0f;
            run.Step();
            path.Add($"{focus.Focused?.Parent?.Name}/{focus.Focused?.Name}");
        }
        // On failure the message lists up to 30 different controls the ring passed, which shows
        // where the walk got stuck.
        Assert.True(cell == focus.Focused, string.Join(" ", path.Distinct().Take(30)));
        // A presses the cell and starts its wait, and Start is then the answer that gets bound.
        Pad(GamepadButton.A);
        Pad(GamepadButton.Start);
        Assert.Equal(PadControl.Start, ControlBindings.Of(run.Engine).PadOf(GameAction.Bunker));
    }
}

/// <summary>Controls read from the settings file: a bad entry keeps its action's default, with a note.</summary>
public class ControlsFileTests
{
    /// <summary>
    /// Each row holds a settings file, the action it names and the entry expected after loading.
    /// Kept entries are written as the file would write them, with the first and second key parted
    /// by a space, as in "W Up". Among the bad ones are a key named twice, three keys for one
    /// action and a number where text belongs.
    /// </summary>
    public static TheoryData<string, GameAction, string> BadEntries() => new()
    {
        { "{\"Keys.MoveUp\": \"NoSuchKey\"}", GameAction.MoveUp, "W Up" },
        { "{\"Keys.MoveUp\": \"Tab\"}", GameAction.MoveUp, "W Up" },
        { "{\"Keys.MoveUp\": \"1\"}", GameAction.MoveUp, "W Up" },
        { "{\"Keys.MoveUp\": \"I I\"}", GameAction.MoveUp, "W Up" },
        { "{\"Keys.MoveUp\": \"I J K\"}", GameAction.MoveUp, "W Up" },
        { "{\"Keys.MoveUp\": 5}", GameAction.MoveUp, "W Up" },
        { "{\"Keys.MoveUp\": \"Z\"}", GameAction.MoveUp, "W Up" },               // the health-up's
        { "{\"Pad.Bunker\": \"LeftStickUp\"}", GameAction.Bunker, "LeftTrigger" }, // the stick is the moves'
        { "{\"Pad.Bunker\": \"A\"}", GameAction.Bunker, "LeftTrigger" },           // A presses the ring
        { "{\"Pad.Bunker\": \"Turbo\"}", GameAction.Bunker, "LeftTrigger" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_keeps_the_default_with_a_note(string file, GameAction action, string kept)
    {
        string data = Path.Combine(Path.GetTempPath(), "controls-file-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), file);
        var notes = new List<string>();
        var loaded = ControlsFile.Load(data, notes.Add);
        var entries = loaded.Entries().ToDictionary(e => e.Key, e => e.Value);
        // The file's own text tells which prefix to look up, so one test serves both kinds:
        // "Keys." rows are read back under KeysPrefix and the others under PadPrefix.
        bool keys = file.Contains("Keys.", StringComparison.Ordinal);
        Assert.Equal(kept, entries[(keys ? ControlBindings.KeysPrefix : ControlBindings.PadPrefix) + action]);
        // Falling back to the default is not enough; a note must say so, and it must start with
        // "controls:".
        Assert.Contains(notes, n => n.StartsWith("controls:", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_actions_may_swap_keys_in_the_file_and_a_clash_gives_way_to_the_defaults()
    {
        // Judged one at a time, X for the health-up would clash with the power-up's default. The
        // entries must be weighed together, and the callback fails the test if even this legal
        // swap causes a note.
        var swapped = ControlBindings.FromEntries([new("Keys.HealthUp", "X"), new("Keys.PowerUp", "Z")], _ => Assert.Fail("no note expected"));
        Assert.Equal((Key.X, Key.Z), (swapped.KeyOf(GameAction.HealthUp, 0), swapped.KeyOf(GameAction.PowerUp, 0)));

        var notes = new List<string>();
        var clash = ControlBindings.FromEntries([new("Keys.Shield", "Q"), new("Keys.Missile", "Q")], notes.Add);
        // Which of the two gets Q is left open. The rule is that they never end up on the same
        // key, and that one clash gives exactly one note.
        Assert.NotEqual(clash.KeyOf(GameAction.Shield, 0), clash.KeyOf(GameAction.Missile, 0));
        Assert.Single(notes);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_gives_the_first_controls_and_is_never_written_over()
    {
        string data = Path.Combine(Path.GetTempPath(), "controls-damaged-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, "settings.json");
        File.WriteAllText(path, "{ not json");
        var notes = new List<string>();
        Assert.True(ControlsFile.Load(data, notes.Add).SameAs(new ControlBindings()));
        Assert.NotEmpty(notes);
        // A real change is made first, so the refusal to save cannot be put down to there being
        // nothing new to write.
        var changed = new ControlBindings();
        changed.TrySetKey(GameAction.AutoMove, 0, Key.G);
        // The save must fail, name the file in its problem text and leave the damaged content
        // exactly as it was, so the player can still repair it by hand.
        Assert.False(ControlsFile.TrySave(data, changed, out string problem));
        Assert.Contains("settings.json", problem);
        Assert.Equal("{ not json", File.ReadAllText(path));
    }
}

/// <summary>
/// Checks the built-in defaults against the special action table and against the rules that later
/// changes must obey.
/// </summary>
public class ControlDefaultsTests
{
    [Fact]
    public void Every_special_action_of_the_table_has_its_control_and_starts_on_the_table_s_key()
    {
        // The counts are compared first, because the loop walks only the table and would not
        // notice a special action that exists in GameActions alone.
        Assert.Equal(GameActions.SpecialCount, SquadShooter.Content.ActionKinds.Count);
        var first = new ControlBindings();
        foreach (var special in SquadShooter.Content.ActionKinds.All)
        {
            var action = GameActions.Special((int)special.Type);
            Assert.Equal(special.Key, first.KeyOf(action, 0));
            // The table carries its hint as text beside the key, so the two could drift apart; the
            // hint must equal the name ControlNames gives the bound key.
            Assert.Equal(special.KeyHint, ControlNames.Of(first.KeyOf(action, 0)));
        }
    }

    [Fact]
    public void The_first_controls_share_no_key_or_button_and_hold_nothing_reserved()
    {
        var first = new ControlBindings();
        var keys = new List<Key>();
        var pads = new List<PadControl>();
        for (int i = 0; i < GameActions.Count; i++)
        {
            var a = (GameAction)i;
            // Empty slots are skipped. Several actions may have no second key, and their Key.None
            // values would otherwise count as duplicates.
            for (int s = 0; s < ControlBindings.KeySlots; s++)
                if (first.KeyOf(a, s) is var k && k != Key.None)
                {
                    Assert.False(ControlDefaults.IsReserved(k, a), $"{a} starts on the reserved {k}");
                    keys.Add(k);
                }
            // Whether a control is reserved depends on the action too: the left stick is refused
            // for the bunker but belongs to the moves. That is why the action is passed along.
            Assert.False(ControlDefaults.IsReserved(first.PadOf(a), a), $"{a} starts on the reserved {first.PadOf(a)}");
            // Pad controls are collected without skipping any, so two actions that shared even an
            // empty value would fail the distinct count.
            pads.Add(first.PadOf(a));
        }
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(pads.Count, pads.Distinct().Count());
    }
}
