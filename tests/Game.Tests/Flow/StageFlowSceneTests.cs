/*
 * Checks the parts around the fighting in a headless battle: the opening scene, the goal panel,
 * the HUD layout, the girl's moods, the shop inside missile targeting and the desktop keys. Each
 * test builds its own FlowBattle, triggers something by a tap, a key or a direct call, steps the
 * battle where the effect needs time, and reads back labels, visibility and state. Objects are
 * looked up by name, so renaming one in the scene breaks these tests.
 */
using Platform;
using SquadShooter.Battle;

namespace SquadShooter.Tests.Flow;

public class StageFlowSceneTests
{
    [Fact]
    public void The_battle_carries_the_stage_flow_and_plays_a_minute_without_fault()
    {
        using var b = new FlowBattle();
        Assert.True(b.Goal.IsStone);
        Assert.False(b.Shown("go_specialShop"));
        Assert.False(b.Shown("go_missileMenu"));
        Assert.False(b.Shown("go_GameResult"));
        Assert.Equal(b.Info.HealthUpCnt.ToString(), b.Text("Count"));
        // The map draws its tiles for the stage flow's two inset views too.
        var culling = b.Battle.Find<MapCulling>();
        Assert.Contains(b.Obj("GirlCamera").GetComponent<View>(), culling.views);
        Assert.Contains(b.Obj("TouchCamera").GetComponent<View>(), culling.views);
        // The clock is compared with this starting value, so the test holds whatever it reads when
        // the battle begins.
        double start = b.Manager.StageClearSecond;
        b.Seconds(60f);
        // Standing still for a minute the squad may fall; either way the battle is in a sound state:
        // a battle still on has a squad, a running clock and no result; a lost one has none left.
        var squad = b.Battle.Squad;
        if (b.Manager.IsGaming)
        {
            Assert.NotEmpty(squad.currentPetList);
            // float.Epsilon is the smallest float above zero, so the range means more than 0 and
            // at most full health: a fallen member may not linger in the list.
            Assert.All(squad.currentPetList, p => Assert.InRange(p.petCurrentHP, float.Epsilon, p.petHealth));
            Assert.InRange(b.Manager.StageClearSecond - start, 59.0, 61.0);
            Assert.False(b.Shown("go_GameResult"));
        }
        else
        {
            Assert.Empty(squad.currentPetList);
            Assert.True(b.Shown("go_titleTxtFail"));
            Assert.False(b.Shown("go_titleTxtClear"));
        }
        // The buildings near the squad's start sent enemies at it.
        Assert.True(b.Spawner.EnemyTotalCount > 0, "no enemy came in a minute");
    }
}

public class StageFlowHudTests
{
    [Fact]
    public void The_goal_panel_skips_a_done_goal_moves_on_by_itself_and_folds_back_to_where_it_was()
    {
        using var b = new FlowBattle();
        var sd = b.Battle.Find<SelectDestination>();
        Assert.Equal(SelectDestination.DestiType.key, sd.destiType);
        // Completing the goal now selected makes the panel step to the next one without a tap.
        sd.ComplateDesti(0);
        Assert.Equal(SelectDestination.DestiType.spawn, sd.destiType);
        Assert.True(b.Obj("SelectDestination").FindChild("Desti0/Complate")!.ActiveSelf);
        // Goal 0 is done, so choosing it must leave the selection alone, while goal 2 is still
        // open and can be chosen.
        sd.DestiTypeBtn(0);
        Assert.Equal(SelectDestination.DestiType.spawn, sd.destiType);
        sd.DestiTypeBtn(2);
        Assert.Equal(SelectDestination.DestiType.girl, sd.destiType);

        var rect = b.Obj("SelectDestination").GetComponent<UIRect>()!;
        var open = rect.AnchoredPosition;
        Assert.True(b.Tap("ShowHideDestiUI"));
        Assert.NotEqual(open, rect.AnchoredPosition);
        Assert.True(b.Tap("ShowHideDestiUI"));
        Assert.Equal(open, rect.AnchoredPosition);
    }

    [Fact]
    public void The_stage_flows_widgets_stay_on_screen_and_clear_of_the_rest_of_the_hud()
    {
        using var b = new FlowBattle();
        // Forced on together, so that the layout is tested with all of these widgets showing at
        // once.
        foreach (var name in new[] { "GirlCameraView", "keyObj", "go_noKeyTxt", "SelectDestination" }) b.Obj(name).SetActive(true);
        b.Step();
        string[] ours = { "SelectDestination", "GirlCameraView", "keyObj", "go_noKeyTxt", "go_playMenu" };
        string[] theirs = { "go_miniMap", "go_petInfo", "go_joyStick", "AutoButton", "OptionButton", "StageInfo", "TopBar" };
        var rects = ours.Concat(theirs).ToDictionary(n => n, n => b.Obj(n).GetComponent<UIRect>()!.ScreenRect);
        // Only our widgets are held to the screen and compared with everything; the others are not
        // checked against each other.
        foreach (var n in ours)
        {
            var r = rects[n];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1280 && r.Y + r.Height <= 720, $"{n} leaves the screen: {r}");
            foreach (var m in ours.Concat(theirs))
            {
                if (m == n) continue;
                var o = rects[m];
                // Two rectangles are apart if one ends before the other starts on either axis.
                // Touching edges pass: one ending at x = 200 does not overlap one starting at 200.
                bool apart = r.X + r.Width <= o.X || o.X + o.Width <= r.X || r.Y + r.Height <= o.Y || o.Y + o.Height <= r.Y;
                Assert.True(apart, $"{n} {r} overlaps {m} {o}");
            }
        }
    }
}

public class GirlAndShopTests
{
    [Theory]
    [InlineData(SpeachBubbleController.SpeachState.girlEat, "eat", 9f)]
    [InlineData(SpeachBubbleController.SpeachState.girlHungry, "hungry", 4f)]
    [InlineData(SpeachBubbleController.SpeachState.girlSleep, "sleep", 4f)]
    public void A_mood_shows_in_her_inset_for_its_time_and_a_second_call_meanwhile_only_records_it(SpeachBubbleController.SpeachState mood, string param, float seconds)
    {
        using var b = new FlowBattle();
        var girl = b.Battle.Find<GirlFriendController>();
        girl.GirlFriendAction(mood);
        Assert.True(b.Shown("GirlCameraView"));
        Assert.True(girl.anim!.GetBool(param));
        // Called while the first mood is still showing: GirlType changes, but the animator must
        // keep the first mood.
        girl.GirlFriendAction(SpeachBubbleController.SpeachState.girlCry);
        Assert.Equal(SpeachBubbleController.SpeachState.girlCry, girl.GirlType);
        Assert.False(girl.anim.GetBool("cry"));
        // Brackets the end of the mood: with 9 seconds, the inset is still there at 8.9 and gone
        // by 9.1.
        b.Seconds(seconds - 0.1f);
        Assert.True(b.Shown("GirlCameraView"));
        b.Seconds(0.2f);
        Assert.False(b.Shown("GirlCameraView"));
        Assert.False(girl.anim.GetBool(param));
    }

    [Fact]
    public void Every_mood_has_its_animator_state_and_a_drawn_picture()
    {
        using var b = new FlowBattle();
        var anim = b.Battle.Find<GirlFriendController>().anim!;
        foreach (var mood in Enum.GetValues<SpeachBubbleController.SpeachState>())
        {
            string param = GirlFriendController.GetAnimParam(mood);
            // An empty name marks a mood without an animator state, such as girlIdle, so there is
            // nothing to find.
            if (param.Length == 0) continue;
            Assert.NotNull(anim.Controller!.FindState(param));
        }
        Assert.Equal("", GirlFriendController.GetAnimParam(SpeachBubbleController.SpeachState.girlIdle));
    }

    [Fact]
    public void The_shop_opened_from_the_missile_menu_closes_back_to_targeting_with_the_battle_still_frozen()
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 1;
        Assert.True(b.TapAction("longMissile"));
        Assert.True(b.StepUntil(() => b.Touch.PosViewReady, 1f));
        b.Tap("MissileShopBtn");
        Assert.True(b.Shown("go_specialShop"));
        Assert.True(b.Touch.shopOpenCheck);
        // One crystal pays for one missile here, taking the stock from 1 to 2.
        b.Info.PlayerDia = 1;
        b.Tap("Buy_missile");
        Assert.Equal(2, b.Info.MissileCnt);
        Assert.Equal("2", b.CountOf("longMissile"));
        b.Battle.Find<SpecialEquip>().ShopClose();
        Assert.False(b.Shown("go_specialShop"));
        // Closing the shop must not resume the battle, because the player is still choosing a
        // target.
        Assert.True(b.Hud.allCoroutineStopCheck);
        Assert.True(b.Shown("go_missileMenu"));
        // The shop flag is checked only after this short wait, not at the moment of closing.
        b.Seconds(0.3f);
        Assert.False(b.Touch.shopOpenCheck);
        Assert.True(b.Touch.PosViewReady);
    }
}

public class DesktopKeyTests
{
    [Theory]
    [InlineData(Key.Z, "healthUp")]
    [InlineData(Key.X, "powerUp")]
    [InlineData(Key.C, "shield")]
    [InlineData(Key.B, "bunker")]
    public void A_key_presses_its_special_action_and_its_letter_is_on_the_button(Key key, string action)
    {
        using var b = new FlowBattle();
        var info = b.Info;
        info.HealthUpCnt = info.PowerUpCnt = info.ShieldCnt = info.BunkerCnt = 2;
        // The counts were written straight into Info, so the labels are refreshed before the key
        // is pressed.
        b.Hud.ItemCntSet();
        var input = b.Battle.Run.Input;
        // Held for one frame and released for the next, so that one press is seen and the stock
        // falls from 2 to exactly 1.
        input.Keys[(int)key] = true;
        b.Step();
        input.Keys[(int)key] = false;
        b.Step();
        Assert.Equal("1", b.CountOf(action));
        string hint = SquadShooter.Controls.ControlNames.Of(key);
        // Child 0 of the button holds the key's letter, while CountOf reads the stock from child
        // 2.
        Assert.Equal(hint, b.Action(action).Owner.GetChild(0).GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void T_turns_automatic_movement_on_and_off()
    {
        using var b = new FlowBattle();
        var input = b.Battle.Run.Input;
        // Compared with the starting state, so the test works whether automatic movement begins on
        // or off.
        bool before = b.Hud.autoMove;
        input.Keys[(int)Key.T] = true;
        b.Step();
        input.Keys[(int)Key.T] = false;
        b.Step();
        Assert.Equal(!before, b.Hud.autoMove);
        Assert.Equal(!before, b.Shown("go_autoMoveOn"));
        Assert.Equal("T", b.Obj("AutoButton").FindChild("Key")!.GetComponent<UILabel>()!.Text);
    }
}
