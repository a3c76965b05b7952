using BenchmarkDotNet.Attributes;
using Platform;
using SquadShooter;
using SquadShooter.Lobby;

namespace Bench;

/// <summary>
/// What the lobby's daily-reward windows cost per frame: the lobby with the roulette wheel turning
/// (its face redrawn, the lights blinking) and the speed-up window counting down, beside the same
/// lobby with no window open. Both are the real headless game; the ratio is the windows' share.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LobbyWindowsBench
{
    private const float Frame = 1f / 60f;
    private readonly InputSnapshot snapshot = new();
    private Engine idle = null!, busy = null!;
    private string idleDir = "", busyDir = "";

    [GlobalSetup]
    public void Setup()
    {
        idle = Lobby(out idleDir);
        busy = Lobby(out busyDir);

        busy.MakeCurrent();
        var router = busy.FindObjectOfType<MenuButtonControl>()!;
        var info = busy.FindObjectOfType<SquadShooter.Data.PlayerInfo>()!;
        info.PlayerDia = 10;
        info.isSpeedUp = 1;
        info.SpeedUpEndTime = SquadShooter.Frame.GameCalendar.Format(SquadShooter.Frame.GameCalendar.Of(busy).Now().AddMinutes(20));
        info.Init();
        router.btn_open(router.winObj[10]);
        router.btn_open(router.winObj[13]);
        for (int i = 0; i < 3; i++) busy.Step(Frame, snapshot);
        var roulette = busy.FindObjectOfType<Roulette>()!;
        // A spin that never brakes, so every measured frame turns the wheel.
        roulette.keepSpeedTimeMin = roulette.keepSpeedTimeMax = 1e9f;
        roulette.Roll();
        if (!roulette.rolling) throw new InvalidOperationException("the wheel did not start");
        // Warm up: labels, sweeps and lights have all been set once.
        float before = roulette.wheel!.Owner.Node.LocalRotation;
        for (int i = 0; i < 120; i++) busy.Step(Frame, snapshot);
        if (roulette.wheel.Owner.Node.LocalRotation == before || !roulette.rolling || !busy.FindIncludingHidden("win_speedShop")!.ActiveInHierarchy)
            throw new InvalidOperationException("the wheel is not turning under the measured frames");
        idle.MakeCurrent();
        for (int i = 0; i < 120; i++) idle.Step(Frame, snapshot);
    }

    private Engine Lobby(out string dir)
    {
        dir = Path.Combine(Path.GetTempPath(), "bench-lobby-" + Guid.NewGuid().ToString("N"));
        var engine = GameBoot.CreateEngine("Headless", dir, seed: 1, rasterise: false);
        engine.MakeCurrent();
        engine.OpenScene(GameScenes.FirstScene);
        engine.Step(Frame, snapshot);
        SquadShooter.Frame.GameManager.Instance.firstAnimViewCheck = true;
        for (int i = 0; i < 2000 && !(engine.ActiveScene.Name == GameScenes.WaitingScene && engine.FindObjectOfType<MenuButtonControl>() is { playerInfo: not null }); i++)
            engine.Step(Frame, snapshot);
        var router = engine.FindObjectOfType<MenuButtonControl>() ?? throw new InvalidOperationException("no lobby");
        while (router.win_history is { Count: > 0 }) router.btn_close();
        engine.Step(Frame, snapshot);
        return engine;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        idle.Dispose();
        busy.Dispose();
        foreach (var d in new[] { idleDir, busyDir })
            try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public long IdleLobbyFrame()
    {
        idle.MakeCurrent();
        idle.Step(Frame, snapshot);
        return idle.Clock.FrameCount;
    }

    [Benchmark]
    public long RouletteSpinningAndSpeedUpOpen()
    {
        busy.MakeCurrent();
        busy.Step(Frame, snapshot);
        return busy.Clock.FrameCount;
    }
}
