/*
 * Checks the life of a recording outside its playback: ReplayFolder names files and drops old
 * ones, BattleRecorder closes a file when the battle is left, and a crash leaves both a recording
 * and a log that names it. Some tests work inside the process through GameRun, while the crash
 * tests start the program, since they need its exit code and its files. The second class opens the
 * lobby's list on a folder with one sound and one bad file, and follows the watch button as far as
 * the replay request.
 */
using SquadShooter.Frame;
using SquadShooter.Replay;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Replay;

/// <summary>Where recordings go, how many stay, and how a battle's end (or the run's) writes one.</summary>
public class RecordingKeepingTests
{
    [Fact]
    public void The_newest_twenty_recordings_are_kept_named_by_time_map_and_stage()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "keep-" + Guid.NewGuid().ToString("N"));
        var start = new DateTime(2027, 1, 2, 20, 15, 0, DateTimeKind.Local);
        var written = new List<string>();
        // Saves 23 recordings a minute apart, three more than are kept. The last has i = 22: 20:15
        // plus 22 minutes is 20:37, the map is 1 + 22 % 4 = 3 and the stage is 23, which gives the
        // name and caption expected below.
        for (int i = 0; i < 23; i++)
        {
            var r = new BattleRecording
            {
                GameVersion = BuildVersion.Text, Random = new Platform.RandomState(1, 2, 3, 4), RecordJson = "{}",
                RecordHash = BattleRecording.HashOf("{}"), MapNum = 1 + i % 4, GameStage = i + 1, MapLastStage = 100,
                CalendarTicks = start.AddMinutes(i).Ticks,
            };
            written.Add(ReplayFolder.Save(dataDir, r));
        }
        var kept = ReplayFolder.Newest(dataDir);
        Assert.Equal(ReplayFolder.Kept, kept.Count);
        // Order matters as well as membership: newest first, from i = 22 down to i = 3. The
        // literal 20 also pins ReplayFolder.Kept, so changing that constant means changing this
        // test.
        Assert.Equal(written.AsEnumerable().Reverse().Take(20), kept);
        Assert.All(written.Take(3), p => Assert.False(File.Exists(p)));
        Assert.EndsWith("20270102-203700-map3-stage023.sqreplay", kept[0]);
        Assert.Equal("2027-01-02 20:37 · 늪지 23 스테이지", ReplayFolder.Caption(kept[0]));
    }

    [Fact]
    public void Leaving_a_battle_for_the_lobby_writes_its_recording()
    {
        using var run = new GameRun(ReplayRig.StrongPlayerFolder());
        ReplayRig.EnterBattle(run, 2, 7);
        run.Step(30);
        var recorder = BattleRecorder.Of(run.Engine);
        Assert.True(recorder.Recording);
        GameManager.Instance.WaitingRoom();
        // The recording is checked only after the engine has taken a step following the call to
        // leave; by then it must be closed and its path set in LastWritten.
        run.Step();
        Assert.False(recorder.Recording);
        var recording = RecordingFile.Read(recorder.LastWritten!);
        Assert.Equal(BattleRecording.Outcomes.Left, recording.Outcome);
        Assert.Equal((2, 7), (recording.MapNum, recording.GameStage));
        Assert.Contains("-map2-stage007", Path.GetFileName(recorder.LastWritten));
        Assert.Equal(Path.Combine(run.DataDir, "replays"), Path.GetDirectoryName(recorder.LastWritten));
    }

    [Fact]
    public void An_error_in_a_battle_leaves_its_recording_and_the_crash_log_names_it()
    {
        string dir = Path.Combine(Path.GetTempPath(), "crash-replay-" + Guid.NewGuid().ToString("N"));
        var crashed = ProgramProcess.Run("--headless", "--data-dir", dir, "--battle", "1", "1", "--inject-crash", "battle");
        // A crash exits with 1, unlike a refused recording, which exits with 2.
        Assert.Equal(1, crashed.ExitCode);
        // Assert.Single demands exactly one log and one recording, so these checks stand before
        // the replays below, which use the same folder.
        string log = File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "crash-*.log")));
        string recordingPath = Assert.Single(Directory.GetFiles(Path.Combine(dir, "replays")));
        Assert.Contains($"battle recording: {recordingPath}", log);
        var recording = RecordingFile.Read(recordingPath);
        Assert.Equal(BattleRecording.Outcomes.Crash, recording.Outcome);

        // Played back with the same fault in place, the battle comes to it at the same moment: the last recorded frame.
        var replayed = ProgramProcess.Run("--headless", "--replay", recordingPath, "--data-dir", dir, "--inject-crash", "battle");
        Assert.Equal(1, replayed.ExitCode);
        Assert.Contains("an error injected in a battle", replayed.Errors);
        // Without the injected fault the same recording plays through to its last frame and exits
        // with 0: the fault comes from the command line, and the recording holds the frames that
        // led up to it.
        var beforeFault = ProgramProcess.Run("--headless", "--replay", recordingPath, "--data-dir", dir);
        Assert.Equal(0, beforeFault.ExitCode);
        Assert.Contains($"replay: {recording.FrameCount} of {recording.FrameCount} frames", beforeFault.Errors);
    }

    [Fact]
    public void An_error_in_the_lobby_says_no_battle_was_recorded()
    {
        string dir = Path.Combine(Path.GetTempPath(), "crash-lobby-" + Guid.NewGuid().ToString("N"));
        var crashed = ProgramProcess.Run("--headless", "--data-dir", dir, "--inject-crash", "main");
        Assert.Equal(1, crashed.ExitCode);
        // The log must be written even without a battle, and say so outright instead of leaving
        // the line out.
        string log = File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "crash-*.log")));
        Assert.Contains("battle recording: none", log);
    }
}

/// <summary>The lobby's list of recordings: what it shows, and what its watch button does with a sound and a bad file.</summary>
public class RecordingsListTests
{
    [Fact]
    public void The_list_shows_the_newest_first_and_a_bad_one_is_refused_with_a_message_while_the_lobby_goes_on()
    {
        string data = ReplayRig.StrongPlayerFolder();
        // The first run is disposed before the second opens the same data folder, where the list
        // finds the recording it left.
        using (var battle = new GameRun(data))
        {
            ReplayRig.Arm(battle);
            ReplayRig.EnterBattle(battle, 1, 4);
            ReplayRig.StepToRecording(battle, 600);
        }
        // A hundred zero bytes under a recording's name. It is dated 2099 and also written last,
        // so it comes first in the list, at index 0, with the sound recording at index 1.
        File.WriteAllBytes(Path.Combine(data, "replays", "20990101-000000-map2-stage001.sqreplay"), new byte[100]);

        using var run = new GameRun(data);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));
        run.Step(3);
        var router = run.Engine.FindObjectOfType<SquadShooter.Lobby.MenuButtonControl>()!;
        while (router.TopWindow is not null) router.btn_close();
        router.btn_open(router.winObj.Find(w => w.Name == SquadShooter.Lobby.LobbyOptionPages.ReplaysWindow));
        run.Step(2);
        var list = run.Engine.FindObjectOfType<SquadShooter.Lobby.Win_replays>()!;
        Assert.Equal(2, list.Files.Count);
        Assert.Equal("손상됨", list.details[0]!.Text);
        Assert.StartsWith("종료 · 00:", list.details[1]!.Text);
        Assert.Contains("마을 4 스테이지", list.captions[1]!.Text);

        // The bad file is tried first, because watching the sound one asks the engine to quit. A
        // refusal must leave no trace but the popup: no quit and no path in the request.
        list.Watch(0);
        run.Step(2);
        Assert.Equal(RecordingRefusedException.KoreanFor(RefusalKind.NotARecording), run.Text("Popup_text"));
        Assert.False(run.Engine.QuitRequested);
        Assert.Null(ReplayRequest.Of(run.Engine).Path);

        list.Watch(1);
        // Watching does not play the battle here: it leaves the path in ReplayRequest and asks
        // this engine to quit.
        Assert.Equal(list.Files[1], ReplayRequest.Of(run.Engine).Path);
        Assert.True(run.Engine.QuitRequested);
    }
}
