/*
 * Drives the battle HUD from outside and checks both what is shown and what state the battle is
 * left in: standby, the leave pop-up, the option window, the joystick, automatic movement, the
 * result window and the stage labels. Each test opens its own BattleRun, acts through simulated
 * keys, button presses or direct calls, steps frames where the effect needs them, then reads the
 * shown objects, the clock's TimeScale or the battle's own fields. GameManager.Instance is reached
 * statically, so the tests read it only while their own BattleRun is alive.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Battle;

public class HudTests
{
    /// <summary>
    /// Holds the key down for one frame and up for the next. Without the second step a following
    /// TapBack would find the key still down and could not count as a new press.
    /// </summary>
    private static void TapBack(BattleRun battle)
    {
        battle.Run.Input.Keys[(int)Key.Escape] = true;
        battle.Run.Step();
        battle.Run.Input.Keys[(int)Key.Escape] = false;
        battle.Run.Step();
    }

    /// <summary>
    /// The flags run opposite ways: in standby the HUD's allCoroutineStopCheck is true while the
    /// spawner's checkStopCo is false, and checkStopCo turns true on release. StandbyOder is false
    /// until the standby is over.
    /// </summary>
    [Fact]
    public void The_battle_opens_in_standby_and_the_standby_button_releases_it()
    {
        using var battle = new BattleRun(begin: false);
        var manager = GameManager.Instance;
        var win = battle.Find<Win_game>();
        Assert.False(manager.StandbyOder);
        Assert.True(battle.Run.Shown("go_standbyBtn"));
        Assert.True(win.allCoroutineStopCheck);
        Assert.False(battle.Spawner.checkStopCo);

        // In standby the formation timer does not run.
        float timer = win.petDirTimer;
        battle.Seconds(3f);
        Assert.Equal(timer, win.petDirTimer);

        battle.Begin();
        Assert.True(manager.StandbyOder);
        Assert.False(battle.Run.Shown("go_standbyBtn"));
        Assert.True(battle.Spawner.checkStopCo);
        battle.Seconds(1f);
        // One second of play must add more than 0.9 to the timer; the missing tenth is slack for
        // frame rounding.
        Assert.True(win.petDirTimer > timer + 0.9f);
    }

    [Fact]
    public void The_back_key_shows_the_pop_up_with_the_clock_stopped_and_a_second_press_closes_it()
    {
        using var battle = new BattleRun();
        var clock = battle.Engine.Clock;
        TapBack(battle);
        Assert.True(battle.Run.Shown("go_GamePopup"));
        Assert.Equal("대기실로 나가시겠습니까?", battle.Run.Text("contents"));
        Assert.Equal(0f, clock.TimeScale);
        // The second tap arrives while TimeScale is 0, so key handling has to go on by frames and
        // not by scaled time, or the pop-up could never be closed by key.
        TapBack(battle);
        Assert.False(battle.Run.Shown("go_GamePopup"));
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void Yes_on_the_pop_up_leaves_for_the_lobby_with_every_event_cleared()
    {
        using var battle = new BattleRun();
        // The session is kept in a local because Win_game belongs to the battle scene; after the
        // move to the lobby this reference is the way to count what is still subscribed.
        var session = battle.Find<Win_game>().session;
        Assert.True(session.SubscriberCount > 0);
        TapBack(battle);
        battle.Engine.FindIncludingHidden("Yes")!.GetComponent<UIButton>()!.Press();
        // The scene changes some frames after the press, so the test steps until the lobby is
        // active and fails if 600 frames are not enough.
        Assert.True(battle.Run.StepUntil(() => battle.Engine.ActiveScene.Name == GameScenes.WaitingScene, 600));
        Assert.Equal(1f, battle.Engine.Clock.TimeScale);
        Assert.False(GameManager.Instance.IsGaming);
        Assert.Equal(0, session.SubscriberCount);
    }

    [Fact]
    public void A_retried_battle_carries_no_handler_of_the_last_one()
    {
        using var battle = new BattleRun();
        var first = battle.Find<Win_game>().session;
        // The first battle's handler count is the yardstick: if a retry carried handlers over, the
        // second session would hold more than this number.
        int fresh = first.PauseCoHandlers.Count;
        Assert.True(fresh > 0);
        var old = battle.Engine.ActiveScene;
        GameManager.Instance.ReTry();
        // Checked before any frame is stepped: ReTry itself must empty the old session, not the
        // later scene change.
        Assert.Equal(0, first.SubscriberCount);
        // The retried scene has the same name as the old one, so the name alone would be true at
        // once; comparing with the old scene object tells that the reload has happened.
        Assert.True(battle.Run.StepUntil(() => battle.Engine.ActiveScene != old && battle.Engine.ActiveScene.Name == GameScenes.GameScene, 600));
        battle.Run.Step(5);
        var second = battle.Find<Win_game>().session;
        Assert.NotSame(first, second);
        Assert.Equal(0, first.SubscriberCount);
        Assert.Equal(fresh, second.PauseCoHandlers.Count);
        // A delegate's Target is the object its method runs on, so a destroyed component here
        // would be a handler left over from the previous scene.
        Assert.All(second.PauseCoHandlers, h => Assert.False(h.Target is Component { IsDestroyed: true }));
    }

    [Fact]
    public void No_on_the_pop_up_plays_on()
    {
        using var battle = new BattleRun();
        TapBack(battle);
        battle.Engine.FindIncludingHidden("No")!.GetComponent<UIButton>()!.Press();
        // No frame is stepped after Press, so the button must close the pop-up and restart the
        // clock within the call itself.
        Assert.False(battle.Run.Shown("go_GamePopup"));
        Assert.Equal(1f, battle.Engine.Clock.TimeScale);
        Assert.Equal(GameScenes.GameScene, battle.Engine.ActiveScene.Name);
    }

    /// <summary>
    /// Same two-frame press and release as TapBack, for the keys that work the focus ring.
    /// </summary>
    private static void TapKey(BattleRun battle, Key key)
    {
        battle.Run.Input.Keys[(int)key] = true;
        battle.Run.Step();
        battle.Run.Input.Keys[(int)key] = false;
        battle.Run.Step();
    }

    /// <summary>
    /// Climbs the parents from o, which itself counts as within. A null o gives false, so a raycast
    /// that hits nothing fails the caller's assertion instead of passing unnoticed.
    /// </summary>
    private static bool IsWithin(SceneObject? o, SceneObject ancestor)
    {
        for (; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The first Tab after the pop-up opens must land on No, so that back, Tab, Enter keeps the
    /// player in the battle; Yes would start the move to the lobby.
    /// </summary>
    [Fact]
    public void By_keys_the_back_key_then_enter_plays_on_the_ring_starts_on_no()
    {
        using var battle = new BattleRun();
        TapBack(battle);
        TapKey(battle, Key.Tab);
        Assert.Equal("No", ((UIEventSystem)battle.Engine.PointerRouter!).Focus.Focused?.Name);
        TapKey(battle, Key.Enter);
        Assert.False(battle.Run.Shown("go_GamePopup"));
        Assert.Equal(1f, battle.Engine.Clock.TimeScale);
        Assert.Equal(GameScenes.GameScene, battle.Engine.ActiveScene.Name);
    }

    [Fact]
    public void The_battles_option_window_lies_over_the_whole_hud_no_tap_and_no_key_reaches_past_it()
    {
        using var battle = new BattleRun();
        battle.Find<SquadShooter.Data.PlayerInfo>().OptionBtnClick(battle.Engine.FindIncludingHidden("OptionButton")!);
        battle.Run.Step(2);
        var window = battle.Find<Win_game>().win_option!;
        var events = (UIEventSystem)battle.Engine.PointerRouter!;

        // A tap anywhere on the HUD's rim (the parts the squad and the stage add after the window as well)
        // lands on the window's backdrop.
        foreach (var name in BattleHudBuilder.HudRim)
        {
            var part = battle.Engine.FindIncludingHidden(name)!;
            // Hidden parts cannot be tapped, and which parts are active depends on the battle, so
            // they are skipped instead of failing the test.
            if (!part.ActiveInHierarchy) continue;
            var hit = events.Raycast(UIRect.Of(part).ScreenRect.Center);
            Assert.True(IsWithin(hit, window), $"a tap on {name} reaches {hit?.Name} over the option window");
        }
        // Blocking taps is not enough: keyboard focus goes by its own list of reachable controls,
        // which must also be confined to the window while it is open.
        Assert.All(events.Focus.ReachableControls(), c => Assert.True(IsWithin(c, window), $"the ring reaches {c.Name} outside the option window"));

        // Its own leave button's question still comes over it.
        battle.Engine.FindIncludingHidden("BtnGameOut")!.GetComponent<UIButton>()!.Press();
        battle.Run.Step(2);
        Assert.True(battle.Run.Shown("go_GamePopup"));
        // Raycasting at the centre of No and getting No back proves the pop-up lies above the
        // option window; merely being shown would also hold if it were covered.
        Assert.Equal("No", events.Raycast(UIRect.Of(battle.Engine.FindIncludingHidden("go_GamePopup")!.FindChild("Panel/No")!).ScreenRect.Center)?.Name);
    }

    [Fact]
    public void The_pop_up_ignores_every_kind_but_the_back_button()
    {
        using var battle = new BattleRun();
        var win = battle.Find<Win_game>();
        var click = SoundManager.Instance.Channel(SoundManager.SoundType.bubbleClick)!;
        // Silences a click that may still be sounding, so that IsPlaying below can only be true if
        // WinGamePopup started it.
        click.Stop();
        win.WinGamePopup("menu", "x");
        Assert.False(battle.Run.Shown("go_GamePopup"));
        Assert.False(click.IsPlaying);
    }

    /// <summary>
    /// The squad starts facing left. For 0.3, -0.3, 0.3 it turns right, left and right again, which
    /// makes 3 rolls; for 0.3, 0.9 only the first value changes the side, so 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f }, 0)] // 0 counts as left: no change from a squad already facing left
    [InlineData(new[] { -0.5f, -0.2f, 0f }, 0)]
    [InlineData(new[] { 0.3f, 0.9f }, 1)]
    [InlineData(new[] { 0.3f, -0.3f, 0.3f }, 3)]
    public void The_joystick_turns_the_formation_only_when_the_side_changes(float[] xs, int rolls)
    {
        using var battle = new BattleRun();
        var win = battle.Find<Win_game>();
        var squad = battle.Squad;
        // The hunters report their facing as the battle starts, so the squad is first turned left here.
        win.JoyStick(true, null, -1f);
        Assert.Equal(-1f, win.FormationDirX);
        // A roll gives every slot fresh offsets; five slots landing where they were is a chance of 25^-5.
        int rolled = 0;
        foreach (float x in xs)
        {
            // ToArray copies the positions now. A bare Select is evaluated late and would read the
            // slots after the move, so no roll would ever be noticed.
            var before = squad.defaultPos.Select(n => n.Position).ToArray();
            win.JoyStick(true, null, x);
            if (!squad.defaultPos.Select(n => n.Position).SequenceEqual(before)) rolled++;
        }
        Assert.Equal(rolls, rolled);
        // Only the sign of the last value matters, and zero falls on the left: -0.5, -0.2, 0 ends
        // at -1.
        Assert.Equal(xs[^1] > 0 ? 1f : -1f, win.FormationDirX);
        Assert.False(win.autoMove);
    }

    /// <summary>
    /// Two rounds of opening and closing. In the first the window finds the battle running, so it
    /// freezes it and closing thaws it; in the second the battle is already frozen, and closing
    /// must leave it so, or the other cause of the freeze would lose its hold.
    /// </summary>
    [Fact]
    public void The_options_window_releases_only_a_freeze_it_started()
    {
        using var battle = new BattleRun();
        var win = battle.Find<Win_game>();
        var info = battle.Find<SquadShooter.Data.PlayerInfo>();
        var close = battle.Engine.FindIncludingHidden("BtnOptionClose")!.GetComponent<UIButton>()!;

        info.OptionBtnClick(battle.Engine.FindIncludingHidden("OptionButton")!);
        Assert.True(battle.Run.Shown("win_option"));
        Assert.True(win.allCoroutineStopCheck);
        close.Press();
        Assert.False(win.allCoroutineStopCheck);

        win.AllCoroutineStop(); // something else froze the battle (a shop, a strike)
        info.OptionBtnClick(battle.Engine.FindIncludingHidden("OptionButton")!);
        close.Press();
        Assert.True(win.allCoroutineStopCheck);
    }

    [Fact]
    public void The_battles_option_window_is_the_lobbys_short_one_with_both_volume_sliders()
    {
        using var battle = new BattleRun();
        var info = battle.Find<SquadShooter.Data.PlayerInfo>();
        info.OptionBtnClick(battle.Engine.FindIncludingHidden("OptionButton")!);
        battle.Run.Step(2);
        var option = battle.Find<SquadShooter.Lobby.Win_option>();
        // The HUD's win_option must be the very object that owns the lobby's component, not a
        // second window that looks like it.
        Assert.Same(option.Owner, battle.Find<Win_game>().win_option);
        var panel = option.option_ui!.ScreenRect;
        Assert.Equal(new Vector2(650, 250), panel.Size);
        Assert.False(option.cloudFolder!.ActiveInHierarchy);

        // Each slider sets its volume in the player model.
        option.bgmSlider!.Value = 0.25f;
        option.effSlider!.Value = 0.75f;
        battle.Run.Step();
        Assert.Equal(0.25f, info.BgmVolume);
        Assert.Equal(0.75f, info.EffVolume);

        // Title, the two slider rows and the two buttons all lie inside the panel, none over another.
        var parts = new[] { "Title", "bgmSliderRow", "effSliderRow", "BtnGameOut", "BtnOptionClose" }
            .Select(n => (n, r: UIRect.Of(option.option_ui.Owner.FindChild(n)!).ScreenRect)).ToArray();
        foreach (var (n, r) in parts)
        {
            // Y grows downwards. A part may rise up to 8 units above the panel's top edge, but it
            // gets no slack at the bottom or the sides.
            Assert.True(r.Y >= panel.Y - 8 && r.Bottom <= panel.Bottom && r.X >= panel.X && r.Right <= panel.Right, $"{n} {r} leaves the panel {panel}");
            foreach (var (m, o) in parts)
                if (m != n) Assert.True(r.Intersect(o).Height <= 0f || r.Intersect(o).Width <= 0f, $"{n} {r} overlaps {m} {o}");
        }
        Assert.Equal(SquadShooter.Lobby.Win_option.LeaveText, option.option_ui.Owner.FindChild("BtnGameOut/Text")!.GetComponent<UILabel>()!.Text);
    }

    /// <summary>
    /// The on and off faces are separate objects, so the test checks both: showing one without
    /// hiding the other would leave them stacked.
    /// </summary>
    [Fact]
    public void Automatic_movement_toggles_its_pair_of_faces()
    {
        using var battle = new BattleRun();
        var win = battle.Find<Win_game>();
        Assert.False(win.autoMove);
        battle.Engine.FindIncludingHidden("AutoButton")!.GetComponent<UIButton>()!.Press();
        Assert.True(win.autoMove);
        Assert.True(battle.Run.Shown("go_autoMoveOn"));
        Assert.False(battle.Run.Shown("go_autoMoveOff"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clear_and_fail_stop_the_battle_and_open_the_result(bool cleared)
    {
        using var battle = new BattleRun();
        var win = battle.Find<Win_game>();
        if (cleared) win.ClearGame();
        else win.FailGame();
        Assert.False(GameManager.Instance.IsGaming);
        Assert.True(battle.Run.Shown("go_GameResult"));
        Assert.Equal(cleared, battle.Run.Shown("go_titleTxtClear"));
        Assert.Equal(!cleared, battle.Run.Shown("go_titleTxtFail"));
        Assert.Equal(cleared, battle.Run.Shown("NextStageBtn"));
        Assert.True(battle.Run.Shown("ReTryBtn"));

        // The buttons shown stand evenly about the window's middle, clear of one another.
        var panel = UIRect.Of(battle.Engine.FindIncludingHidden("go_GameResult")!.FindChild("Panel")!).ScreenRect;
        var buttons = new[] { "WaitingRoomBtn", "ReTryBtn", "NextStageBtn" }.Where(battle.Run.Shown)
            .Select(n => UIRect.Of(battle.Engine.FindIncludingHidden(n)!).ScreenRect).OrderBy(r => r.X).ToList();
        // In an evenly spaced row the average of the centres is the middle of the row, whether two
        // or three buttons are shown. Centres at 100, 200 and 300 average 200, and so do 150 and
        // 250.
        Assert.Equal(panel.Center.X, buttons.Average(r => r.Center.X), 1f);
        // Sorting by X makes neighbours adjacent in the list, so checking each gap with the
        // previous button is enough; at least 16 units must lie between them.
        for (int i = 1; i < buttons.Count; i++) Assert.True(buttons[i].X - buttons[i - 1].Right >= 16f, $"{buttons[i - 1]} and {buttons[i]} crowd each other");

        // The battle stands still behind the result: no enemy comes and the battle clock stays.
        int sent = battle.Spawner.EnemyTotalCount;
        float clock = GameManager.Instance.StageClearSecond;
        battle.Seconds(5f);
        Assert.Equal(sent, battle.Spawner.EnemyTotalCount);
        Assert.Equal(clock, GameManager.Instance.StageClearSecond);

        // The other ending coming late changes nothing.
        if (cleared) win.FailGame();
        else win.ClearGame();
        Assert.Equal(cleared, battle.Run.Shown("go_titleTxtClear"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_window_tells_once_how_the_battle_ended(bool clear)
    {
        using var battle = new BattleRun();
        // Ninety frames put more than a second on the battle clock, so the time in the outcome
        // cannot match by both being zero.
        battle.Run.Step(90);
        // The result window is hidden until the battle ends, so the search has to include inactive
        // objects; the handler must be added before the ending or the event would be missed.
        var result = battle.Run.Engine.FindObjectOfType<Win_gameResult>(includeInactive: true)!;
        var told = new List<BattleOutcome>();
        result.Ended += told.Add;
        float seconds = GameManager.Instance.StageClearSecond;
        var win = battle.Find<Win_game>();
        if (clear) win.ClearGame(); else win.FailGame();
        // A second hunter at the goal, or a late death, ends nothing again.
        win.ClearGame();
        win.FailGame();
        // Three endings were called, and Single fails unless exactly one was reported. The record
        // must describe the first: cleared gives true and 3, failed gives false and 0.
        var outcome = Assert.Single(told);
        Assert.Equal(new BattleOutcome(clear, clear ? 3 : 0, seconds), outcome);
        Assert.True(seconds > 1f);
        Assert.Equal(outcome, result.Outcome);
    }

    /// <summary>
    /// Map and stage differ here, so a label that showed the map number would read 2 and fail. The
    /// map's name is only required not to be empty.
    /// </summary>
    [Fact]
    public void The_stage_labels_show_the_map_and_stage_being_played()
    {
        using var battle = new BattleRun(map: 2, stage: 1);
        Assert.Equal("1", battle.Run.Text("go_CurrentStageText"));
        Assert.False(string.IsNullOrEmpty(battle.Run.Text("go_CurrentMapName")));
    }
}
