/*
 * Steps one BalanceRun per seed on a copy of a kept save and writes a snapshot of pets, enemies
 * and goal to the test output after each stretch. The scene's controllers are looked up once, then
 * read again on each round. Nothing is asserted; the printed lines are the result, and comparing
 * seeds shows whether a loss is steady or chance.
 */
using SquadShooter.Battle;
using SquadShooter.Frame;
using SquadShooter.Tests.Balance;
using Xunit.Abstractions;

namespace SquadShooter.Tests.Simulation;

/// <summary>
/// Replays a battle from a save the simulator kept with --keep-losses (SQUAD_PROBE_SAVE, the stage SQUAD_PROBE_STAGE as M-S)
/// and prints its course every few seconds; a tool for finding out why a squad loses, not a test.
/// </summary>
[Trait("Category", "Manual")]
public class LossProbe(ITestOutputHelper output)
{
    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Timeline(int seed)
    {
        string? save = Environment.GetEnvironmentVariable("SQUAD_PROBE_SAVE");
        string? stage = Environment.GetEnvironmentVariable("SQUAD_PROBE_STAGE");
        // Without both variables the run ends at once and passes, so an ordinary test run is not
        // held up.
        if (save is null || stage is null) return;
        // "2-15" gives map 2 and stage 15.
        int map = int.Parse(stage.Split('-')[0]), st = int.Parse(stage.Split('-')[1]);
        string dataDir = Path.Combine(Path.GetTempPath(), "loss-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // The copy must be in place before BalanceRun is built on this folder. Working on a copy
        // keeps the kept save as it was for the next seed.
        File.Copy(save, Path.Combine(dataDir, "RevUr.json"));
        using var run = new BalanceRun(seed, map, st, dataDir);
        var e = run.Engine;
        var ap = e.FindObjectOfType<AutoPlay>()!;
        var sq = e.FindObjectOfType<PetController>()!;
        var sp = e.FindObjectOfType<EnemyCreate>()!;
        var goal = e.FindObjectOfType<Destination>()!;
        var sd = e.FindObjectOfType<SelectDestination>()!;
        foreach (var p in sq.currentPetList) output.WriteLine($"pet {p.petName} power {p.petPower} rate {p.petFireRate} hp {p.petHealth} type {p.petAttackType}");
        // Stops when the battle ends, or after 240 rounds of 5 s.
        for (int s = 0; s < 1200 && GameManager.Instance.IsGaming; s += 5)
        {
            // The condition never holds, so the call runs to its limit of 300, which the loop
            // counts as 5 s.
            run.StepUntil(() => false, 300);
            // With no pets left the lead position prints as (0.0,0.0).
            var lead = sq.currentPetTrList.Count > 0 ? sq.currentPetTrList[0].Position : default;
            var king = sp.currentEnemyList.FirstOrDefault(x => x.enemyKind == EnemyCreate.EnemyKind.kingEnemy);
            string kingText = king is null ? "-" : $"king ({king.Node.Position.X:0.0},{king.Node.Position.Y:0.0}) hp {king.enemyCurrentHP:0} target {king.targetTr?.Owner.Name}";
            // For each pet: attack type, position, and its target with distance and fire flag, or
            // "none".
            string targets = string.Join(" | ", sq.currentPetList.Select(p => $"{p.petAttackType}@({p.Node.Position.X:0.0},{p.Node.Position.Y:0.0})->{(p.targetTr is null ? "none" : $"{p.targetTr.Owner.Name} d{System.Numerics.Vector3.Distance(p.targetTr.Position, p.Node.Position):0.0} fire{p.fireCheck}")}"));
            output.WriteLine($"   {kingText}; {targets}");
            output.WriteLine($"{s + 5}s hp {string.Join(",", sq.currentPetList.Select(p => (int)p.petCurrentHP))} lead ({lead.X:0.0},{lead.Y:0.0}) bld {sp.currentSpawnPosList.Count} enemies {sp.currentEnemyList.Count} dead {sp.EnemyTotalDeadCount} key {GameManager.Instance.isKey} king {sp.isKingEnemy} stone {goal.IsStone} goal {sd.destiType} pressed {ap.Pressed.Count}");
        }
        output.WriteLine($"seed {seed} closings-in {ap.ClosingsIn} kings faced {ap.KingsFaced}");
        output.WriteLine($"end gaming {GameManager.Instance.IsGaming} clear {e.FindIncludingHidden("go_titleTxtClear")?.ActiveInHierarchy} at {GameManager.Instance.StageClearSecond:0} s");
    }
}
