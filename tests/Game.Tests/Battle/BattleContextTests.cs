/*
 * Checks that the parts of a battle share one context object and that the context can be reached
 * only while a battle runs. Each test starts its own BattleRun and compares by reference, since an
 * equal but separate context would point parts at another battle.
 */
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Battle;

public class BattleContextTests
{
    [Fact]
    public void Every_part_of_a_battle_holds_that_battle_and_so_do_the_copies_made_while_it_runs()
    {
        using var battle = new BattleRun();
        var context = battle.Find<Win_game>().battle!;
        var parts = new List<BattlePart>();
        battle.Engine.FindObjectsOfType(parts, includeInactive: true);
        // Assert.All passes on an empty list, so this makes sure the search really found the
        // scene's parts.
        Assert.True(parts.Count > 100, $"only {parts.Count} battle parts");
        Assert.All(parts, p => Assert.Same(context, p.battle));

        // What the parts read from the context is the scene's own.
        Assert.Same(battle.Squad, context.PetController);
        Assert.Same(battle.Spawner, context.EnemyCreate);
        Assert.Same(battle.Find<ObjectPooler>(), context.Pooler);
        Assert.Same(battle.Find<TouchAttack>(), context.TouchAttack);
        Assert.Same(battle.Find<FallItemController>(), context.FallItemController);

        // A pool that runs dry makes a copy in the middle of the battle; the pooler hands it over too.
        var pooler = context.Pooler;
        while (pooler.bulletPool.Count > 0) pooler.GetPoolBullet();
        // The loop has emptied the pool, so this call has to make a new bullet, which must already
        // hold the context when it is handed out.
        Assert.Same(context, pooler.GetPoolBullet().battle);
    }

    [Fact]
    public void A_tool_outside_the_battle_reaches_the_running_one_and_none_in_the_lobby()
    {
        using var battle = new BattleRun();
        var context = BattleSceneContext.Running(battle.Engine);
        Assert.NotNull(context);
        Assert.Same(battle.Find<Win_game>(), context.WinGame);

        GameManager.Instance.WaitingRoom();
        // The scene change takes effect over later frames, so the engine is stepped, for 600
        // frames at most, before the context is expected to be gone.
        Assert.True(battle.Run.StepUntil(() => battle.Engine.ActiveScene.Name == GameScenes.WaitingScene, 600));
        Assert.Null(BattleSceneContext.Running(battle.Engine));
    }
}
