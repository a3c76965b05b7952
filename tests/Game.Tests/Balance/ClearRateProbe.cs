using Xunit.Abstractions;

namespace SquadShooter.Tests.Balance;

/// <summary>How many seeds a fresh player's autoplayed squad clears a stage with; a measuring tool, not a test.</summary>
[Trait("Category", "Manual")]
public class ClearRateProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 1, 10)]
    [InlineData(1, 2, 10)]
    [InlineData(1, 10, 10)]
    [InlineData(1, 50, 5)]
    [InlineData(2, 1, 5)]
    public void Seeds(int map, int stage, int seeds)
    {
        int cleared = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            using var run = new BalanceRun(seed, map, stage);
            var o = run.PlayOut(600);
            if (o.Result == "clear") cleared++;
            output.WriteLine($"map {map} stage {stage} seed {seed}: {o.Result} at {o.Seconds:0}s, buildings {o.BuildingsDown}, kills {o.Kills}");
        }
        output.WriteLine($"cleared {cleared} of {seeds}");
    }
}
