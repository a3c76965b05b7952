/*
 * Checks the way from the map list through the zones of a map to a chosen stage. The tests write
 * progress into MapStageInfo, open a map through the lobby, and read the MapStages object that
 * shows one zone of five stages at a time. Progress is set before the map opens, and sliding
 * between zones takes frames, so every slide is followed by enough steps to finish it. A chosen
 * stage ends up in GameManager, which the tests read for the battle's map and stage.
 */
using SquadShooter.Content;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

[Collection("Lobby")]
public class StageMapTests
{
    /// <summary>
    /// Goes through the map list, so the map must already be unlocked: a test that opens map 2 has
    /// to finish map 1 in the player's record first.
    /// </summary>
    private static MapStages OpenMap(LobbyRun lobby, int map)
    {
        lobby.Click("BtnMap");
        lobby.Click("Map" + map);
        return lobby.Engine.FindObjectOfType<MapStages>()!;
    }

    /// <summary>
    /// Entry 1 of zoneList is the panel in view. The index is the place within that zone, 0 to 4,
    /// so the stage number depends on the zone shown.
    /// </summary>
    private static MapStageBtn Button(MapStages stages, int index) => stages.zoneList[1].mapStageZone!.mapStageBtns[index];

    [Theory]
    // map 1: highest, stars on the last stage → map 2 open
    [InlineData(100, 2, true)]
    [InlineData(100, 0, false)]   // reached but not starred
    [InlineData(99, 3, false)]
    public void A_map_opens_once_the_one_before_is_finished(int highest, int lastStars, bool open)
    {
        using var lobby = new LobbyRun();
        var m1 = lobby.Player.MapStageInfo[1];
        // Both values matter: the last stage must be reached and have a star. Three stars on stage
        // 100 do not help while the highest stage is 99.
        m1.HighestStage = highest;
        m1.StageLevel[100] = lastStars;
        lobby.Click("BtnMap");
        var map2 = lobby.Engine.Find("Map2")!;
        Assert.Equal(!open, map2.FindChild("lockObj")!.ActiveSelf);
        Assert.Equal(open, map2.GetComponent<Platform.UIButton>()!.Interactable);
        Assert.Equal(open ? Platform.Color.White : Win_mapIn.LockedTint, map2.GetComponent<Platform.UIImage>()!.Color);
        // The first map has none before it, so it is unlocked in each row.
        Assert.False(lobby.Engine.Find("Map1")!.FindChild("lockObj")!.ActiveSelf);
        Assert.Equal(MapKinds.Shipped.Count, GameManager.Instance.MapTotalCount);
    }

    /// <summary>
    /// The zone is (highest - 1) / 5 + 1 in whole numbers: 10 gives 2 and 11 gives 3. Zone 3 then
    /// begins with stage 5 * 2 + 1 = 11, and 100 stages make 20 zones.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 1, "마을 ( 1 지역 )")]
    [InlineData(10, 20, 2, "마을 ( 2 지역 )")]
    [InlineData(11, 20, 3, "마을 ( 3 지역 )")]
    [InlineData(100, 20, 20, "마을 ( 20 지역 )")]
    public void Zones_hold_five_stages_and_open_on_the_players_zone(int highest, int zones, int myZone, string title)
    {
        using var lobby = new LobbyRun();
        lobby.Player.MapStageInfo[1].HighestStage = highest;
        var stages = OpenMap(lobby, 1);
        Assert.Equal(zones, stages.totalZone);
        Assert.Equal(myZone, stages.myZone);
        Assert.Equal(myZone, stages.currentZoneNum);
        Assert.Equal(title, stages.go_nowZone!.Text);
        Assert.Equal((5 * (myZone - 1) + 1).ToString(), Button(stages, 0).stageNum!.Text);
    }

    [Theory]
    // highest 1 on a fresh map: stage 1 open, 2 to 5 closed
    [InlineData(1, "", new[] { true, false, false, false, false })]
    // the stage just above the highest opens only when it has stars itself; two above stays closed even with stars
    [InlineData(3, "1:3,2:2,3:1,5:3", new[] { true, true, true, false, false })]
    [InlineData(3, "1:3,2:2,4:2,5:3", new[] { true, true, true, true, false })]
    public void Stage_buttons_open_up_to_the_highest_stage_plus_a_starred_one(int highest, string stars, bool[] open)
    {
        using var lobby = new LobbyRun();
        var info = lobby.Player.MapStageInfo[1];
        info.HighestStage = highest;
        // The text holds stage:stars pairs. Dropping empty entries lets the empty row run no loop
        // at all, where parsing an empty piece as a number would throw.
        foreach (var pair in stars.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = pair.Split(':');
            info.StageLevel[int.Parse(p[0])] = int.Parse(p[1]);
        }
        var stages = OpenMap(lobby, 1);
        for (int i = 0; i < 5; i++)
        {
            var b = Button(stages, i);
            Assert.Equal(open[i], b.IsOpen);
            Assert.Equal(open[i], b.go_open!.ActiveSelf);
            Assert.Equal(!open[i], b.go_close!.ActiveSelf);
            // Zone 1 is in view with these highest stages, so button i stands for stage i + 1.
            int earned = info.StageLevel[i + 1];
            // Star s is lit from s + 1 stars upwards, so two stars light the first two. A closed
            // stage stays black even with saved stars, as stage 5 does in the last row.
            for (int s = 0; s < 3; s++)
                Assert.Equal(open[i] && earned >= s + 1 ? Platform.Color.White : Platform.Color.Black, b.stars[s].Color);
        }
    }

    [Fact]
    public void Zones_slide_one_at_a_time_and_my_zone_jumps_back_in_one_slide()
    {
        using var lobby = new LobbyRun();
        lobby.Player.MapStageInfo[1].HighestStage = 7;   // zone 2
        var stages = OpenMap(lobby, 1);
        stages.NextBtn();
        // The value is 1 while the slide to the next zone runs and returns to 0 when it ends,
        // which 20 frames are enough for.
        Assert.Equal(1, stages.nextPrev);
        lobby.Step(20);
        Assert.Equal(0, stages.nextPrev);
        Assert.Equal(3, stages.currentZoneNum);
        Assert.Equal("11", Button(stages, 0).stageNum!.Text);
        // After the slide, entry 1 is the visible panel again and sits at its usual position, so
        // Button keeps finding the right zone.
        Assert.Equal(stages.defaultZonePos[1], stages.zoneList[1].rect!.AnchoredPosition);
        stages.NextBtn();
        lobby.Step(20);
        stages.NextBtn();
        lobby.Step(20);
        Assert.Equal(5, stages.currentZoneNum);

        // Zone 5 to zone 2 has to fit into the same 20 frames as a move by one zone.
        stages.MyZoneBtn();
        lobby.Step(20);
        Assert.Equal(2, stages.currentZoneNum);
        Assert.Equal("6", Button(stages, 0).stageNum!.Text);

        stages.PrevBtn();
        lobby.Step(20);
        stages.PrevBtn();          // zone 1 is the first: only the click
        lobby.Step(20);
        Assert.Equal(1, stages.currentZoneNum);
        Assert.Equal("1", Button(stages, 0).stageNum!.Text);
        Assert.Equal("마을 ( 1 지역 )", stages.go_nowZone!.Text);
    }

    [Fact]
    public void A_map_that_is_not_a_multiple_of_five_shows_only_whole_zones()
    {
        using var lobby = new LobbyRun();
        // 23 / 5 gives 4 whole zones, so stages 21 to 23 have none. Stage 20 lies in zone 4, the
        // last, where the next button must not move on.
        lobby.Player.MapStageInfo[1].TotalStage = 23;
        lobby.Player.MapStageInfo[1].HighestStage = 20;
        var stages = OpenMap(lobby, 1);
        Assert.Equal(4, stages.totalZone);
        stages.NextBtn();
        lobby.Step(20);
        Assert.Equal(4, stages.currentZoneNum);
    }

    [Fact]
    public void Choosing_a_stage_sets_the_battle_and_raises_the_playing_map_only()
    {
        using var lobby = new LobbyRun();
        var p = lobby.Player;
        // Finishing map 1 is what unlocks map 2 for the first choice.
        p.MapStageInfo[1].HighestStage = 100;
        p.MapStageInfo[1].StageLevel[100] = 1;
        p.MapStageInfo[2].HighestStage = 3;
        var stages = OpenMap(lobby, 2);
        // Map 2 has 3 as its highest stage, so zone 1 is in view and index 2 is stage 3.
        lobby.Click(Button(stages, 2).Owner);
        var gm = GameManager.Instance;
        Assert.Equal(2, gm.MapNum);
        Assert.Equal(3, gm.GameStage);
        Assert.Equal(100, gm.MapLastStage);
        Assert.Equal(2, p.PlayingMapNum);
        Assert.Equal("win_ready", lobby.Router.TopWindow?.Name);
        Assert.Equal("사막  스테이지 3", lobby.Text("StageText"));

        // Closes the ready window, the stages and the map list, so the map button can be pressed
        // again.
        lobby.Router.btn_close();
        lobby.Router.btn_close();
        lobby.Router.btn_close();
        stages = OpenMap(lobby, 1);
        stages.MyZoneBtn();
        lobby.Step(20);
        // Highest stage 100 puts the player's zone at 20, where index 4 is stage 5 * 19 + 5 = 100.
        lobby.Click(Button(stages, 4).Owner);
        Assert.Equal(1, gm.MapNum);
        Assert.Equal(100, gm.GameStage);
        // Playing an earlier map again changes the battle's map but must not lower the furthest
        // map being played.
        Assert.Equal(2, p.PlayingMapNum);
    }

    [Fact]
    public void The_next_map_button_says_it_is_coming()
    {
        using var lobby = new LobbyRun();
        lobby.Click("BtnMap");
        lobby.Click("BtnNextMap");
        Assert.Equal(Win_map.NotReadyMessage, lobby.Text("Popup_text"));
    }

    [Fact]
    public void A_locked_map_stays_shut_and_says_what_opens_it()
    {
        using var lobby = new LobbyRun();
        lobby.Click("BtnMap");
        // The click goes to the lock itself, since the map's own button is not interactable while
        // it is locked.
        lobby.Click(lobby.Engine.Find("Map2")!.FindChild("lockObj")!);

        Assert.Equal("win_message", lobby.Router.TopWindow?.Name);
        Assert.Equal(Win_mapIn.LockedMessage, lobby.Text("Popup_text"));
        Assert.False(lobby.Shown("MapStages"));
    }

    [Fact]
    public void A_closed_stage_still_shows_its_number()
    {
        using var lobby = new LobbyRun();
        var stages = OpenMap(lobby, 1);
        // Index 3 is stage 4, closed on a fresh save. An open stage and a closed one use separate
        // labels, so the closed label needs the number too.
        var closed = Button(stages, 3);

        Assert.False(closed.IsOpen);
        Assert.False(closed.stageNum!.Owner.ActiveInHierarchy);
        Assert.True(closed.closedNum!.Owner.ActiveInHierarchy);
        Assert.Equal("4", closed.closedNum.Text);
    }

    [Fact]
    public void Keys_reach_the_shown_zones_stages_only_not_the_panels_waiting_beside_it()
    {
        using var lobby = new LobbyRun();
        var stages = OpenMap(lobby, 1);
        var shownZone = stages.zoneList[1].mapStageZone!.Owner;
        // Asks the focus code itself which controls the keys can reach, because the panels beside
        // the shown zone have stage buttons of their own.
        var reachable = ((Platform.UIEventSystem)lobby.Engine.PointerRouter!).Focus.ReachableControls();

        var stageButtons = reachable.Where(o => o.GetComponent<MapStageBtn>() is not null).ToList();
        // Needed before the next check, since Assert.All passes on an empty list.
        Assert.NotEmpty(stageButtons);
        Assert.All(stageButtons, o => Assert.Equal(shownZone, o.Parent));
    }
}
