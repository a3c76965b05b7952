using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The difficulty of the stage being played: one level from map and stage, the base statistics of an
/// enemy at that level, and on request the statistics of one enemy kind (a shared scratch record the
/// caller reads straight after its own request).
/// </summary>
public sealed class StageDifficulty : Component
{
    public readonly int stageEnemyDefaultCount = 5;
    public readonly int stageEnemyDefaultHp = 100;
    public readonly int stageEnemyDefaultPower = 2;
    public readonly float stageEnemyCountPlusPer = 0.01f;
    public readonly float stageEnemyHpPlusPer = 0.1f;
    public readonly float stageEnemyPowerPlusPer = 0.05f;
    public readonly float speed = BaseSpeed;
    public readonly float fireRate = BaseFireRate;
    public readonly float bulletSpeed = BaseBulletSpeed;

    /// <summary>The level's base pace, which the small enemies keep (the rank table's small row reads them).</summary>
    public const float BaseSpeed = 2.0f, BaseFireRate = 1.0f, BaseBulletSpeed = 2.5f;

    public int totalCount;
    public int difLevel;
    public int hp, power, exp;
    public int kindHp, kindPower, kindExp, kindGold;
    public float kindSpeed, kindFireRate, kindBulletSpeed;

    /// <summary>Stage plus the map's offset (100 per shipped map after the first); a map not in the table adds nothing.</summary>
    public static int DifficultyLevel(int mapNum, int gameStage) => DifficultyLevel(MapKinds.Shipped, mapNum, gameStage);

    public static int DifficultyLevel(MapTable maps, int mapNum, int gameStage) =>
        gameStage + (maps.Find(mapNum)?.DifficultyOffset ?? 0);

    /// <summary>The level of the map and stage the game manager names, on the running engine's maps.</summary>
    public static int CurrentLevel()
    {
        var manager = GameManager.Instance;
        return DifficultyLevel(MapKinds.Current, manager.MapNum, manager.GameStage);
    }

    protected override void Awake() => SetDifficulty();

    private void SetDifficulty() => SetDifficulty(CurrentLevel());

    /// <summary>The base statistics at level <paramref name="level"/>, with single-precision products truncated.</summary>
    internal void SetDifficulty(int level)
    {
        totalCount = stageEnemyDefaultCount + (int)(stageEnemyCountPlusPer * (stageEnemyDefaultCount * level));
        difLevel = level;
        hp = stageEnemyDefaultHp + (int)(stageEnemyHpPlusPer * (stageEnemyDefaultHp * level));
        power = stageEnemyDefaultPower + (int)(stageEnemyPowerPlusPer * (stageEnemyDefaultPower * level));
        float expProduct = hp * 0.01f;
        exp = (int)(expProduct + 1.0f);
    }

    public void SetEnemyInfoDiff(EnemyCreate.EnemyKind kind)
    {
        if (kind == EnemyCreate.EnemyKind.spawn)
        {
            // Buildings read no speeds; the previous request's stay as they were.
            kindHp = 50 * hp;
            kindPower = power;
            kindExp = 50 * exp;
            kindGold = Gold(0.1f, kindHp);
            return;
        }
        if (EnemyRanks.Find(kind) is not { Stats: var s }) return;
        kindHp = s.HpTimes * hp;
        kindPower = s.PowerTimes * power;
        kindExp = s.ExpTimes * exp;
        kindGold = Gold(s.GoldPerHp, kindHp);
        kindSpeed = s.Speed;
        kindFireRate = s.FireRate;
        kindBulletSpeed = s.BulletSpeed;
    }

    private static int Gold(float factor, int hitPoints) => (int)(factor * hitPoints);

    public int GetEnemyHp() => kindHp;
    public int GetEnemyPower() => kindPower;
    public int GetEnemyGold() => kindGold;
    public int GetEnemyExp() => kindExp;
    public float GetEnemySpeed() => kindSpeed;
    public float GetEnemyBulletSpeed() => kindBulletSpeed;
    public float GetEnemyFireRate() => kindFireRate;
    public int GetEnemyTotalCount() => totalCount;

    /// <summary>Strength factor of the building at spawn position <paramref name="i"/>: 1 for the first five, up to 5.</summary>
    public int GetSpawnStrongPer(int i) => i switch
    {
        < 5 => 1,
        < 10 => 2,
        < 15 => 3,
        < 20 => 4,
        _ => 5,
    };
}
