using SquadShooter.Frame;
using SquadShooter.Tests.Balance;
using Xunit.Abstractions;

namespace SquadShooter.Tests.Battle;

/// <summary>
/// What an autoplayed battle allocates a frame after its first ten seconds, and how many pooled
/// copies it had to make on the way; a tool for hunting allocations, not a test.
/// </summary>
[Trait("Category", "Manual")]
public class BattleAllocationProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 30)]
    [InlineData(4, 90)]
    public void BytesPerFrame(int map, int stage)
    {
        using var run = new BalanceRun(seed: 1, map, stage);
        run.StepUntil(() => !GameManager.Instance.IsGaming, 600);
        int pooledAtStart = Pooled();
        long frames = 0, bytes = 0, worst = 0;
        while (GameManager.Instance.IsGaming && frames < 60 * 600)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.StepUntil(static () => true, 1);
            long took = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += took;
            worst = Math.Max(worst, took);
            frames++;
        }
        output.WriteLine($"{map}-{stage}: {bytes} B in {frames} frames ({bytes / (double)Math.Max(1, frames):0.0} B/frame), " +
                         $"worst frame {worst} B, pooled copies {pooledAtStart} -> {Pooled()}");
    }

    private static int Pooled() => ObjectPooler.Instance.Node.ChildCount + (ObjectPooler.Instance.uiPoolFolder?.ChildCount ?? 0);
}
