/*
 * Pins the game's number rules: upgrade prices, stat gains, stars, text formats and the cache of
 * waits. Each test calls a GameManager formula directly and compares it with worked values, mostly
 * chosen on both sides of a boundary. Save data and balance depend on these exact results,
 * including their rounding, so a changed row means changed game balance.
 */
using SquadShooter.Frame;

namespace SquadShooter.Tests.Spine;

public class EconomyTests
{
    // The formulas need no running scene.
    private readonly GameManager manager = new();

    /// <summary>
    /// The rows fit 500 times the level squared plus a surcharge that shrinks as the base grows,
    /// from 50% at level 1 to 0.1% at 1415. Level 4 is 8,000 plus 30%, which is 10,400. A lower
    /// surcharge can outweigh the extra level, so 448 costs less than 447. Level 447 is one below
    /// the exact product, so the rounding is pinned too.
    /// </summary>
    [Theory]
    // level, price: the two worked values, then both sides of every surcharge step.
    [InlineData(1, 750)]
    [InlineData(3, 6750)]
    [InlineData(4, 10400)]
    [InlineData(5, 15000)]
    [InlineData(10, 60000)]
    [InlineData(11, 66550)]
    [InlineData(31, 528550)]
    [InlineData(32, 537600)]
    [InlineData(100, 5250000)]
    [InlineData(101, 5253515)]
    [InlineData(141, 10238715)]
    [InlineData(142, 10283640)]
    [InlineData(447, 101902589)]
    [InlineData(448, 101355520)]
    [InlineData(1414, 1009694980)]
    [InlineData(1415, 1002113612)]
    [InlineData(2072, 2148738592)]
    public void Gold_price_follows_the_surcharge_steps(int level, long price) =>
        Assert.Equal(price, manager.GetGoldPow(level));

    /// <summary>
    /// The base of 500 times the level squared is 2,146,592,000 at level 2072 and 2,148,664,500 at
    /// 2073, past the largest int of 2,147,483,647. Computed in 32 bits it would turn negative from
    /// there.
    /// </summary>
    [Theory]
    [InlineData(2073)]
    [InlineData(5000)]
    [InlineData(int.MaxValue)]
    public void Gold_price_past_the_32_bit_base_stays_positive_and_no_cheaper(int level)
    {
        long price = manager.GetGoldPow(level);
        Assert.True(price > 0);
        Assert.True(price >= manager.GetGoldPow(2072), "a higher level must not become cheaper");
    }

    /// <summary>
    /// For example, 1.2 to the 10th is 6.19, giving 6. From level 118 the power no longer fits an
    /// int and the price stays at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(10, 6)]
    [InlineData(20, 38)]
    [InlineData(30, 237)]
    [InlineData(118, int.MaxValue)]
    [InlineData(500, int.MaxValue)]
    public void Crystal_price_is_truncated_power_of_1_2(int level, int price) =>
        Assert.Equal(price, manager.GetDiaPow(level));

    [Fact]
    public void Crystal_price_just_inside_the_32_bit_range_is_still_computed()
    {
        // 1.2 to the 117th is about 1.84 billion, the last power below the limit; the upper bound
        // excludes the capped value.
        int price = manager.GetDiaPow(117);
        Assert.InRange(price, 1_800_000_000, int.MaxValue - 1);
    }

    /// <summary>
    /// A qualifying level adds 0.1. The rows show the levels thinning out: 12 gains but 11 does
    /// not, 55 gains but 56 does not, 110 gains but 105 does not. The cap also applies without a
    /// gain, so 100.5 at level 11 comes down to 100.
    /// </summary>
    [Theory]
    // critical, level, expected
    [InlineData(10f, 1f, 10.1f)]
    [InlineData(10f, 10f, 10.1f)]
    [InlineData(10f, 11f, 10f)]
    [InlineData(10f, 12f, 10.1f)]
    [InlineData(10f, 49f, 10f)]
    [InlineData(10f, 50f, 10.1f)]
    [InlineData(10f, 55f, 10.1f)]
    [InlineData(10f, 56f, 10f)]
    [InlineData(10f, 100f, 10.1f)]
    [InlineData(10f, 105f, 10f)]
    [InlineData(10f, 110f, 10.1f)]
    [InlineData(99.95f, 5f, 100f)]
    [InlineData(100.5f, 11f, 100f)]
    public void Critical_chance_grows_on_qualifying_levels_and_stops_at_100(float critical, float level, float expected) =>
        Assert.Equal(expected, manager.GetCriticalLevelUp(critical, level), 4);

    /// <summary>
    /// The two limits differ: exactly 300 seconds still earns three stars, while exactly 600
    /// already drops to one.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(300f, 3)]
    [InlineData(300.5f, 2)]
    [InlineData(599.9f, 2)]
    [InlineData(600f, 1)]
    [InlineData(10000f, 1)]
    public void Stars_follow_the_clear_time(float seconds, int stars)
    {
        manager.StageClearSecond = seconds;
        Assert.Equal(stars, manager.StageClearStar());
    }

    /// <summary>
    /// Negative numbers are below 1000 and so stay without commas, whatever their size.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-1L, "-1")]
    [InlineData(-123456L, "-123456")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    public void Numbers_are_plain_below_1000_and_grouped_from_1000(long number, string text) =>
        Assert.Equal(text, manager.NumberFormat(number));

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(2.26f, "2.3")]
    [InlineData(1234.56f, "1,234.6")]
    public void Charge_shows_one_decimal_with_grouping(float charge, string text) =>
        Assert.Equal(text, manager.Float2DestoryString(charge));

    [Fact]
    public void Other_prices_and_gains_use_the_fixed_values()
    {
        Assert.Equal(150f, manager.GetHealthLevelUp(100f));
        Assert.Equal(20f, manager.GetPowerLevelUp(10f));
        Assert.Equal(4, manager.GetOverLevelDiaCalc(1999)); // rounded up: a part of 500 gold still costs a crystal
        // One crystal is worth 500 gold, the same rate as the line above but without rounding.
        Assert.Equal(2500, manager.GetDiaToGold(5));
        Assert.Equal(700, manager.GetPetLevelToExp(7));
        Assert.Equal(115f, manager.PerCentPlusCalc(100f, 15f), 3);
    }

    [Fact]
    public void Delay_cache_hands_out_one_wait_per_exact_length()
    {
        // The key is the exact float, so lengths that differ by a millionth of a second get
        // separate waits. Callers with equal lengths share one object.
        var first = manager.GetWaitDelay(0.01f);
        Assert.Same(first, manager.GetWaitDelay(0.01f));
        Assert.NotSame(first, manager.GetWaitDelay(0.010001f));
        Assert.Equal(0.01f, first.Seconds);
    }
}
