/*
 * Rolls RandomCalc thousands of times in a test world to check how often a chance succeeds and
 * what a critical does to the power. SumCritical gives back either the power it was handed or
 * three times that, and Calc answers yes or no. The constructor adds the game manager before it
 * creates the component, and Dispose tears the world down after each case.
 */
using Platform;
using SquadShooter.Battle;
using SquadShooter.Tests.Spine;

namespace SquadShooter.Tests.Squad;

public class RandomCalcTests : IDisposable
{
    private readonly SpineWorld world = new();
    private readonly RandomCalc dice;

    public RandomCalcTests()
    {
        world.AddGameManager();
        dice = new SceneObject("RandomCalc").AddComponent<RandomCalc>();
    }

    [Theory]
    // chance, power, the only result
    [InlineData(0f, 50f, 50f)]
    [InlineData(-5f, 50f, 50f)]
    [InlineData(99f, 50f, 150f)]
    [InlineData(150f, 50f, 150f)]
    public void Certain_rolls_are_exact(float chance, float power, float result)
    {
        for (int i = 0; i < 2000; i++) Assert.Equal(result, dice.SumCritical(chance, power));
    }

    [Theory]
    // chance, hits out of 99 equally likely draws
    [InlineData(10.9f, 10)]
    [InlineData(1f, 1)]
    [InlineData(50f, 50)]
    [InlineData(98.5f, 98)]
    public void Critical_frequency_is_floor_of_the_chance_in_99(float chance, int of99)
    {
        // The fixed seed makes the draws repeatable, so the tolerance below cannot pass on one run
        // and fail on the next.
        world.Engine.Random.Reseed(12345);
        const int draws = 99_000;
        int crits = 0;
        for (int i = 0; i < draws; i++)
        {
            float r = dice.SumCritical(chance, 50f);
            Assert.True(r is 50f or 150f);
            if (r == 150f) crits++;
        }
        double expected = draws * of99 / 99.0;
        // Binomial spread of the count: for 10 in 99 the expectation is 10000 and sigma about 95,
        // so roughly 9525 to 10475 passes.
        double sigma = Math.Sqrt(draws * (of99 / 99.0) * (1 - of99 / 99.0));
        Assert.InRange(crits, expected - 5 * sigma - 1, expected + 5 * sigma + 1);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(10f, 10)]
    [InlineData(99f, 99)]
    public void Percentage_test_counts_the_draws_at_or_below_the_chance(float chance, int of99)
    {
        world.Engine.Random.Reseed(7);
        const int draws = 99_000;
        int yes = 0;
        for (int i = 0; i < draws; i++) if (dice.Calc(chance)) yes++;
        // The two ends must be exact; a chance of 10 may stray 7 percent, from 9300 to 10700.
        if (of99 == 0) Assert.Equal(0, yes);
        else if (of99 == 99) Assert.Equal(draws, yes);
        else Assert.InRange(yes, draws * of99 / 99.0 * 0.93, draws * of99 / 99.0 * 1.07);
    }

    public void Dispose() => world.Dispose();
}
