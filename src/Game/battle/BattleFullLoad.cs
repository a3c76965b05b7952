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
        var battle = BattleSceneContext.Running(engine) ?? throw new InvalidOperationException("no battle is running");
        var centre = Centre;
        battle.FollowPoint.Node.Position = centre;
        // The squad stands in the middle of it all, under a long shield, so it keeps firing all along.
        var squad = battle.PetController;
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
        battle.Session.RaiseHpPwShield(SupportEffect.shield, 3600f);

        if (engine.FindIncludingHidden(AnchorName) is null) new SceneObject(AnchorName);
        Hold(engine, battle);
        SquadFullLoad.Fill(battle, centre);
    }

    private static readonly Vector3 Centre = new(50f, -25f, 0f);
    private const string AnchorName = "LoadAnchor";

    /// <summary>
    /// Every enemy pool busy: the small-enemy cap's worth of small and big enemies (the bigs their
    /// pool's filling), a full middle pool and the four kings a pool holds: 148 enemies and 4 kings.
    /// The newest past their kind's share fall as if the squad had shot them, and the missing ones
    /// arrive round the squad, so the count holds however fast the squad shoots and the buildings send.
    /// </summary>
    private static void Hold(Engine engine, BattleSceneContext battle)
    {
        var spawner = battle.EnemyCreate;
        var pooler = battle.Pooler;
        int bigs = Filled(pooler, ObjectPooler.PoolType.EnemyBig);
        Span<int> want = stackalloc int[4];
        want[(int)EnemyCreate.EnemyKind.smallEnemy] = pooler.smallEnemyPoolCount - bigs;
        want[(int)EnemyCreate.EnemyKind.middleEnemy] = pooler.middleEnemyPoolCount;
        want[(int)EnemyCreate.EnemyKind.bigEnemy] = bigs;
        want[(int)EnemyCreate.EnemyKind.kingEnemy] = pooler.kingEnemyPoolCount;
        Span<int> have = stackalloc int[4];
        var live = spawner.currentEnemyList;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var enemy = live[i];
            int kind = (int)enemy.enemyKind;
            if (++have[kind] > want[kind])
            {
                have[kind]--;
                enemy.EnemyDamageUpdate(enemy.enemyCurrentHP + 1f, null);
            }
        }

        var anchor = engine.FindIncludingHidden(AnchorName)!.Node;
        var rng = engine.Random;
        var manager = GameManager.Instance;
        int firstNew = live.Count;
        // The load goes past the small cap and the one-king rule on purpose; both are put back after.
        int cap = spawner.smallEnemyPoolCount;
        bool kingCame = spawner.isKingEnemy;
        spawner.smallEnemyPoolCount = int.MaxValue;
        for (int n = have[(int)EnemyCreate.EnemyKind.smallEnemy]; n < want[(int)EnemyCreate.EnemyKind.smallEnemy]; n++)
        {
            anchor.Position = Around(rng, Centre);
            spawner.EnemySmallSpwan(1, anchor);
        }
        spawner.smallEnemyPoolCount = cap;
        for (int n = have[(int)EnemyCreate.EnemyKind.middleEnemy]; n < want[(int)EnemyCreate.EnemyKind.middleEnemy]; n++)
        {
            anchor.Position = Around(rng, Centre);
            spawner.EnemyMiddleSpwan(1, anchor);
        }
        float clock = manager.StageClearSecond;
        for (int n = have[(int)EnemyCreate.EnemyKind.bigEnemy]; n < want[(int)EnemyCreate.EnemyKind.bigEnemy]; n++)
        {
            spawner.isKingEnemy = false;
            manager.StageClearSecond = spawner.createBigSec + 20f;
            spawner.BigTimeCheckAndSpawn();
        }
        manager.StageClearSecond = MathF.Max(clock, manager.StageClearSecond);
        for (int n = have[(int)EnemyCreate.EnemyKind.kingEnemy]; n < want[(int)EnemyCreate.EnemyKind.kingEnemy]; n++)
        {
            spawner.isKingEnemy = false;
            spawner.EnemyKingSpawn(Around(rng, Centre));
        }
        spawner.isKingEnemy = kingCame || have[(int)EnemyCreate.EnemyKind.kingEnemy] < want[(int)EnemyCreate.EnemyKind.kingEnemy];
        for (int i = firstNew; i < live.Count; i++)
        {
            live[i].Node.Position = Around(rng, Centre);
            live[i].EnemyDamageUpdate(1f, null);
        }
    }

    private static int Filled(ObjectPooler pooler, ObjectPooler.PoolType type)
    {
        int filled = 0;
        var pools = pooler.pools;
        for (int i = 0; i < pools.Count; i++)
            if (pools[i].type == type) filled += pools[i].size;
        return filled;
    }

    private static Vector3 Around(GameRandom rng, Vector3 centre) =>
        centre + new Vector3(rng.Range(-8f, 8f), rng.Range(-4.5f, 4.5f), 0f);

    /// <summary>
    /// Keeps the load steady between top-ups: the appearance inset stays up (it closes two seconds
    /// after the last arrival), and every kind of enemy is brought back to its share (see
    /// <see cref="Hold"/>): the benchmarks time a battle in full swing, not one thinning out or a pool
    /// growing.
    /// </summary>
    public static void Sustain(Engine engine)
    {
        var battle = BattleSceneContext.Running(engine);
        var spawner = battle?.EnemyCreate;
        if (battle is null || spawner is null || spawner.currentEnemyTrList.Count == 0) return;
        var display = battle.AppearDisplay;
        if (display is not null)
        {
            display.enemyTr = spawner.currentEnemyTrList[^1];
            display.MiniCameraOn();
        }
        Hold(engine, battle);
    }

    /// <summary>Enemies the load holds: 148 and the four kings.</summary>
    public static int HeldEnemies(Engine engine)
    {
        var pooler = BattleSceneContext.Running(engine)?.Pooler;
        return pooler is null ? 0 : pooler.smallEnemyPoolCount + pooler.middleEnemyPoolCount + pooler.kingEnemyPoolCount;
    }
}
