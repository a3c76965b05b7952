using SquadShooter.Frame;
using SquadShooter.Tests.Balance;

namespace SquadShooter.Tests.Battle;

public class WarmBattleAllocationTests
{
    /// <summary>
    /// Ten seconds of a full battle, once its first fifteen have warmed it (pools shown once, paths
    /// asked, the first blasts and deaths behind it), make no garbage on the battle's thread. The fewest
    /// of up to three seeds counts: the runtime now and then books bytes of its own against a busy
    /// thread under the parallel test run, while anything of ours allocates on every seed.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 30)]
    public void Ten_warm_seconds_of_an_autoplayed_battle_allocate_nothing(int map, int stage)
    {
        long fewest = long.MaxValue;
        for (int seed = 1; seed <= 3 && fewest > 0; seed++)
        {
            using var run = new BalanceRun(seed, map, stage);
            run.StepUntil(static () => false, 15 * 60);
            Assert.True(GameManager.Instance.IsGaming, "the battle ended before it was warm");
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.StepUntil(static () => !GameManager.Instance.IsGaming, 10 * 60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(fewest == 0, $"{fewest} bytes in ten warm seconds of {map}-{stage}");
    }

    /// <summary>
    /// The frame the result window opens in (a win on 1-1, a fresh squad's loss on 4-30) writes its counts
    /// without garbage. The battle's recording, written in that frame too, is a file save and left out.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 30)]
    public void The_frame_a_battle_ends_in_allocates_nothing(int map, int stage)
    {
        long fewest = long.MaxValue;
        for (int seed = 1; seed <= 3 && fewest > 0; seed++)
        {
            using var run = new BalanceRun(seed, map, stage, record: false);
            long ending = -1;
            for (int frame = 0; frame < 60 * 600 && GameManager.Instance.IsGaming; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                run.StepUntil(static () => true, 1);
                if (!GameManager.Instance.IsGaming) ending = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.True(ending >= 0, "the battle never ended");
            fewest = Math.Min(fewest, ending);
        }
        Assert.True(fewest == 0, $"{fewest} bytes in the frame {map}-{stage} ended in");
    }
}
