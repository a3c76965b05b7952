using SquadShooter.Simulation;

namespace SquadShooter.Tests.Simulation;

public class StarsByPowerTests
{
    // Stars of eight clears, listed from the weakest squad (power over enemy strength) to the strongest.
    [Theory]
    [InlineData(new[] { 3, 3, 3, 3, 3, 3, 3, 3 }, true)]   // every clear within the three-star time
    [InlineData(new[] { 1, 1, 2, 2, 2, 3, 3, 3 }, true)]   // climbing with power
    [InlineData(new[] { 2, 2, 2, 2, 2, 2, 2, 2 }, false)]  // flat below the top: power buys nothing
    [InlineData(new[] { 3, 3, 3, 3, 2, 2, 1, 1 }, false)]  // stronger squads clear slower
    [InlineData(new[] { 2, 2, 3, 3, 3, 3, 1, 3 }, false)]  // the strongest quarter falls back
    public void Stars_grow_with_power_when_no_quarter_falls_and_the_top_rises_or_is_full(int[] stars, bool grows)
    {
        var rows = stars.Select((s, i) => new StageRecord
        {
            Seed = 1, Map = 1, Stage = i + 1, Cleared = true, Stars = s,
            SquadPower = 1000 + 100 * i, EnemyStrength = 500,
        }).ToList();

        Assert.Equal(grows, CampaignSummary.StarsByPower(rows).grows);
    }
}
