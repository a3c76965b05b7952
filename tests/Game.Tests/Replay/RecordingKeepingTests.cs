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
        Assert.Equal(1, crashed.ExitCode);
        string log = File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "crash-*.log")));
        string recordingPath = Assert.Single(Directory.GetFiles(Path.Combine(dir, "replays")));
        Assert.Contains($"battle recording: {recordingPath}", log);
        var recording = RecordingFile.Read(recordingPath);
        Assert.Equal(BattleRecording.Outcomes.Crash, recording.Outcome);

        // Played back with the same fault in place, the battle comes to it at the same moment: the last recorded frame.
        var replayed = ProgramProcess.Run("--headless", "--replay", recordingPath, "--data-dir", dir, "--inject-crash", "battle");
        Assert.Equal(1, replayed.ExitCode);
        Assert.Contains("an error injected in a battle", replayed.Errors);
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
        string log = File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "crash-*.log")));
        Assert.Contains("battle recording: none", log);
    }
}
