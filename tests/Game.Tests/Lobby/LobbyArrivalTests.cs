/*
 * Boots the whole game for each test, steps it until the lobby scene is active, and checks which
 * windows opened by themselves. ToLobby makes the first visit, and Reenter loads the same scene
 * again within the same run, which is how a test tells a first visit from a later one. Player data
 * meant to affect the next arrival is set and saved before Reenter, and lobby objects are looked
 * up again after it.
 */
using Platform;
using SquadShooter.Frame;
using SquadShooter.Lobby;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.LobbyWindows;

/// <summary>What the lobby does as it comes up: the introduction once per run at level 1, attendance once a day.</summary>
[Collection("Lobby")]
public class LobbyArrivalTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. The wait gives up after 900 steps and
    /// fails the test there, before any window is looked at.
    /// </summary>
    private static GameRun ToLobby()
    {
        var run = new GameRun();
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));
        run.Step(3);
        return run;
    }

    private static void Reenter(GameRun run)
    {
        run.Engine.LoadScene(GameScenes.WaitingScene);
        run.Step(3);
    }

    [Fact]
    public void The_introduction_plays_on_the_runs_first_visit_at_level_1_only_and_ends_by_itself()
    {
        using var run = ToLobby();
        Assert.True(run.Shown("firstAnim"));
        var anim = run.Engine.FindObjectOfType<IntroAnimation>()!;
        // The length is in seconds and a second is 60 steps, so 4.5 seconds give 275 steps; the
        // extra five cover the cast's rounding down.
        run.Step((int)(anim.length * 60) + 5);
        Assert.False(run.Shown("firstAnim"));

        Reenter(run);
        Assert.False(run.Shown("firstAnim"));
    }

    [Fact]
    public void The_skip_button_ends_the_introduction_and_a_higher_level_never_sees_it()
    {
        using (var run = ToLobby())
        {
            Assert.True(UIEventSystem.Click(run.Engine.Find("BtnSkip")!));
            run.Step(1);
            Assert.False(run.Shown("firstAnim"));
        }
        using (var run = new GameRun())
        {
            // A player past level 1 on the run's first visit.
            Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));
            // Puts back the first-visit state used up by the arrival above, so that level 2 is the
            // sole reason left for the introduction to stay away.
            GameManager.Instance.firstAnimViewCheck = false;
            run.Engine.FindObjectOfType<SquadShooter.Data.PlayerInfo>()!.PlayerLevel = 2;
            SquadShooter.Data.DatabaseManager.Instance.PlayerDataSave();
            Reenter(run);
            Assert.False(run.Shown("firstAnim"));
        }
    }

    [Fact]
    public void The_back_key_during_the_introduction_skips_it_and_leaves_the_windows_under_it_alone()
    {
        using var run = ToLobby();
        var router = run.Engine.FindObjectOfType<MenuButtonControl>()!;
        Assert.True(run.Shown("firstAnim"));
        // ToList takes the names before the key press. A lazy query would be read after it, and
        // the comparison below would set the history against itself.
        var under = router.win_history!.Select(w => w.Name).ToList();

        run.Input.Keys[(int)Key.Escape] = true;
        run.Step(1);
        run.Input.Keys[(int)Key.Escape] = false;
        run.Step(1);

        Assert.False(run.Shown("firstAnim"));
        Assert.Equal(new[] { "win_attendance" }, under);
        Assert.Equal(under, router.win_history!.Select(w => w.Name));
        Assert.True(run.Shown("win_attendance"));
        Assert.False(run.Shown("win_quit"));
    }

    [Fact]
    public void Attendance_opens_by_itself_on_a_new_day_only()
    {
        using var run = ToLobby();
        var router = run.Engine.FindObjectOfType<MenuButtonControl>()!;
        Assert.Equal("win_attendance", router.TopWindow?.Name);

        var player = run.Engine.FindObjectOfType<SquadShooter.Data.PlayerInfo>()!;
        player.RewardAttendanceDay = GameCalendar.Of(run.Engine).DayOfYear;   // claimed today
        SquadShooter.Data.DatabaseManager.Instance.PlayerDataSave();
        Reenter(run);
        // The scene was loaded again, so the router found before belongs to the earlier visit.
        router = run.Engine.FindObjectOfType<MenuButtonControl>()!;
        Assert.Empty(router.win_history!);
        Assert.False(run.Shown("win_attendance"));
        Assert.True(run.Shown("win_main"));
    }
}
