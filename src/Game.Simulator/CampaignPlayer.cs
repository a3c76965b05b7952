using System.Diagnostics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Simulation;

/// <summary>
/// One seed's campaign: the real game, headless, in a data folder of its own, from the shipped
/// first-player record. The simulated player goes from the lobby into each stage in turn and plays it
/// with the autoplayer; on a loss it spends and tries again, and after two losses in a row it replays
/// the best-paying stage it has cleared until the next upgrade is affordable. Between battles it takes
/// the day's rewards once a simulated day and spends by <see cref="SpendingPolicy"/>. One engine, one
/// thread: everything it does follows from the seed.
/// </summary>
internal sealed class CampaignPlayer : IDisposable
{
    /// <summary>A battle still running after this many game seconds counts as lost.</summary>
    public const float BattleLimitSeconds = 1500f;

    private const float StepSeconds = 1f / 60f;

    private readonly int seed;
    private readonly SimulationOptions options;
    private readonly string dataDir;
    private readonly Engine engine;
    private readonly InputSnapshot input = new();
    private readonly SimulatedCalendar calendar;
    private readonly LobbyHands hands;
    private readonly SpendingPolicy policy;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private int lastDailyDay;
    private double playSeconds;

    // Cleared stages with the gold a second of play each paid the last time, for the replays.
    private readonly Dictionary<StageId, double> goldRate = new();

    public CampaignPlayer(int seed, SimulationOptions options)
    {
        this.seed = seed;
        this.options = options;
        dataDir = Path.Combine(Path.GetTempPath(), $"squad-sim-{Environment.ProcessId}-{seed}-{Guid.NewGuid():N}");
        calendar = new SimulatedCalendar(options.Policy.DayMinutes);
        policy = new SpendingPolicy(options.Policy);
        if (options.StartSave is { } save)
        {
            Directory.CreateDirectory(dataDir);
            File.Copy(save, Path.Combine(dataDir, "RevUr.json"));
        }
        engine = GameBoot.CreateEngine("Headless", dataDir, seed, rasterise: false, ["SignIn=decline"]);
        GameCalendar.Of(engine).Clock = calendar.Now;
        calendar.Running = () => GameManager.Instance.IsGaming ? GameManager.Instance.StageClearSecond : 0;
        AutoPlay.Arm(engine);
        hands = new LobbyHands(engine, Step);
    }

    public int Seed => seed;

    /// <summary>Plays the range; each decided stage is handed on as it is decided. Stops early when told to, or at a wall.</summary>
    public void Play(Func<bool> keepGoing, Action<StageRecord, MemorySample> decided)
    {
        engine.MakeCurrent();
        engine.OpenScene(GameScenes.FirstScene);
        if (!StepUntil(() => engine.ActiveScene.Name == GameScenes.WaitingScene, 60 * 120))
            throw new InvalidOperationException("the lobby never came up");
        hands.Settle();
        OpenUpTo(options.From);

        for (var stage = options.From; stage <= options.To && keepGoing(); stage = stage.Next)
        {
            var record = PlayStage(stage);
            decided(record, Sample(stage));
            if (!record.Cleared) break;
        }
    }

    private StageRecord PlayStage(StageId stage)
    {
        var record = new StageRecord { Seed = seed, Map = stage.Map, Stage = stage.Stage };
        double spanStart = playSeconds;
        int lostInRow = 0;
        while (true)
        {
            Dailies(record);
            Spend(record);
            if (lostInRow >= 2) Replays(record);
            if (record.Attempts == 0)
            {
                var player = hands.Player;
                record.PlayerLevel = player.PlayerLevel;
                record.SquadPower = Math.Round(SquadPower.Of(player, LobbyHands.Items), 1);
                record.EnemyStrength = Math.Round(SquadPower.EnemyStrength(stage), 1);
            }
            if (lostInRow >= 2)
            {
                var before = Purse.Of(hands.Player);
                record.SpecialsBought += SpendingPolicy.BuySpecials(hands);
                Purse.Of(hands.Player).BookSince(before, record);
            }

            var fight = Battle(stage, record);
            record.Attempts++;
            record.Results += fight.Letter;
            record.ClearSeconds = Math.Round(fight.Seconds, 2);
            record.HuntersLost = fight.Lost;
            record.SpecialsUsed += fight.Specials;
            if (fight.Won)
            {
                record.Cleared = true;
                record.Stars = fight.Stars;
                goldRate[stage] = fight.GoldPerSecond;
                break;
            }
            lostInRow++;
            if (record.Attempts >= options.Policy.MaxAttempts) break;
        }
        record.PlaySecondsSincePrevious = Math.Round(playSeconds - spanStart, 2);
        record.PlaySecondsTotal = Math.Round(playSeconds, 2);
        record.Day = calendar.Day;
        return record;
    }

    private readonly record struct Fight(bool Won, char Letter, int Stars, double Seconds, int Lost, int Specials, double GoldPerSecond);

    /// <summary>One battle from the lobby and back; its income is booked into <paramref name="record"/>.</summary>
    private Fight Battle(StageId stage, StageRecord record)
    {
        var manager = GameManager.Instance;
        var lobbyPlayer = hands.Player;
        var before = Purse.Of(lobbyPlayer);
        manager.MapNum = stage.Map;
        manager.GameStage = stage.Stage;
        manager.MapLastStage = lobbyPlayer.MapStageInfo[stage.Map].TotalStage;
        manager.MapTotalCount = SimulationOptions.Maps;
        hands.CloseAll();
        manager.MoveScene(GameScenes.GameScene, true);
        if (!StepUntil(() => engine.ActiveScene.Name == GameScenes.GameScene, 60 * 60))
            throw new InvalidOperationException($"the battle of {stage} never came up");
        string? kept = KeepSave(stage, record);
        var result = engine.FindObjectOfType<Win_gameResult>(includeInactive: true)
            ?? throw new InvalidOperationException("the battle has no result window");
        var squad = engine.FindObjectOfType<PetController>(includeInactive: true);
        int hunters = lobbyPlayer.PetClassInfo.Count;
        StepUntil(() => result.Outcome is not null || GameManager.Instance.StageClearSecond > BattleLimitSeconds, int.MaxValue);
        var outcome = result.Outcome;
        double seconds = outcome?.BattleSeconds ?? GameManager.Instance.StageClearSecond;
        var battlePlayer = engine.FindObjectOfType<PlayerInfo>(includeInactive: true)!;
        var after = Purse.Of(battlePlayer);
        after.BookSince(before, record);
        int specials = engine.FindObjectOfType<AutoPlay>(includeInactive: true)?.Pressed.Count ?? 0;
        int living = squad?.currentPetList.Count ?? 0;
        if (kept is not null && outcome is { Won: true }) File.Delete(kept);
        GameManager.Instance.WaitingRoom();
        if (!StepUntil(() => engine.ActiveScene.Name == GameScenes.WaitingScene, 60 * 60))
            throw new InvalidOperationException("the lobby never came back after a battle");
        hands.Settle();
        Played(seconds);
        double goldPerSecond = (after.Gold - before.Gold) / (seconds + options.Policy.LobbySeconds);
        char letter = outcome is null ? 'T' : outcome.Value.Won ? 'W' : 'L';
        return new Fight(outcome?.Won ?? false, letter, outcome?.Stars ?? 0, seconds, Math.Max(0, hunters - living), specials, goldPerSecond);
    }

    /// <summary>
    /// With --keep-losses: the save the battle started from, kept under the seed, the stage and a
    /// serial number until the battle is won (the loss probe replays such a battle to see how it was lost).
    /// </summary>
    private string? KeepSave(StageId stage, StageRecord record)
    {
        if (options.KeepLossesDir is not { } dir) return null;
        Directory.CreateDirectory(dir);
        string kept = Path.Combine(dir, $"s{seed}-{stage.Map}-{stage.Stage}-a{record.Attempts + 1}-{++keptSaves}.json");
        File.Copy(Path.Combine(dataDir, "RevUr.json"), kept, overwrite: true);
        return kept;
    }

    private int keptSaves;

    private void Played(double battleSeconds)
    {
        double seconds = battleSeconds + options.Policy.LobbySeconds;
        playSeconds += seconds;
        calendar.Played(seconds);
    }

    /// <summary>
    /// Replays of the cleared stage that paid most gold a second, until the next upgrade is affordable.
    /// They count as play time; a replay lost is still play time, and a stage never cleared is never replayed.
    /// </summary>
    private void Replays(StageRecord record)
    {
        for (int i = 0; i < options.Policy.MaxReplays && goldRate.Count > 0; i++)
        {
            var player = hands.Player;
            if (player.PlayerGoldCheck(SpendingPolicy.NextUpgradePrice(player, LobbyHands.Items))) break;
            var best = goldRate.OrderByDescending(kv => kv.Value).ThenByDescending(kv => kv.Key.Overall).First().Key;
            double before = playSeconds;
            var fight = Battle(best, record);
            if (fight.Won) goldRate[best] = fight.GoldPerSecond;
            else goldRate.Remove(best);
            record.Replays++;
            record.ReplaySeconds = Math.Round(record.ReplaySeconds + playSeconds - before, 2);
            Dailies(record);
        }
        Spend(record);
    }

    private void Spend(StageRecord record)
    {
        var before = Purse.Of(hands.Player);
        policy.Spend(hands);
        Purse.Of(hands.Player).BookSince(before, record);
    }

    /// <summary>Attendance, one roulette spin and the video speed-up, once a simulated day.</summary>
    private void Dailies(StageRecord record)
    {
        if (calendar.Day == lastDailyDay) return;
        lastDailyDay = calendar.Day;
        // Each booked on its own, so the roulette's crystal shows as spent beside the attendance's as earned.
        Func<bool>[] dailies = [hands.ClaimAttendance, hands.SpinRoulette, hands.TakeSpeedUp];
        foreach (var daily in dailies)
        {
            var before = Purse.Of(hands.Player);
            daily();
            Purse.Of(hands.Player).BookSince(before, record);
        }
        hands.CloseAll();
    }

    /// <summary>A range that starts past 1-1 starts from a record whose maps are opened up to it, every stage before with one star.</summary>
    private void OpenUpTo(StageId from)
    {
        if (from.Overall == 1) return;
        var maps = hands.Player.MapStageInfo;
        for (int m = 1; m < maps.Count && m <= from.Map; m++)
        {
            var map = maps[m];
            int last = m < from.Map ? map.TotalStage : from.Stage - 1;
            for (int s = 1; s <= last && s < map.StageLevel.Length; s++) map.StageLevel[s] = Math.Max(map.StageLevel[s], 1);
            map.HighestStage = m < from.Map ? map.TotalStage : from.Stage;
        }
        hands.Player.PlayingMapNum = from.Map;
    }

    private MemorySample Sample(StageId stage)
    {
        using var self = Process.GetCurrentProcess();
        return new MemorySample(seed, stage.Map, stage.Stage, Math.Round(wall.Elapsed.TotalSeconds, 2),
            Math.Round(self.WorkingSet64 / 1048576.0, 1), Math.Round(GC.GetTotalMemory(false) / 1048576.0, 1));
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) engine.Step(StepSeconds, input);
    }

    private bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            engine.Step(StepSeconds, input);
            if (condition()) return true;
        }
        return false;
    }

    public void Dispose()
    {
        engine.Dispose();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
