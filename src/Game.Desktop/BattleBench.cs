using Platform;
using SquadShooter.Battle;
using Platform.Desktop;
using static System.FormattableString;

namespace SquadShooter.Desktop;

/// <summary>
/// The full-battle benchmark (--bench-battle): the worst case of a battle in a window, its frames
/// timed beside a bare raylib loop that draws the same sprites and labels in the same run, in
/// alternating rounds; then the logic step alone and what it allocates.
/// </summary>
public static class BattleBench
{
    // The warm-up lasts about a minute of battle, until the pools and the label layouts have filled
    // and most pooled objects have been used once: the figures are those of a battle under way, not
    // of its first seconds.
    private const int WarmUpFrames = 3600, MeasuredFrames = 600, RoundFrames = 30;

    public static int Run(Action<string> report)
    {
        var options = new DesktopOptions { Title = "Battle benchmark", VSync = false, TargetFps = 0, Log = report };
        if (!DesktopBackend.TryOpen(options, out var backend, out var error))
        {
            report(error);
            return 3;
        }
        string dataDir = Path.Combine(Path.GetTempPath(), "bench-battle-" + Environment.ProcessId);
        using (backend)
        {
            var engine = GameBoot.CreateEngine(backend!.PlatformName, dataDir, seed: 7, rasterise: true);
            BattleShortcut.Arm(engine, BattleFullLoad.Map, BattleFullLoad.Stage);
            engine.OpenScene(GameScenes.FirstScene);
            var host = new GameHost(engine, backend);
            for (int i = 0; i < 3000 && !(engine.ActiveScene.Name == GameScenes.GameScene && Frame.GameManager.Instance.StandbyOder); i++) host.RunFrame();
            if (engine.ActiveScene.Name != GameScenes.GameScene)
            {
                report("battle bench: the battle never came up");
                return 1;
            }
            host.RunFrame();
            BattleFullLoad.Fill(engine);
            for (int i = 0; i < WarmUpFrames; i++)
            {
                if (i % 60 == 0) BattleFullLoad.Sustain(engine);
                host.RunFrame();
            }
            var bare = new DrawReplay(backend, engine);
            for (int i = 0; i < 60; i++) bare.Frame();

            // The battle changes from moment to moment (special attacks flash across the screen), so the
            // bare loop takes a fresh copy of the picture after each round of engine frames.
            var engineTimes = new double[MeasuredFrames];
            var bareTimes = new double[MeasuredFrames];
            var engineCpu = new double[MeasuredFrames];
            var bareCpu = new double[MeasuredFrames];
            long allocated = 0;
            int leastEnemies = int.MaxValue;
            int bareItems = 0;
            double barePixels = 0;
            for (int done = 0; done < MeasuredFrames; done += RoundFrames)
            {
                BattleFullLoad.Sustain(engine);
                allocated += FrameRounds.Measure(host.RunFrame, engineTimes, engineCpu, done, RoundFrames);
                leastEnemies = Math.Min(leastEnemies, engine.FindObjectOfType<Battle.EnemyCreate>()?.currentEnemyList.Count ?? 0);
                bare.Dispose();
                bare = new DrawReplay(backend, engine);
                bareItems += bare.ItemCount;
                barePixels += bare.CoveredPixels;
                FrameRounds.Measure(bare.Frame, bareTimes, bareCpu, done, RoundFrames);
            }
            int rounds = MeasuredFrames / RoundFrames;
            // What the load held at its thinnest over the measured span, counted at each round's end.
            int enemies = leastEnemies;
            int buildings = engine.FindObjectOfType<Battle.EnemyCreate>()?.currentSpawnPosList.Count ?? 0;
            bare.Dispose();

            // The logic step alone, at the same load.
            var input = new InputSnapshot();
            var stepTimes = new double[MeasuredFrames];
            long stepAllocated = 0;
            Action step = () => engine.Step(1f / 60f, input);
            for (int done = 0; done < MeasuredFrames; done += RoundFrames)
            {
                BattleFullLoad.Sustain(engine);
                stepAllocated += FrameRounds.Measure(step, stepTimes, done, RoundFrames);
            }

            double engineMedian = FrameRounds.Percentile(engineTimes, 0.5), bareMedian = FrameRounds.Percentile(bareTimes, 0.5);
            report($"battle bench: map {BattleFullLoad.Map} stage {BattleFullLoad.Stage}, {enemies} enemies alive at the least (the load holds {BattleFullLoad.HeldEnemies(engine)}), {buildings} buildings, " +
                   $"{bareItems / rounds} sprites, lines and interface items a frame covering {barePixels / rounds / 1e6:0.0} million pixels of sprites (means over the rounds); {MeasuredFrames} frames each after {WarmUpFrames} warm-up");
            report($"  engine: median {engineMedian:0.000} ms, p95 {FrameRounds.Percentile(engineTimes, 0.95):0.000} ms ({1000.0 / engineMedian:0} fps), " +
                   $"{allocated} bytes allocated in {MeasuredFrames} frames ({allocated / (double)MeasuredFrames:0.0} per frame)");
            report($"  bare:   median {bareMedian:0.000} ms, p95 {FrameRounds.Percentile(bareTimes, 0.95):0.000} ms");
            report($"  ratio engine/bare (median): {engineMedian / bareMedian:0.00}x");
            report($"  logic step alone: median {FrameRounds.Percentile(stepTimes, 0.5):0.000} ms, p95 {FrameRounds.Percentile(stepTimes, 0.95):0.000} ms, " +
                   $"{stepAllocated} bytes allocated in {MeasuredFrames} steps ({stepAllocated / (double)MeasuredFrames:0.0} per step)");
            // One figure a line, for the tools that read them.
            report(Invariant($"frame ratio {engineMedian / bareMedian:0.00} x"));
            report(Invariant($"p99 frame ratio {FrameRounds.Percentile(engineTimes, 0.99) / FrameRounds.Percentile(bareTimes, 0.99):0.00} x"));
            report(Invariant($"main-thread CPU {FrameRounds.Mean(engineCpu):0.00} ms/frame (bare {FrameRounds.Mean(bareCpu):0.00} ms/frame)"));
            report(Invariant($"logic step mean {FrameRounds.Mean(stepTimes):0.000} ms p99 {FrameRounds.Percentile(stepTimes, 0.99):0.000} ms"));
            report(Invariant($"allocated {allocated / (double)MeasuredFrames:0.0} B/frame"));
            engine.Dispose();
        }
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return 0;
    }
}
