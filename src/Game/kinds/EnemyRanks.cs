using SquadShooter.Battle;
using SquadShooter.Frame;
using static SquadShooter.Frame.SoundManager;
using Kind = SquadShooter.Battle.EnemyCreate.EnemyKind;

namespace SquadShooter.Content;

/// <summary>An enemy's statistics at a difficulty level, as multiples of that level's base (see <see cref="StageDifficulty"/>).</summary>
/// <param name="GoldPerHp">Gold paid, as a share of its hit points.</param>
/// <param name="FireRate">Seconds between its attacks.</param>
public sealed record EnemyStats(int HpTimes, int PowerTimes, int ExpTimes, float GoldPerHp, float Speed, float FireRate, float BulletSpeed);

/// <summary>Which count of the result window an enemy's death adds to.</summary>
public enum ResultLine { Other, Big, King }

/// <summary>The spawner's death count of one rank (one of its named counters).</summary>
public delegate ref int DeathCounter(EnemyCreate spawner);

/// <summary>
/// One rank of enemy (small, middle, big, king): its statistics, its pool, its templates and their
/// art, how it behaves when it arrives and dies, and where the result window counts it. When it is
/// sent (a building's call, a timer, the girl's alarm) belongs to the spawner and the buildings.
/// </summary>
public sealed record EnemyRank
{
    public required Kind Kind { get; init; }

    /// <summary>Lowercase name: its part of sprite names ("enemy_desert_big_0") and of its animation set.</summary>
    public required string Name { get; init; }

    /// <summary>How many looks the art kit draws of it on each map.</summary>
    public required int Looks { get; init; }

    public required EnemyStats Stats { get; init; }

    public required ObjectPooler.PoolType Pool { get; init; }

    /// <summary>Copies its pool holds unless the scene sets another total.</summary>
    public required int PoolTotal { get; init; }

    /// <summary>Its templates, weakest first: (map art, look) of each; the level's limit says how many are used.</summary>
    public required IReadOnlyList<(string MapArt, int Look)> Templates { get; init; }

    /// <summary>The last template a level may use, for each band of <see cref="EnemyRanks.LevelBands"/>.</summary>
    public required IReadOnlyList<int> Limits { get; init; }

    /// <summary>Only the template at the limit is used (a stronger king on each later map), not all up to it.</summary>
    public bool OneTemplate { get; init; }

    /// <summary>Every other template fights from a short distance instead of closing in.</summary>
    public bool RangedEveryOther { get; init; }

    /// <summary>Big and kings: two attacks drawn at random, hits that shake the ground, no stagger when hit.</summary>
    public bool Heavy { get; init; }

    /// <summary>The stage's king: one a battle, it guards where it came and beams from level 300.</summary>
    public bool King { get; init; }

    /// <summary>Drawn size against the shared body plan.</summary>
    public required float BodyScale { get; init; }

    public required SoundType Voice { get; init; }

    /// <summary>Animation trigger as it arrives, if any.</summary>
    public string? Entrance { get; init; }

    /// <summary>Shown on the mini map, with a marker of this size.</summary>
    public bool ShowsMarker { get; init; }
    public float MarkerScale { get; init; } = 3f;

    public required Explosion.ExplosionType DeathBlast { get; init; }

    /// <summary>Width of its health bar in canvas pixels.</summary>
    public required float BarWidth { get; init; }

    /// <summary>Sight and reach that replace those of its attack type, if any; the reach grows by <see cref="FireDistancePerMap"/> a map after the first.</summary>
    public float? SightDistance { get; init; }
    public float? FireDistance { get; init; }
    public float FireDistancePerMap { get; init; }

    /// <summary>No more are sent while the field holds the small pool's total of enemies.</summary>
    public bool CappedByCrowd { get; init; }

    /// <summary>The speech line and appearance display that announce it, if any.</summary>
    public SpeachBubbleController.SpeachState? Announce { get; init; }

    /// <summary>Strength of the drop it leaves (0 for none).</summary>
    public int DeathDrop { get; init; }

    public required ResultLine Result { get; init; }

    public required DeathCounter Deaths { get; init; }

    /// <summary>Its template limit at a level; null above the last band (the limits stay as they were).</summary>
    public int? LimitAt(int level)
    {
        for (int band = 0; band < EnemyRanks.LevelBands.Count; band++)
            if (level <= EnemyRanks.LevelBands[band]) return Limits[band];
        return null;
    }
}

/// <summary>
/// The enemy ranks in one table, weakest first. The difficulty, the pools, the template
/// choice, the enemy's set-up and death, the art kit and the result window read it, so a new rank is
/// its kind, one row here, its art and what sends it.
/// </summary>
public static class EnemyRanks
{
    /// <summary>Highest difficulty level of each band of template limits.</summary>
    public static readonly IReadOnlyList<int> LevelBands = [5, 50, 100, 200, 250, 300, 400];

    private static readonly EnemyRank[] Table =
    [
        new()
        {
            Kind = Kind.smallEnemy, Name = "small", Looks = 3,
            Stats = new(1, 1, 1, 0.5f, StageDifficulty.BaseSpeed, StageDifficulty.BaseFireRate, StageDifficulty.BaseBulletSpeed),
            Pool = ObjectPooler.PoolType.EnemySmall, PoolTotal = ObjectPooler.DefaultSmallEnemyPoolCount,
            Templates = [("village", 0), ("village", 1), ("village", 2), ("desert", 0), ("desert", 1), ("swamp", 2), ("magma", 0), ("magma", 1)],
            Limits = [1, 2, 3, 4, 5, 5, 6],
            RangedEveryOther = true, BodyScale = 1.25f,
            Voice = SoundType.monsterSmallVoice, DeathBlast = Explosion.ExplosionType.disappearSmall, BarWidth = 70f,
            CappedByCrowd = true,
            Result = ResultLine.Other, Deaths = spawner => ref spawner.EnemySmallDeadCount,
        },
        new()
        {
            Kind = Kind.middleEnemy, Name = "middle", Looks = 2,
            Stats = new(10, 2, 10, 0.1f, 1.5f, 2.0f, 1.0f),
            Pool = ObjectPooler.PoolType.EnemyMiddle, PoolTotal = 50,
            Templates = [("village", 0), ("village", 1), ("desert", 0), ("swamp", 1), ("magma", 0), ("magma", 1)],
            Limits = [1, 1, 2, 3, 3, 4, 4],
            BodyScale = 1.25f,
            Voice = SoundType.monsterMiddleVoice, DeathBlast = Explosion.ExplosionType.disappear, BarWidth = 100f,
            Result = ResultLine.Other, Deaths = spawner => ref spawner.EnemyMiddleDeadCount,
        },
        new()
        {
            Kind = Kind.bigEnemy, Name = "big", Looks = 2,
            Stats = new(50, 5, 30, 0.1f, 0.8f, 3.5f, 1.0f),
            Pool = ObjectPooler.PoolType.EnemyBig, PoolTotal = 28,
            Templates = [("village", 0), ("desert", 1), ("swamp", 0), ("magma", 1)],
            Limits = [0, 0, 0, 1, 2, 2, 3],
            Heavy = true, BodyScale = 1.3f,
            Voice = SoundType.monsterBigKingVoice, ShowsMarker = true, DeathBlast = Explosion.ExplosionType.disappear, BarWidth = 180f,
            SightDistance = 113f, FireDistance = 3f,
            Announce = SpeachBubbleController.SpeachState.Appear,
            Result = ResultLine.Big, Deaths = spawner => ref spawner.EnemybigDeadCount,
        },
        new()
        {
            Kind = Kind.kingEnemy, Name = "king", Looks = 1,
            Stats = new(300, 10, 100, 0.1f, 0.5f, 3.5f, 1.0f),
            Pool = ObjectPooler.PoolType.EnemyKing, PoolTotal = 4,
            Templates = [("village", 0), ("desert", 0), ("swamp", 0), ("magma", 0)],
            Limits = [0, 0, 0, 1, 2, 2, 3],
            OneTemplate = true,
            Heavy = true, King = true, BodyScale = 1.35f,
            Voice = SoundType.monsterBigKingVoice, Entrance = "angry", ShowsMarker = true, MarkerScale = 4f,
            DeathBlast = Explosion.ExplosionType.disappear, BarWidth = 180f,
            SightDistance = 20f, FireDistance = 3.5f, FireDistancePerMap = 1f,
            Announce = SpeachBubbleController.SpeachState.AppearKing, DeathDrop = 5,
            Result = ResultLine.King, Deaths = spawner => ref spawner.EnemyKingDeadCount,
        },
    ];

    /// <summary>Every rank, weakest first.</summary>
    public static IReadOnlyList<EnemyRank> All => Table;

    public static int Count => Table.Length;

    /// <summary>A rank's place in the table, or -1 for a kind that is not an enemy (a spawn building).</summary>
    public static int IndexOf(Kind kind)
    {
        for (int i = 0; i < Table.Length; i++) if (Table[i].Kind == kind) return i;
        return -1;
    }

    /// <summary>The row of a rank, or null for a kind that is not an enemy (a spawn building).</summary>
    public static EnemyRank? Find(Kind kind) => IndexOf(kind) is >= 0 and var i ? Table[i] : null;

    /// <summary>The row of a rank; a kind that is not an enemy is a fault of the caller, said loudly.</summary>
    public static EnemyRank Of(Kind kind) => Find(kind) ?? throw new ArgumentOutOfRangeException(nameof(kind), $"{kind} is not an enemy rank");

    /// <summary>The rank whose pool is <paramref name="pool"/>, or null for a pool of anything else.</summary>
    public static EnemyRank? OfPool(ObjectPooler.PoolType pool)
    {
        foreach (var rank in Table) if (rank.Pool == pool) return rank;
        return null;
    }
}
