using System.Text.Json.Nodes;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;
using SquadShooter.Replay;
using SquadShooter.Tests.Spine;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Replay;

/// <summary>Records battles of real headless runs and plays their recordings back, as the launcher does.</summary>
internal static class ReplayRig
{
    /// <summary>A data folder whose save is a strong player's (level 20, strikes to spare), so battles reach a result.</summary>
    public static string StrongPlayerFolder(Action<JsonNode>? change = null)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "first_player.json")))!;
        json["PlayerLevel"] = 20;
        json["MissileCnt"] = 4;
        json["BoomCnt"] = 2;
        change?.Invoke(json);
        SaveFileCodec.EncodeFile(Path.Combine(dataDir, "RevUr.json"), json.ToJsonString());
        return dataDir;
    }

    /// <summary>Takes a run from its lobby into the battle of a map and stage, as the stage map does.</summary>
    public static void EnterBattle(GameRun run, int map, int stage = 1)
    {
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900), "the lobby never came up");
        var manager = GameManager.Instance;
        manager.MapNum = map;
        manager.GameStage = stage;
        manager.MapLastStage = 100;
        manager.MoveScene(GameScenes.GameScene, true);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.GameScene, 900), "the battle never came up");
    }

    /// <summary>Steps until the battle's recording is written (the battle ended) or the frames run out, then ends it as the run would.</summary>
    public static string StepToRecording(GameRun run, int maxFrames, Action<int>? eachFrame = null, Func<int, float>? step = null)
    {
        var recorder = BattleRecorder.Of(run.Engine);
        for (int i = 0; i < maxFrames && recorder.Recording; i++)
        {
            eachFrame?.Invoke(i);
            run.Engine.Step(step?.Invoke(i) ?? 1f / 60f, run.Input);
        }
        if (recorder.Recording) recorder.FinishRun();
        return recorder.LastWritten ?? throw new InvalidOperationException("no recording was written");
    }

    /// <summary>Plays a recording back headless to its last frame, as --replay --headless does; the replay and the scene it ends in.</summary>
    public static (ReplayRun Run, string Dump) Play(string recordingPath)
    {
        var recording = RecordingFile.Read(recordingPath);
        string folder = Path.Combine(Path.GetTempPath(), "replayed-" + Guid.NewGuid().ToString("N"));
        ReplayRun.PrepareDataFolder(folder, recording);
        using var engine = GameBoot.CreateEngine("Headless", folder, recording.RunSeed, rasterise: false);
        var replay = ReplayRun.Arm(engine, recording);
        engine.OpenScene(GameScenes.FirstScene);
        var host = new GameHost(engine, new ReplayBackend(replay));
        // The lead-in (lobby, loading) takes a few hundred frames; the rest is the recording's.
        long limit = recording.FrameCount + 5000;
        while (!host.Backend.CloseRequested && host.FramesRun < limit)
        {
            host.RunFrame();
            // The version check reads its answer on another thread: give it real time, as GameRun does.
            if (!replay.Started && host.FramesRun % 10 == 0) Thread.Sleep(2);
        }
        return (replay, SceneDump.ToJson(engine));
    }

    public static void Arm(GameRun run) => AutoPlay.Arm(run.Engine);
}
