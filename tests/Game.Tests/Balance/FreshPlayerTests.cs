/*
 * Checks that a new player can win the first stage and that the crowd of small enemies grows with
 * difficulty. The battle tests drive a real autoplayed game through BalanceRun, which must be
 * disposed to end the game and delete its data folder; the others call the pool-size formula
 * directly.
 */
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Balance;

/// <summary>
/// A new player must be able to win the first stage: the shipped first-player record, played by the
/// autoplayer, clears map 1 stage 1 from a fresh data folder.
/// </summary>
public class FreshPlayerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_shipped_record_clears_map_1_stage_1_on_autoplay(int seed)
    {
        // The constructor returns only after stepping through the lobby into the battle, so the
        // squad can be looked up at once.
        using var run = new BalanceRun(seed);
        var squad = run.Engine.FindObjectOfType<PetController>()!;
        Assert.Equal(5, squad.currentPetList.Count);

        var outcome = run.PlayOut(maxSeconds: 420);

        Assert.Equal("clear", outcome.Result);
        // A battle still running at 420 seconds reports "timeout" and fails above; the lower bound
        // rejects a win that comes implausibly fast.
        Assert.InRange(outcome.Seconds, 30f, 420f);
        Assert.True(outcome.BuildingsDown >= 1, "the key building has to fall for the key");
    }

    /// <summary>
    /// Level 0 gives the same total as level 1, and the step from 63 to 64 reaches 20, where the
    /// total stays.
    /// </summary>
    [Theory]
    // difficulty level → small-enemy pool total (the live-enemy cap)
    [InlineData(1, 4)]
    [InlineData(4, 5)]
    [InlineData(60, 19)]
    [InlineData(63, 19)]
    [InlineData(64, 20)]
    [InlineData(100, 20)]
    [InlineData(301, 20)]
    [InlineData(400, 20)]
    [InlineData(0, 4)]
    public void The_crowd_a_stage_allows_grows_with_its_level(int level, int total) =>
        Assert.Equal(total, GameSceneBuilder.SmallEnemyPoolTotal(level));

    [Fact]
    public void Later_stages_and_maps_never_allow_a_smaller_crowd()
    {
        // Kept across maps, so stage 1 of a map is also compared with stage 100 of the map before.
        int last = 0;
        for (int map = 1; map <= 4; map++)
            for (int stage = 1; stage <= 100; stage++)
            {
                int total = GameSceneBuilder.SmallEnemyPoolTotal(StageDifficulty.DifficultyLevel(map, stage));
                Assert.True(total >= last, $"map {map} stage {stage}: {total} after {last}");
                last = total;
            }
        Assert.Equal(GameSceneBuilder.LargestCrowd, last);
    }

    [Fact]
    public void The_battle_spawner_caps_small_enemies_at_the_stage_total()
    {
        using var run = new BalanceRun(seed: 2, map: 2, stage: 1);
        var spawner = run.Engine.FindObjectOfType<EnemyCreate>()!;
        int total = GameSceneBuilder.SmallEnemyPoolTotal(StageDifficulty.DifficultyLevel(2, 1));
        Assert.Equal(GameSceneBuilder.LargestCrowd, total);
        // The pooler and the spawner each hold a copy of the cap, and both must match the formula.
        Assert.Equal(total, ObjectPooler.Instance.smallEnemyPoolCount);
        Assert.Equal(total, spawner.smallEnemyPoolCount);
    }
}
