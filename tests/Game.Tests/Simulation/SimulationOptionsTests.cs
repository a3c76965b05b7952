/*
 * Checks how command-line arguments become SimulationOptions: defaults, refused values with their
 * messages, merge mode, and the split of seeds into shards. The parsing tests go through TryParse,
 * which returns false with a reason instead of throwing. The shard test sets the properties
 * directly, so it depends on the arithmetic alone.
 */
using SquadShooter.Simulation;

namespace SquadShooter.Tests.Simulation;

public class SimulationOptionsTests
{
    [Fact]
    public void The_defaults_are_the_whole_campaign_on_five_seeds()
    {
        Assert.True(SimulationOptions.TryParse(["--simulate"], out var o, out _));
        Assert.Equal((new StageId(1, 1), new StageId(4, 100)), (o.From, o.To));
        Assert.Equal([1, 2, 3, 4, 5], o.Seeds);
        Assert.Equal("simulation", o.OutDir);
        // Stages are numbered straight through at 100 per map, so 4-100 is 3 * 100 + 100 = 400.
        Assert.Equal(400, o.To.Overall);
    }

    /// <summary>
    /// An empty reason marks a row that must be accepted.
    /// </summary>
    [Theory]
    [InlineData("--from 2-5 --to 3-1", "")]
    [InlineData("--from 3-1 --to 2-5", "--from comes after --to")]
    [InlineData("--from 5-1", "--from needs a stage")]
    [InlineData("--from 1-101", "--from needs a stage")]
    [InlineData("--to 1-", "--to needs a stage")]
    [InlineData("--seeds 3-1", "--seeds needs A-B")]
    [InlineData("--jobs 0", "--jobs needs")]
    [InlineData("--jobs --out x", "--jobs needs")]
    [InlineData("--shard 3/2", "--shard needs K/N")]
    [InlineData("--shard 1/2 --day-minutes 5", "--day-minutes needs a whole number from 10")]
    [InlineData("--budget -1", "--budget needs")]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("--start-save /no/such/save.json", "--start-save needs a save file that exists")]
    public void Bad_values_are_refused_with_a_reason(string rest, string reason)
    {
        var args = new[] { "--simulate" }.Concat(rest.Split(' ')).ToArray();
        bool ok = SimulationOptions.TryParse(args, out _, out string error);
        Assert.Equal(reason.Length == 0, ok);
        // Only the start is compared, so the rest of a message may change freely. An empty reason
        // matches any text.
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void Merge_takes_its_folders_and_is_not_a_simulation()
    {
        Assert.True(SimulationOptions.TryParse(["--merge", "a", "b", "--out", "c"], out var o, out _));
        Assert.Equal(["a", "b"], o.MergeDirs);
        Assert.Equal("c", o.OutDir);
        Assert.False(SimulationOptions.TryParse(["--simulate", "--merge", "a"], out _, out string both));
        Assert.Equal("give either --simulate or --merge", both);
    }

    /// <summary>
    /// Shard k of n starts at the k-th seed and takes every n-th one: 2 of 3 gives 2, 5, 8. Shard
    /// 11 of 12 starts beyond the ten seeds and gets none.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 1, 4, 7, 10 })]
    [InlineData(2, 3, new[] { 2, 5, 8 })]
    [InlineData(3, 3, new[] { 3, 6, 9 })]
    [InlineData(1, 1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(11, 12, new int[0])]
    public void Shards_split_the_seeds_without_overlap(int k, int n, int[] seeds)
    {
        var o = new SimulationOptions { FirstSeed = 1, LastSeed = 10, ShardIndex = k, ShardCount = n };
        Assert.Equal(seeds, o.ShardSeeds);
    }
}
