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
        b.Seconds(60f);
        // Standing still for a minute the squad may fall; either way the battle is in a sound state.
        Assert.True(b.Manager.IsGaming || b.Shown("go_titleTxtFail"));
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
        sd.ComplateDesti(0);
        Assert.Equal(SelectDestination.DestiType.spawn, sd.destiType);
        Assert.True(b.Obj("SelectDestination").FindChild("Desti0/Complate")!.ActiveSelf);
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
        foreach (var name in new[] { "GirlCameraView", "keyObj", "go_noKeyTxt", "SelectDestination" }) b.Obj(name).SetActive(true);
        b.Step();
        string[] ours = { "SelectDestination", "GirlCameraView", "keyObj", "go_noKeyTxt", "go_playMenu" };
        string[] theirs = { "go_miniMap", "go_petInfo", "go_joyStick", "AutoButton", "OptionButton", "StageInfo", "TopBar" };
        var rects = ours.Concat(theirs).ToDictionary(n => n, n => b.Obj(n).GetComponent<UIRect>()!.ScreenRect);
        foreach (var n in ours)
        {
            var r = rects[n];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1280 && r.Y + r.Height <= 720, $"{n} leaves the screen: {r}");
            foreach (var m in ours.Concat(theirs))
            {
                if (m == n) continue;
                var o = rects[m];
                bool apart = r.X + r.Width <= o.X || o.X + o.Width <= r.X || r.Y + r.Height <= o.Y || o.Y + o.Height <= r.Y;
                Assert.True(apart, $"{n} {r} overlaps {m} {o}");
            }
        }
    }
}
