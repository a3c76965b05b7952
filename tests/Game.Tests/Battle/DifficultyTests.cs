/*
 * Pins the numbers that set how hard a battle is. StageDifficulty turns map and stage into a
 * level, SetDifficulty turns the level into base statistics, and SetEnemyInfoDiff multiplies those
 * for one kind and keeps the result in shared fields until the next request. EnemyPrefabController
 * uses the level to limit which enemy templates may appear. The order matters in both: the level
 * is set before a kind is asked for, and the limits before the template lists are filled.
 */
using SquadShooter.Content;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;
using Kind = SquadShooter.Battle.EnemyCreate.EnemyKind;

namespace SquadShooter.Tests.Battle;

public class DifficultyTests
{
    /// <summary>
    /// Gives each caller a new component at the wanted level, so no figures are left over from
    /// another test. The engine must already exist, because a scene object is made here.
    /// </summary>
    private static StageDifficulty At(Engine engine, int level)
    {
        var d = new SceneObject("StageDifficulty").AddComponent<StageDifficulty>();
        d.SetDifficulty(level);
        return d;
    }

    /// <summary>
    /// The rows straddle the steps of the whole-number divisions: from level 100 to 101 the health
    /// goes up by 10, while the total, power and experience stay, since 101 / 20 = 5 and 101 / 10 =
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 110, 2, 2)]
    [InlineData(10, 5, 200, 3, 3)]
    [InlineData(100, 10, 1100, 12, 12)]
    [InlineData(101, 10, 1110, 12, 12)]
    [InlineData(300, 20, 3100, 32, 32)]
    [InlineData(400, 25, 4100, 42, 42)]
    public void Base_statistics_follow_the_level(int level, int total, int hp, int power, int exp)
    {
        using var engine = new Engine();
        var d = At(engine, level);
        Assert.Equal((total, hp, power, exp), (d.totalCount, d.hp, d.power, d.exp));
    }

    [Fact]
    public void The_float_formulas_equal_their_integer_forms_for_every_level_to_500()
    {
        using var engine = new Engine();
        var d = At(engine, 0);
        // A float result that lands just under a whole number loses one when it is cut to an
        // integer, at scattered levels only, so each level is tried. Level 0 gives the starting
        // values 5, 100, 2 and 2.
        for (int level = 0; level <= 500; level++)
        {
            d.SetDifficulty(level);
            Assert.Equal((5 + level / 20, 100 + 10 * level, 2 + level / 10, 2 + level / 10), (d.totalCount, d.hp, d.power, d.exp));
        }
    }

    // (level, kind) -> hp, power, exp, gold, speed, fire rate, bullet speed
    [Theory]
    [InlineData(1, Kind.smallEnemy, 110, 2, 2, 55, 2.0f, 1.0f, 2.5f)]
    [InlineData(1, Kind.middleEnemy, 1100, 4, 20, 110, 1.5f, 2.0f, 1.0f)]
    [InlineData(1, Kind.bigEnemy, 5500, 10, 60, 550, 0.8f, 3.5f, 1.0f)]
    [InlineData(1, Kind.kingEnemy, 33000, 20, 200, 3300, 0.5f, 3.5f, 1.0f)]
    [InlineData(10, Kind.smallEnemy, 200, 3, 3, 100, 2.0f, 1.0f, 2.5f)]
    [InlineData(10, Kind.bigEnemy, 10000, 15, 90, 1000, 0.8f, 3.5f, 1.0f)]
    [InlineData(100, Kind.middleEnemy, 11000, 24, 120, 1100, 1.5f, 2.0f, 1.0f)]
    [InlineData(100, Kind.kingEnemy, 330000, 120, 1200, 33000, 0.5f, 3.5f, 1.0f)]
    [InlineData(101, Kind.kingEnemy, 333000, 120, 1200, 33300, 0.5f, 3.5f, 1.0f)]
    [InlineData(101, Kind.smallEnemy, 1110, 12, 12, 555, 2.0f, 1.0f, 2.5f)]
    [InlineData(300, Kind.bigEnemy, 155000, 160, 960, 15500, 0.8f, 3.5f, 1.0f)]
    [InlineData(300, Kind.middleEnemy, 31000, 64, 320, 3100, 1.5f, 2.0f, 1.0f)]
    [InlineData(400, Kind.kingEnemy, 1230000, 420, 4200, 123000, 0.5f, 3.5f, 1.0f)]
    [InlineData(400, Kind.smallEnemy, 4100, 42, 42, 2050, 2.0f, 1.0f, 2.5f)]
    public void Each_kind_scales_the_base(int level, Kind kind, int hp, int power, int exp, int gold, float speed, float rate, float bullet)
    {
        using var engine = new Engine();
        var d = At(engine, level);
        // Against the base, health, power and experience are multiplied by 1, 1, 1 for small, 10,
        // 2, 10 for middle, 50, 5, 30 for big and 300, 10, 100 for king. Gold is half the health
        // for small and a tenth for the others. A king at level 1 has 300 * 110 = 33000 health and
        // 3300 gold. The speeds and the fire rate do not change with the level.
        d.SetEnemyInfoDiff(kind);
        Assert.Equal((hp, power, exp, gold), (d.GetEnemyHp(), d.GetEnemyPower(), d.GetEnemyExp(), d.GetEnemyGold()));
        Assert.Equal((speed, rate, bullet), (d.GetEnemySpeed(), d.GetEnemyFireRate(), d.GetEnemyBulletSpeed()));
    }

    [Theory]
    [InlineData(1, 5500, 2, 100, 550)]
    [InlineData(10, 10000, 3, 150, 1000)]
    [InlineData(100, 55000, 12, 600, 5500)]
    [InlineData(101, 55500, 12, 600, 5550)]
    [InlineData(300, 155000, 32, 1600, 15500)]
    [InlineData(400, 205000, 42, 2100, 20500)]
    public void A_building_request_keeps_the_speeds_of_the_request_before(int level, int hp, int power, int exp, int gold)
    {
        using var engine = new Engine();
        var d = At(engine, level);
        // The king goes first to leave known speeds behind. The building's request then replaces
        // health, power, experience and gold only, so 0.5, 3.5 and 1.0 must still be there.
        d.SetEnemyInfoDiff(Kind.kingEnemy);
        d.SetEnemyInfoDiff(Kind.spawn);
        // A building has 50 times the base health and experience but the plain base power: at
        // level 10 that is 50 * 200 = 10000, 50 * 3 = 150 and 3.
        Assert.Equal((hp, power, exp, gold), (d.kindHp, d.kindPower, d.kindExp, d.kindGold));
        Assert.Equal((0.5f, 3.5f, 1.0f), (d.kindSpeed, d.kindFireRate, d.kindBulletSpeed));
    }

    /// <summary>
    /// The level is the stage plus 100 for each map before this one, so map 3, stage 50 gives 200 +
    /// 50 = 250. Map 0 adds nothing rather than taking a hundred away.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 101)]
    [InlineData(3, 50, 250)]
    [InlineData(4, 1, 301)]
    [InlineData(4, 100, 400)]
    [InlineData(0, 7, 7)]
    public void The_level_adds_a_hundred_per_map_after_the_first(int map, int stage, int level) =>
        Assert.Equal(level, StageDifficulty.DifficultyLevel(map, stage));

    /// <summary>
    /// One more than the number of shipped maps is the first number outside the table; the stage
    /// alone is then the level.
    /// </summary>
    [Fact]
    public void A_map_past_the_table_adds_nothing() =>
        Assert.Equal(7, StageDifficulty.DifficultyLevel(MapKinds.Shipped.Count + 1, 7));

    /// <summary>
    /// Whole-number division: index / 5 + 1, so 4 gives 1, 5 gives 2 and 23 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(14, 3)]
    [InlineData(19, 4)]
    [InlineData(20, 5)]
    [InlineData(23, 5)]
    public void Building_strength_rises_every_five_positions(int index, int strength)
    {
        using var engine = new Engine();
        Assert.Equal(strength, At(engine, 1).GetSpawnStrongPer(index));
    }

    /// <summary>
    /// The rows sit on both sides of the boundaries. Small steps up after levels 5, 50, 100, 200
    /// and 300, middle after 50, 100 and 250, big and king after 100, 200 and 300.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1, 0, 0)]
    [InlineData(6, 2, 1, 0, 0)]
    [InlineData(50, 2, 1, 0, 0)]
    [InlineData(51, 3, 2, 0, 0)]
    [InlineData(100, 3, 2, 0, 0)]
    [InlineData(101, 4, 3, 1, 1)]
    [InlineData(200, 4, 3, 1, 1)]
    [InlineData(201, 5, 3, 2, 2)]
    [InlineData(250, 5, 3, 2, 2)]
    [InlineData(251, 5, 4, 2, 2)]
    [InlineData(300, 5, 4, 2, 2)]
    [InlineData(301, 6, 4, 3, 3)]
    [InlineData(400, 6, 4, 3, 3)]
    public void Template_limits_change_at_the_level_boundaries(int level, int small, int middle, int big, int king)
    {
        using var engine = new Engine();
        var shipped = ShippedTemplates(engine);
        shipped.SetLimits(level);
        shipped.EnemyPoolReady();
        Assert.Equal((small, middle, big, king), (shipped.limitSmall, shipped.limitMiddle, shipped.limitBig, shipped.limitKing));
        // A limit is the last index allowed, not a count, so a limit of 2 gives three templates.
        // The king differs: its list holds just the one template at the limit.
        Assert.Equal(small + 1, shipped.smallEnemyList.Count);
        Assert.Equal(middle + 1, shipped.middleEnemyList.Count);
        Assert.Equal(big + 1, shipped.bigEnemyList.Count);
        Assert.Equal(shipped.kingEnemy[king], Assert.Single(shipped.kingEnemyList));
    }

    [Fact]
    public void Above_level_400_the_limits_stay_as_they_were()
    {
        using var engine = new Engine();
        var shipped = ShippedTemplates(engine);
        // Level 301 sets known limits first; 450 must then leave them untouched, neither raising
        // nor clearing them.
        shipped.SetLimits(301);
        shipped.SetLimits(450);
        Assert.Equal((6, 4, 3, 3), (shipped.limitSmall, shipped.limitMiddle, shipped.limitBig, shipped.limitKing));
    }

    /// <summary>
    /// The template arrays are filled in before the component is attached to its object, so it has
    /// them from the start.
    /// </summary>
    private static EnemyPrefabController ShippedTemplates(Engine engine) =>
        new SceneObject("EnemyPrefabController").AddComponent(new EnemyPrefabController
        {
            smallEnemy = EnemyTemplates.Small(engine),
            middleEnemy = EnemyTemplates.Middle(engine),
            bigEnemy = EnemyTemplates.Big(engine),
            kingEnemy = EnemyTemplates.King(engine),
        });
}
