using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The worst case of a battle, for the benchmarks: at the hardest level every enemy pool is emptied
/// into the field (the most of each kind that can live at once), four kings join them, all of them
/// gathered on screen round the squad with their health bars showing, beside every building, while
/// the squad fires, explosions and damage numbers pop and both inset views draw.
/// </summary>
internal static class BattleFullLoad
{
    public const int Map = 4, Stage = 100;

    /// <summary>Fills a running battle (or tops it up again); call once its standby has ended.</summary>
    public static void Fill(Engine engine)
    {
        var spawner = engine.FindObjectOfType<EnemyCreate>() ?? throw new InvalidOperationException("no battle is running");
        var pooler = ObjectPooler.Instance;
        var manager = GameManager.Instance;
        var centre = new Vector3(50f, -25f, 0f);
        var follow = engine.FindIncludingHidden("PetFollowObj") ?? throw new InvalidOperationException("the battle has no follow point");
        follow.Node.Position = centre;
        // The squad stands in the middle of it all, under a long shield, so it keeps firing all along.
        var squad = engine.FindObjectOfType<PetController>();
        if (squad is not null)
        {
            for (int i = 0; i < squad.currentPetList.Count; i++)
            {
                var pet = squad.currentPetList[i];
                var at = centre + new Vector3(-0.8f * i, i % 2 == 0 ? 0.5f : -0.5f, 0f);
                pet.Node.Position = at;
                pet.rigid?.MovePosition(new Vector2(at.X, at.Y));
                if (pet.defaultPos is not null) pet.defaultPos.Position = at;
            }
        }
        engine.FindObjectOfType<Win_game>()?.RaiseHpPwShield(SupportEffect.shield, 3600f);

        var anchor = new SceneObject("LoadAnchor");
        var rng = engine.Random;
        int smalls = pooler.enemySmallPool.Count, middles = pooler.enemyMiddlePool.Count, bigs = pooler.enemyBigPool.Count;
        for (int i = 0; i < smalls; i += 5)
        {
            anchor.Node.Position = Around(rng, centre);
            spawner.EnemySmallSpwan(Math.Min(5, smalls - i), anchor.Node);
        }
        for (int i = 0; i < middles; i++)
        {
            anchor.Node.Position = Around(rng, centre);
            spawner.EnemyMiddleSpwan(1, anchor.Node);
        }
        for (int i = 0; i < bigs; i++)
        {
            manager.StageClearSecond = spawner.createBigSec + 20f;
            spawner.BigTimeCheckAndSpawn();
        }
        int kings = 0;
        foreach (var e in spawner.currentEnemyList) if (e.enemyKind == EnemyCreate.EnemyKind.kingEnemy) kings++;
        for (int i = kings; i < 4; i++)
        {
            // One king a battle in play; the load brings the four a pool can hold.
            spawner.isKingEnemy = false;
            spawner.EnemyKingSpawn(Around(rng, centre));
        }
        foreach (var enemy in spawner.currentEnemyList)
        {
            enemy.Node.Position = Around(rng, centre);
            enemy.EnemyDamageUpdate(1f, null);
        }
        Component.Destroy(anchor);
        SquadFullLoad.Fill(engine, centre);
    }

    private static Vector3 Around(GameRandom rng, Vector3 centre) =>
        centre + new Vector3(rng.Range(-8f, 8f), rng.Range(-4.5f, 4.5f), 0f);

    /// <summary>
    /// Keeps the load steady between top-ups: the appearance inset stays up (it closes two seconds
    /// after the last arrival), and the middle enemies stay at what their pool holds. Buildings send
    /// middles without a cap, and a squad that only stands and fires never thins them at this level,
    /// so without the hold the pool would keep growing by a new enemy every few seconds, and the
    /// benchmarks would time that growth instead of a battle in full swing.
    /// </summary>
    public static void Sustain(Engine engine)
    {
        var spawner = engine.FindObjectOfType<EnemyCreate>();
        if (spawner is null || spawner.currentEnemyTrList.Count == 0) return;
        var display = engine.FindObjectOfType<EnemyAppearDisplayController>();
        if (display is not null)
        {
            display.enemyTr = spawner.currentEnemyTrList[^1];
            display.MiniCameraOn();
        }
        int middles = 0;
        var live = spawner.currentEnemyList;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var enemy = live[i];
            if (enemy.enemyKind != EnemyCreate.EnemyKind.middleEnemy) continue;
            // The newest are at the back: those past the hold fall as if the squad had shot them.
            if (++middles > MiddleHold) enemy.EnemyDamageUpdate(enemy.enemyCurrentHP + 1f, null);
        }
    }

    /// <summary>
    /// The middle enemies the load keeps alive: what their pool was filled with at the start, less
    /// room for those the buildings send between two holds, so those find idle ones.
    /// </summary>
    private static int MiddleHold
    {
        get
        {
            int filled = 0;
            var pools = ObjectPooler.Instance.pools;
            for (int i = 0; i < pools.Count; i++)
                if (pools[i].type == ObjectPooler.PoolType.EnemyMiddle) filled += pools[i].size;
            return Math.Max(0, filled - SentBetweenHolds);
        }
    }

    private const int SentBetweenHolds = 8;
}
