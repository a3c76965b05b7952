/*
 * Plays battles through FlowBattle to check the HUD's action buttons, the item shop, the missile
 * strike and the bombing run. Each test builds its own battle, sets stock counts on Info, taps
 * objects by name or calls the HUD directly, then steps frames until the expected state arrives.
 * Hud.allCoroutineStopCheck is the shared sign that the battle is frozen, and many tests follow it
 * from the start of an action to its end. Missile tests go through OpenMissileMenu before placing
 * pins, except those that hand pins or a blast straight to the strike controller.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;

namespace SquadShooter.Tests.Flow;

public class ActionButtonTests
{
    [Theory]
    [InlineData("healthUp", 0.3f)]
    [InlineData("powerUp", 5f)]
    [InlineData("shield", 5f)]
    public void A_support_action_spends_one_and_locks_its_button_for_its_cool_down(string name, float coolDown)
    {
        using var b = new FlowBattle();
        var info = b.Info;
        info.HealthUpCnt = info.PowerUpCnt = info.ShieldCnt = 1;
        // The counts were written straight to Info, so the HUD is refreshed before its labels and
        // buttons are used.
        b.Hud.ItemCntSet();
        var button = b.Action(name);
        // The cover is found by position, as the button's second child, so reordering the children
        // breaks this test.
        var cover = button.Owner.GetChild(1);
        double start = b.Time;
        Assert.True(b.TapAction(name));
        Assert.False(button.Interactable);
        Assert.Equal("0", b.CountOf(name));
        Assert.True(cover.ActiveSelf);
        Assert.True(b.StepUntil(() => button.Interactable, coolDown + 1f));
        // The start is read before the tap, so time spent on the tap counts as well. For healthUp
        // the window is 0.28 to 0.35 s, for the others 4.98 to 5.05 s; the limit in StepUntil only
        // bounds the wait.
        Assert.InRange(b.Time - start, coolDown - 0.02, coolDown + 0.05);
        Assert.False(cover.ActiveSelf);

        // At count 0 the press opens the shop and freezes the battle instead.
        Assert.True(b.TapAction(name));
        Assert.True(b.Shown("go_specialShop"));
        Assert.True(b.Hud.allCoroutineStopCheck);
        Assert.True(b.Tap("ShopCloseBtn"));
        Assert.False(b.Shown("go_specialShop"));
        Assert.False(b.Hud.allCoroutineStopCheck);
    }

    [Fact]
    public void A_negative_count_is_written_back_as_zero_and_the_shop_opens()
    {
        using var b = new FlowBattle();
        b.Info.BunkerCnt = -3;
        // The handler gets the button directly, without a pointer tap. A count of -3 must be
        // treated as empty: it becomes 0, the shop opens and no bunker is placed.
        b.Hud.GameMenuClick(b.Action("bunker"));
        Assert.Equal(0, b.Info.BunkerCnt);
        Assert.True(b.Shown("go_specialShop"));
        Assert.Empty(b.Bunkers.currentDefenseList);
    }

    [Fact]
    public void A_button_of_another_name_does_nothing()
    {
        using var b = new FlowBattle();
        var other = b.Button("NextStageBtn");
        // The starting count is read, not set, so the test does not depend on what a new battle
        // holds.
        int before = b.Info.HealthUpCnt;
        b.Hud.GameMenuClick(other);
        Assert.Equal(before, b.Info.HealthUpCnt);
        Assert.False(b.Shown("go_specialShop"));
    }

    [Theory]
    [InlineData(2, 3, false, 2)]   // the bombing costs 3: too few crystals buy nothing
    [InlineData(2, 1, true, 1)]    // a shield costs 1
    [InlineData(1, 1, true, 0)]    // exactly the price leaves nothing
    public void The_shop_buys_only_what_the_crystals_pay_for(int crystals, int price, bool bought, int left)
    {
        using var b = new FlowBattle();
        var info = b.Info;
        info.PlayerDia = crystals;
        info.BoomCnt = info.ShieldCnt = 0;
        b.Hud.ItemCntSet();
        b.Hud.SpecialSHopOpen();
        // The price selects the item: 3 means the bombing and anything else the shield, so a row
        // with a new price needs a change here and in the two checks below.
        string item = price == 3 ? "Buy_boom" : "Buy_shield";
        // The tap must land in all three rows, even when the purchase is refused. With 2 crystals
        // against a price of 3 the refusal shows only in the crystals staying at 2 and the count
        // at 0.
        Assert.True(b.Tap(item));
        Assert.Equal(left, info.PlayerDia);
        int count = price == 3 ? info.BoomCnt : info.ShieldCnt;
        Assert.Equal(bought ? 1 : 0, count);
        // The HUD's label follows at once.
        Assert.Equal(count.ToString(), b.CountOf(price == 3 ? "boom" : "shield"));
        Assert.False(b.Shown("startBtn"));
    }

    [Fact]
    public void The_shop_describes_the_item_tapped()
    {
        using var b = new FlowBattle();
        b.Hud.SpecialSHopOpen();
        Assert.True(b.Tap("ItemDes_missile"));
        // The text is looked up by index, so the order of Descriptions has to keep the missile at
        // 3.
        Assert.Equal(SpecialEquip.Descriptions[3], b.Text("go_description"));
    }

    /// <summary>Opens the missile menu and waits until touch targeting takes input.</summary>
    private static void OpenMissileMenu(FlowBattle b)
    {
        // Callers put at least one missile in stock before coming here.
        Assert.True(b.TapAction("longMissile"));
        Assert.True(b.Shown("go_missileMenu"));
        // The menu shows before targeting is ready, so a pin placed without this wait could come
        // too early.
        Assert.True(b.StepUntil(() => b.Touch.PosViewReady, 1f));
        Assert.True(b.Hud.allCoroutineStopCheck);
    }

    [Fact]
    public void The_alarms_come_back_below_the_top_bar_after_a_bombing_run()
    {
        using var b = new FlowBattle();
        var alarms = b.Obj("go_alarms").GetComponent<UIRect>()!;
        var before = alarms.ScreenRect;
        b.Info.BoomCnt = 1;
        // The HUD's start and end of a run are called directly, so no flight has to be waited out.
        // A frame is stepped after each before the rectangle is read again.
        b.Hud.GoManyBoom();
        b.Step();
        Assert.NotEqual(before.X, alarms.ScreenRect.X);
        b.Hud.GoManyBoomDelay();
        b.Step();
        Assert.Equal(before, alarms.ScreenRect);
        // One pixel of slack is allowed against the bar's height.
        Assert.True(alarms.ScreenRect.Y >= b.Obj("TopBar").GetComponent<UIRect>()!.ScreenRect.Height - 1f);
    }

    [Fact]
    public void Three_taps_with_two_missiles_place_two_pins_and_then_say_there_are_none_left()
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 2;
        b.Hud.ItemCntSet();
        OpenMissileMenu(b);
        b.Touch.ReleaseAt(new Vector3(30, -20, 0));
        b.Touch.ReleaseAt(new Vector3(40, -20, 0));
        // A missile is spent when its pin is placed, not when it is fired: the count goes 2, 1, 0,
        // and this third release finds none, so it adds no pin and leaves the count at 0 instead
        // of -1.
        b.Touch.ReleaseAt(new Vector3(50, -20, 0));
        Assert.Equal(2, b.Hud.missileTargetList.Count);
        Assert.Equal(0, b.Info.MissileCnt);
        Assert.Equal("0", b.Text("missileMenuTargetCnt"));
        Assert.True(b.Shown("missileMenuNoTargetTxt"));
        Assert.Equal(Win_game.NoMissileText, b.Text("missileMenuNoTargetTxt"));
    }

    [Fact]
    public void Firing_with_no_pin_asks_for_a_target_and_keeps_the_battle_frozen()
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 1;
        OpenMissileMenu(b);
        Assert.True(b.Tap("missileMenuFireBtn"));
        Assert.Equal(Win_game.NoTargetText, b.Text("missileMenuNoTargetTxt"));
        Assert.True(b.Shown("go_missileMenu"));
        // The wait shows that the freeze lasts, and is not lifted a moment after the message
        // appears.
        b.Seconds(1f);
        Assert.True(b.Hud.allCoroutineStopCheck);
        Assert.True(b.Touch.PosViewReady);
    }

    [Fact]
    public void A_tap_on_the_fire_button_drops_no_pin_but_a_tap_on_the_map_does()
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 3;
        OpenMissileMenu(b);
        var fire = b.Obj("missileMenuFireBtn").GetComponent<UIRect>()!.ScreenRect;
        var input = b.Battle.Run.Input;
        // Drives the raw pointer instead of calling ReleaseAt, so the menu's buttons and the map
        // targeting both get to judge the same touch. Press and release each last two frames.
        void Touch(Vector2 at)
        {
            input.PointerPosition = at;
            input.PointerDown = true;
            b.Step(2);
            input.PointerDown = false;
            b.Step(2);
        }
        Touch(new Vector2(fire.X + fire.Width / 2, fire.Y + fire.Height / 2));
        Assert.Empty(b.Hud.missileTargetList);   // the fire button said "no target" instead
        Touch(new Vector2(640, 420));
        Assert.Single(b.Hud.missileTargetList);
        // Only the map touch cost a missile, taking the count from 3 to 2.
        Assert.Equal(2, b.Info.MissileCnt);
    }

    [Fact]
    public void A_drag_that_starts_on_the_map_and_ends_over_the_fire_button_drops_its_pin_where_it_was_let_go()
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 3;
        OpenMissileMenu(b);
        var fire = b.Obj("missileMenuFireBtn").GetComponent<UIRect>()!.ScreenRect;
        var over = new Vector2(fire.X + fire.Width / 2, fire.Y + fire.Height / 2);
        var input = b.Battle.Run.Input;
        input.PointerPosition = new Vector2(640, 420);
        input.PointerDown = true;
        b.Step(2);
        // The pointer moves a tenth of the way each frame while held down, so the touch is a real
        // drag and not a jump to the button.
        for (int i = 1; i <= 10; i++)
        {
            input.PointerPosition = Vector2.Lerp(new Vector2(640, 420), over, i / 10f);
            b.Step();
        }
        // Converted while the pointer is still down, so the expected point comes from the view as
        // it is just before the release.
        var under = b.Obj(BattleView.MainCameraName).GetComponent<View>()!.ScreenToWorld(over);
        input.PointerDown = false;
        b.Step(2);

        var pin = Assert.Single(b.Hud.missileTargetList);
        // Only X and Y are compared, with half a unit of tolerance, so the pin's depth does not
        // matter.
        Assert.True(Vector2.Distance(new Vector2(pin.Position.X, pin.Position.Y), new Vector2(under.X, under.Y)) < 0.5f, $"pin at {pin.Position}, release over {under}");
        Assert.Equal(2, b.Info.MissileCnt);
        Assert.True(b.Shown("go_missileMenu")); // ending over the button did not fire
    }

    [Fact]
    public void The_back_key_over_the_missile_menu_asks_to_leave_and_a_second_press_returns_to_the_menu_still_frozen()
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 2;
        OpenMissileMenu(b);
        b.Touch.ReleaseAt(new Vector3(30, -20, 0));
        var clock = b.Engine.Clock;

        Back(b);
        Assert.True(b.Shown("go_GamePopup"));
        // The question stops the clock itself, on top of the freeze that the menu already holds.
        // Closing it must restore only the clock.
        Assert.Equal(0f, clock.TimeScale);
        Back(b);
        Assert.False(b.Shown("go_GamePopup"));
        Assert.Equal(1f, clock.TimeScale);

        // The menu is as it was: frozen, its pin kept, and a second pin and the strike still work.
        Assert.True(b.Shown("go_missileMenu"));
        Assert.True(b.Hud.allCoroutineStopCheck);
        Assert.True(b.Touch.PosViewReady);
        b.Touch.ReleaseAt(new Vector3(40, -20, 0));
        // The first missile went to the pin placed before the question, the second to this one, so
        // both pins prove that the targeting state survived.
        Assert.Equal(2, b.Hud.missileTargetList.Count);
        Assert.True(b.Tap("missileMenuFireBtn"));
        Assert.True(b.StepUntil(() => !b.Hud.allCoroutineStopCheck, 10f), "the strike never ended");
        Assert.Equal(0, b.Info.MissileCnt);
    }

    [Fact]
    public void The_back_key_during_a_bombing_run_stops_the_run_with_the_clock_and_the_run_finishes_after()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        b.Info.BoomCnt = 1;
        Assert.True(b.TapAction("boom"));
        // Waiting for the first blast puts the key press in the middle of the run, with some
        // blasts dropped and the bomber in flight.
        Assert.True(b.StepUntil(() => b.Bomber.BlastsDropped >= 1, 10f));

        Back(b);
        Assert.True(b.Shown("go_GamePopup"));
        int dropped = b.Bomber.BlastsDropped;
        var at = b.Bomber.Node.Position;
        b.Seconds(3f);
        Assert.Equal(at, b.Bomber.Node.Position);   // nothing flies while the question is up
        Assert.Equal(dropped, b.Bomber.BlastsDropped);

        Back(b);
        Assert.False(b.Shown("go_GamePopup"));
        // The bomber's object turns inactive when its run is over, which serves here as the end
        // signal.
        Assert.True(b.StepUntil(() => !b.Bomber.Owner.ActiveSelf, 10f), "the run never ended");
        Assert.Equal(b.Spawner.boomTargetPosList.Count, b.Bomber.BlastsDropped); // one blast on each aiming point, none twice
        // The freeze outlasts the flight, so it gets a wait of its own.
        Assert.True(b.StepUntil(() => !b.Hud.allCoroutineStopCheck, 3f), "the battle stayed frozen after the run");
        Assert.Equal(0, b.Info.BoomCnt);
    }

    private static void Back(FlowBattle b)
    {
        var input = b.Battle.Run.Input;
        // The key is down for one frame and up for the next. Without the second step, two calls in
        // a row would look like one long press and the second would not count.
        input.Keys[(int)Key.Escape] = true;
        b.Step();
        input.Keys[(int)Key.Escape] = false;
        b.Step();
    }

    [Theory]
    [InlineData(null)]
    // a notice already up in a corner of the field when the strike is called
    [InlineData("MiniCameraView")]
    [InlineData("GirlCameraView")]
    public void While_a_strike_is_aimed_only_its_menu_its_inset_and_the_blocker_show_over_the_map(string? noticeUp)
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 1;
        // The notices are raised through their own controllers, before the menu opens, so that
        // opening it has to clear them away.
        if (noticeUp == "MiniCameraView") b.Battle.Find<EnemyAppearDisplayController>().EnemyAppearMiniCameraAndDisplay(b.Battle.FollowPoint.Node);
        if (noticeUp == "GirlCameraView") b.Battle.Find<GirlFriendController>().GirlFriendAction(SpeachBubbleController.SpeachState.girlHungry);
        b.Step();
        if (noticeUp is not null) Assert.True(b.Shown(noticeUp));
        OpenMissileMenu(b);
        b.Step();
        var allowed = new[] { "go_missileMenu", "TouchCameraView", "go_clickHold" }.Select(b.Obj).ToHashSet();
        var graphics = new List<UIGraphic>();
        foreach (var canvas in new[] { "HUD", "Canvas" }) b.Obj(canvas).GetComponentsInChildren(graphics);
        foreach (var g in graphics)
        {
            // A graphic counts as unseen when it is inactive, disabled or has an alpha of 0.02 or
            // less.
            if (!g.IsActiveAndEnabled || g.Color.A <= 0.02f) continue;
            bool mine = false;
            // Climbs from the graphic to the root; it is accepted if it or any ancestor is one of
            // the three allowed objects.
            for (var o = g.Owner; o is not null && !mine; o = o.Parent) mine = allowed.Contains(o);
            var r = UIRect.Of(g.Owner).ScreenRect;
            // A graphic moved wholly off the screen passes, since the overlap must have both width
            // and height to count as showing.
            bool onScreen = r.Intersect(Platform.CanvasRect.Screen) is { Width: > 0f, Height: > 0f };
            Assert.True(mine || !onScreen, $"'{g.Owner.Name}' under '{g.Owner.Parent?.Name}' shows at {r} over the strike overview");
        }

        // Still up once the strike is over, the notice is back in a corner of the field.
        if (noticeUp is null) return;
        // Ends the strike on the HUD's side directly, with no rocket launched, because only the
        // return of the notice matters here.
        b.Hud.BoomMissileDelay();
        b.Step();
        Assert.True(b.Shown(noticeUp));
        var field = b.Battle.Find<FieldOverlays>().field!.Rect;
        var back = UIRect.Of(b.Obj(noticeUp)).ScreenRect;
        Assert.True(back.X >= field.X && back.Right <= field.Right && back.Y >= field.Y && back.Bottom <= field.Bottom, $"{noticeUp} at {back} is not back in the field {field}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_strike_overview_shows_the_whole_map_above_the_missile_menu_and_its_inset(int map)
    {
        using var b = new FlowBattle(map);
        b.Info.MissileCnt = 1;
        OpenMissileMenu(b);
        var camera = b.Battle.Find<CameraController>();
        // Screen positions shift while the camera zooms, so the map's corners are measured only
        // after the zoom has ended.
        Assert.True(b.StepUntil(() => !camera.zoomCo, 2f));
        var layout = SquadShooter.Content.MapLayout.For(SquadShooter.Content.MapKinds.Shipped.Of(map));
        var topLeft = camera.cam!.WorldToScreen(Vector3.Zero);
        // The map starts at the world origin and runs right along X and down along negative Y,
        // hence the minus sign on the height.
        var bottomRight = camera.cam.WorldToScreen(new Vector3(layout.WorldWidth, -layout.WorldHeight, 0));
        Assert.True(topLeft.X >= 0 && topLeft.Y >= 0 && bottomRight.X <= 1280, $"the map spans {topLeft}..{bottomRight}");
        foreach (var below in new[] { "go_missileMenu", "TouchCameraView" })
        {
            var r = b.Obj(below).GetComponent<UIRect>()!.ScreenRect;
            // The map's lower edge is checked here and not above: each panel must begin at or
            // below it.
            Assert.True(b.Shown(below) && r.Y >= bottomRight.Y, $"{below} at {r} covers the map's bottom at {bottomRight.Y}");
        }
    }

    [Theory]
    // where the click lands on the overview, in canvas pixels
    [InlineData(640f, 420f)]
    [InlineData(300f, 200f)]
    [InlineData(1100f, 500f)]
    public void A_click_shorter_than_a_frame_drops_its_pin_at_the_click(float x, float y)
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 2;
        OpenMissileMenu(b);
        var camera = b.Battle.Find<CameraController>();
        Assert.True(b.StepUntil(() => !camera.zoomCo, 2f));
        var input = b.Battle.Run.Input;
        var at = new Vector2(x, y);
        input.PointerPosition = at;
        // Press and release are both queued before a single frame is stepped, and PointerDown is
        // never set. Code that only compared the held state between frames would miss this click.
        input.PointerChanges.Add(new PointerChange(true, at));
        input.PointerChanges.Add(new PointerChange(false, at));
        b.Step();
        var pin = Assert.Single(b.Hud.missileTargetList);
        var clicked = camera.cam!.ScreenToWorld(at);
        Assert.True(Vector2.Distance(new Vector2(pin.Position.X, pin.Position.Y), new Vector2(clicked.X, clicked.Y)) < 0.01f,
            $"the pin stands at {pin.Position}, the click was at {clicked}");
        // Rules out a pin that was taken but left at its resting place.
        Assert.NotEqual(TouchAttack.MarkerHome, pin.Position);
        Assert.Equal(1, b.Info.MissileCnt);
    }

    [Fact]
    public void A_strike_on_three_pins_sends_three_rockets_a_fifth_of_a_second_apart_and_ends_after_the_farthest_strikes()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        b.Info.MissileCnt = 3;
        OpenMissileMenu(b);
        var pins = new[] { new Vector3(20, -10, 0), new Vector3(60, -40, 0), new Vector3(40, -25, 0) };
        foreach (var p in pins) b.Touch.ReleaseAt(p);
        // The farthest pin is measured from the strike controller. It is the second one placed,
        // (60, -40), so taking the first or last of the list would fail.
        var farthest = BoomController.FarthestPin(b.Hud.missileTargetList, b.Strike.Node.Position);
        Assert.Same(b.Hud.missileTargetList[1], farthest);
        Assert.True(b.Tap("missileMenuFireBtn"));

        var launches = new List<double>();
        double struck = -1, ended = -1;
        var rpg = SquadShooter.Frame.SoundManager.Instance.Channel(SquadShooter.Frame.SoundManager.SoundType.Rpg)!;
        // PlaySerial is read before the launches, so the difference at the end counts this
        // strike's sounds alone.
        int rpgPlays = rpg.PlaySerial;
        int seen = 0;
        // At 60 frames a second this gives the strike at most 8 seconds; the loop ends early once
        // the click blocker is gone.
        for (int f = 0; f < 60 * 8 && ended < 0; f++)
        {
            b.Step();
            // A loop, not a single test, so that two launches within one frame would both be
            // recorded.
            while (b.Strike.RocketsLaunched > seen) { seen++; launches.Add(b.Time); }
            // The strike time is the first frame on which the delayed ending is seen scheduled.
            // The blocker should vanish 1.5 s later, give or take a frame or two.
            if (struck < 0 && b.Strike.IsInvoking(nameof(BoomController.MissileBooomDelay))) struck = b.Time;
            if (ended < 0 && !b.Shown("go_clickHold")) ended = b.Time;
        }
        Assert.Equal(3, launches.Count);
        Assert.InRange(launches[1] - launches[0], 0.19, 0.22);
        Assert.InRange(launches[2] - launches[1], 0.19, 0.22);
        Assert.True(struck > 0 && ended > 0);
        Assert.InRange(ended - struck, 1.49, 1.53);
        Assert.False(b.Hud.allCoroutineStopCheck);
        Assert.Empty(b.Hud.missileTargetList);
        Assert.False(b.Action("longMissile").Interactable);
        Assert.Equal(3, rpg.PlaySerial - rpgPlays);
    }

    [Fact]
    public void Every_pin_gets_its_rocket_even_when_the_farthest_strikes_before_the_last_launch()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        b.Info.MissileCnt = 14;
        OpenMissileMenu(b);
        // The first pin lies farthest from the controller but right by the launch point, so its rocket lands at once.
        var launch = b.Engine.FindIncludingHidden("RocketStart")!.Node.Position;
        // With a fifth of a second between launches, the last of 14 rockets leaves about 2.6 s
        // after the first. This pin is struck long before that, so an ending tied to it alone
        // would cut off the later launches.
        b.Touch.ReleaseAt(launch + new Vector3(3, 3, 0));
        for (int i = 0; i < 13; i++) b.Touch.ReleaseAt(new Vector3(20 + i * 4, -20, 0));
        // The pin objects are copied out now because the HUD's own list is emptied when a strike
        // ends.
        var pins = b.Hud.missileTargetList.Select(n => n.Owner).ToList();
        Assert.True(b.Tap("missileMenuFireBtn"));
        // A pin's object turns inactive once its rocket has struck, so pins still active are the
        // ones left without a hit.
        bool allStruck = b.StepUntil(() => pins.All(p => !p.ActiveSelf), 20f);
        var booms = new List<Boom>();
        b.Engine.FindObjectsOfType(booms);
        Assert.True(allStruck, $"launched {b.Strike.RocketsLaunched}, pins left {pins.Count(p => p.ActiveSelf)}: " +
            string.Join("; ", pins.Where(p => p.ActiveSelf).Select(p => p.Node.Position)) + " rockets: " + string.Join("; ", booms.Select(x => x.Node.Position + "->" + x.targetTr?.Position)));
        Assert.Equal(14, b.Strike.RocketsLaunched);
        Assert.True(b.StepUntil(() => !b.Hud.allCoroutineStopCheck, 5f));
    }

    [Fact]
    public void A_strike_begun_while_another_is_still_launching_sends_all_its_rockets()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        var first = new List<SceneNode>();
        var second = new List<SceneNode>();
        var pool = SquadShooter.Frame.ObjectPooler.Instance;
        // Pins come straight from the pool and are activated by hand, as no menu places them here.
        // Being active matters, since the final check waits for them to turn inactive.
        for (int i = 0; i < 6; i++) { var p = pool.GetPoolTouchPin(); p.SetActive(true); p.Node.Position = new Vector3(20 + i * 5, -15, 0); first.Add(p.Node); }
        for (int i = 0; i < 2; i++) { var p = pool.GetPoolTouchPin(); p.SetActive(true); p.Node.Position = new Vector3(30 + i * 5, -30, 0); second.Add(p.Node); }
        b.Strike.BoomStart(first, 100);
        // Six launches a fifth of a second apart take about one second, so after half a second the
        // first strike still has rockets to send.
        b.Seconds(0.5f);
        b.Strike.BoomStart(second, 100);
        // RocketsLaunched runs on across both strikes: 6 and 2 make 8.
        Assert.True(b.StepUntil(() => b.Strike.RocketsLaunched == 8 && !b.Strike.MissileFireCheck, 5f));
        Assert.True(b.StepUntil(() => first.Concat(second).All(p => !p.Owner.ActiveSelf), 10f));
    }

    [Fact]
    public void A_rocket_blasts_what_is_inside_five_units_of_where_it_explodes_and_nothing_farther()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        var sp = b.Spawner;
        sp.EnemySmallSpwan(2, sp.currentSpawnPosTrList[0]);
        // New enemies are added at the end of the list, so the two just spawned are the last two
        // entries.
        var near = sp.currentEnemyList[^2];
        var far = sp.currentEnemyList[^1];
        var at = new Vector2(30, -30);
        near.Node.Position = new Vector3(at.X + 4.9f, at.Y, 0);
        // Exactly 5 units away is already outside the blast, so the limit is exclusive; 4.9 is
        // inside.
        far.Node.Position = new Vector3(at.X + 5f, at.Y, 0);
        float nearHp = near.enemyCurrentHP, farHp = far.enemyCurrentHP;
        b.Strike.BlastEveryone(sp, 1f, at, Boom.damageDis);
        Assert.True(near.enemyCurrentHP < nearHp || near.die);
        Assert.Equal(farHp, far.enemyCurrentHP);
    }

    [Fact]
    public void A_bombing_over_three_buildings_drops_six_blasts_past_x_60_and_hits_every_enemy_on_the_map()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        b.LeaveBuildings(3);
        var sp = b.Spawner;
        // A stage of three buildings: each gives its own position and the point 5 right and 5 up of it.
        sp.boomTargetPosList.Clear();
        foreach (var node in sp.currentSpawnPosTrList)
        {
            var p = node.Position;
            sp.boomTargetPosList.Add(p);
            sp.boomTargetPosList.Add(new Vector3(p.X + 5, p.Y + 5, 0));
        }
        Assert.Equal(6, sp.boomTargetPosList.Count);
        sp.EnemySmallSpwan(1, sp.currentSpawnPosTrList[0]);
        var enemy = sp.currentEnemyList[^1];
        enemy.Node.Position = new Vector3(90, -45, 0);   // the far corner of the map
        float hp = enemy.enemyCurrentHP;
        // The building list is copied so that each index still matches its stored health if the
        // run removes buildings from the live list.
        var buildings = sp.currentSpawnPosList.ToList();
        var buildingHp = buildings.Select(x => x.spawnCurrentHP).ToList();
        b.Info.BoomCnt = 1;
        b.Manager.playerLevel = 1;

        Assert.True(b.TapAction("boom"));
        Assert.True(b.Hud.allCoroutineStopCheck);
        float firstBlastX = float.NaN;
        // The condition runs while stepping, so it also notes the bomber's X on the first frame
        // with a blast counted; NaN marks that none has been seen yet.
        Assert.True(b.StepUntil(() =>
        {
            if (float.IsNaN(firstBlastX) && b.Bomber.BlastsDropped > 0) firstBlastX = b.Bomber.Node.Position.X;
            return !b.Bomber.Owner.ActiveSelf;
        }, 10f));
        Assert.True(firstBlastX > Boomer.FireStartX);
        Assert.Equal(6, b.Bomber.BlastsDropped);
        // At player level 1 the bombing must take at least 1000 health or kill; the 0.01 allows
        // for float rounding.
        Assert.True(enemy.die || enemy.enemyCurrentHP <= hp - 1000f + 0.01f);
        for (int i = 0; i < buildings.Count; i++)
            Assert.True(buildings[i].die || buildings[i].spawnCurrentHP < buildingHp[i]);
        // 1.5 s after the run the battle runs again and the count is spent.
        Assert.True(b.StepUntil(() => !b.Hud.allCoroutineStopCheck, 3f));
        Assert.Equal(0, b.Info.BoomCnt);
        Assert.False(b.Action("boom").Interactable);
        // The cool-down is still running when the battle resumes, so the button unlocks later than
        // the freeze ends.
        Assert.True(b.StepUntil(() => b.Action("boom").Interactable, 3.5f));
    }
}
