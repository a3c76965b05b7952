/*
 * Boots the headless game and follows start-up to its possible ends: the lobby, the update panel
 * or the network panel. Waits on the game alone use StepUntil, which counts frames; waits on an
 * answer from a server use StepUntilReal, which is bounded by real time. Results are read from
 * named labels and panels, from the active scene's name and from the files left in the data
 * folder.
 */
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Startup;

public class StartupTests
{
    private static bool InLobby(GameRun run) => run.Engine.ActiveScene.Name == "WaitingScene";

    [Fact]
    public void First_run_reaches_the_lobby_creates_the_save_and_a_second_run_reads_it_back()
    {
        string dir;
        using (var run = new GameRun())
        {
            // Kept for the second run, which opens the same folder only after the first engine is
            // disposed.
            dir = run.DataDir;
            Assert.True(run.StepUntil(() => InLobby(run), 600));
            run.Step(2);
            Assert.Equal("10,000", run.Text("GoldCnt"));
            Assert.True(File.Exists(Path.Combine(dir, "RevUr.json")));
            // Earn something and save, as the lobby's save button would.
            run.Engine.FindObjectOfType<PlayerInfo>()!.SetPlayerPlusGold(5000);
            // Puts 10,000 + 5,000 on disk, so the "15,000" below can't come from a fresh save.
            DatabaseManager.Instance.PlayerDataSave();
        }
        using (var again = new GameRun(dir))
        {
            Assert.True(again.StepUntil(() => InLobby(again), 600));
            again.Step(2);
            Assert.Equal("15,000", again.Text("GoldCnt"));
        }
    }

    [Fact]
    public void A_different_version_on_a_local_server_shows_the_update_panel_and_never_reaches_the_lobby()
    {
        // Declared before the run, so it is disposed after it and outlives the game's requests.
        using var server = new VersionServer("9.9.9");
        using var run = new GameRun(null, $"URL={server.Url}");
        // The answer comes from outside the game: give it real time, as a loaded machine may need.
        Assert.True(run.StepUntilReal(() => run.Shown("newVersionAvailable"), TimeSpan.FromSeconds(30)));
        // Two game seconds at 60 frames each, enough for a wrongly started move to the lobby to
        // show.
        run.Step(120);
        Assert.Equal("FirstScene", run.Engine.ActiveScene.Name);
        Assert.True(run.Shown("newVersionAvailable"));
    }

    [Theory]
    [InlineData("1.0.0", 200, "lobby")]
    [InlineData("1.0.0\n", 200, "newVersionAvailable")]   // nothing is trimmed: a line break is a different version
    [InlineData("1.0.0", 500, "netWorkErrorUI")]            // a failed download is no network, whatever its body says
    [InlineData("Not Found", 404, "netWorkErrorUI")]
    public void Only_a_body_that_was_read_is_compared_and_exactly(string body, int status, string outcome)
    {
        using var server = new VersionServer(body, status);
        using var run = new GameRun(null, $"URL={server.Url}");
        // Waits for any of the three outcomes, so a wrong one fails at the checks below instead of
        // using up the whole time limit.
        bool reached = run.StepUntilReal(() => InLobby(run) || run.Shown("newVersionAvailable") || run.Shown("netWorkErrorUI"), TimeSpan.FromSeconds(30));
        Assert.True(reached);
        if (outcome == "lobby") Assert.True(run.StepUntil(() => InLobby(run), 600));
        else
        {
            // Half a game second more, in case the lobby or the other panel follows late.
            run.Step(30);
            Assert.False(InLobby(run));
            Assert.True(run.Shown(outcome), outcome);
            Assert.False(run.Shown(outcome == "netWorkErrorUI" ? "newVersionAvailable" : "netWorkErrorUI"));
        }
    }

    [Fact]
    public void The_bar_reads_100_percent_in_a_drawn_frame_before_the_lobby_is_let_in()
    {
        using var run = new GameRun();
        var loader = run.Engine.FindObjectOfType<FirstUpdateLoading>()!;
        var seen = new List<string>();
        Assert.True(run.StepUntil(() =>
        {
            // Runs once after each frame, so the list holds one text per frame. The loader belongs
            // to the start-up scene and is not read once the lobby is in.
            if (!InLobby(run)) seen.Add(loader.perText!.Text);
            return InLobby(run);
        }, 600));
        // The last frame drawn with the start-up scene still in place shows the full bar.
        Assert.Equal("100%", seen[^1]);
        Assert.Contains(seen, t => t != "0%" && t != "100%"); // the bar eased in between
    }

    [Fact]
    public void The_back_key_quits_from_the_start_up_scene()
    {
        // No version comes from this address, so the start-up scene is still there when the key is
        // pressed.
        using var run = new GameRun(null, "URL=http://127.0.0.1:9/never");
        run.Input.Keys[(int)Key.Escape] = true;
        run.Step();
        run.Input.Keys[(int)Key.Escape] = false;
        run.Step();
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void A_refused_connection_shows_the_network_panel_and_retries_after_a_pause()
    {
        using var run = new GameRun(null, "URL=http://127.0.0.1:9/version.txt");
        var check = run.Engine.FindObjectOfType<VersionCheck>()!;
        // A second finished try can only follow a retry after the first refusal.
        Assert.True(run.StepUntilReal(() => check.DownloadCount >= 2, TimeSpan.FromSeconds(30)));
        Assert.True(run.Shown("netWorkErrorUI"));
        Assert.False(run.Shown("newVersionAvailable"));
        Assert.Equal("FirstScene", run.Engine.ActiveScene.Name);
        // Ten more game seconds: the pauses (2, 4, 8 s) allow only a few more tries, not thousands.
        int before = check.DownloadCount;
        // 600 frames are 10 game seconds. Even from the shortest pause, tries fall at 2 and 6
        // seconds and the next only at 14, so the upper bound of 3 leaves one spare. Zero is
        // allowed because a long pause may already be running.
        for (int i = 0; i < 600; i++)
        {
            run.Step();
            if (i % 10 == 9) Thread.Sleep(2); // lets the refusals land
        }
        Assert.InRange(check.DownloadCount - before, 0, 3);
        // And it does keep trying.
        Assert.True(run.StepUntilReal(() => check.DownloadCount > before, TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_and_the_lobby_tells_the_player()
    {
        var dir = Path.Combine(Path.GetTempPath(), "run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // No backup lies beside it, so the game has to start fresh, with the usual 10,000 gold.
        File.WriteAllText(Path.Combine(dir, "RevUr.json"), "not a save file");
        using var run = new GameRun(dir);
        Assert.True(run.StepUntil(() => InLobby(run), 600));
        run.Step(2);
        // The Korean text says that the save file is damaged and the game starts anew.
        Assert.Equal("저장 파일이 손상되어 새로 시작합니다.", run.Text("Message"));
        Assert.True(run.Shown("go_popUp"));
        // The unreadable file is kept with its content unchanged, under a numbered name.
        Assert.Equal("not a save file", File.ReadAllText(Path.Combine(dir, "RevUr.json.damaged-1")));
        Assert.Equal("10,000", run.Text("GoldCnt"));
    }
}
