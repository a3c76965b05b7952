/*
 * Checks when, where and how many enemies the spawner adds to a battle, by reading its lists and
 * counters. Some tests call the spawner directly and set the stage clock by hand, which gives
 * exact counts without waiting. Others move the squad or let time run, so that the battle's own
 * checks bring the big enemy or the king. The buildings are quieted first in each test, and the
 * king's arrival matters to the rest because big enemies stop with it.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Battle;

public class SpawnerTests
{
    [Fact]
    public void A_group_of_seven_stands_in_columns_of_five_left_of_the_building()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var spawner = battle.Spawner;
        var at = new SceneObject("At");
        at.Node.Position = new Vector3(10, 4, 0);
        int before = spawner.currentEnemyList.Count;
        spawner.EnemySmallSpwan(7, at.Node);
        // New enemies are expected at the end of the list, so skipping the earlier count leaves
        // just this group, in the order it was placed.
        var placed = spawner.currentEnemyTrList.Skip(before).Select(n => n.Position).ToList();
        var expected = new[] { (9.5f, 4.5f), (9.5f, 3.8f), (9.5f, 5.2f), (9.5f, 3.1f), (9.5f, 5.9f), (9.0f, 4.5f), (9.0f, 3.8f) };
        Assert.Equal(7, placed.Count);
        for (int i = 0; i < 7; i++)
        {
            // With the building at (10, 4) the first column stands at x 9.5. Its rows start at y
            // 4.5 and go down and up in turn by 0.7: 3.8, 5.2, 3.1, 5.9. The sixth enemy opens a
            // new column at x 9.0, again from 4.5. Four decimals leave room for float rounding.
            Assert.Equal(expected[i].Item1, placed[i].X, 4);
            Assert.Equal(expected[i].Item2, placed[i].Y, 4);
        }
        Assert.Equal(before + 7, spawner.EnemyCurrentCount);
        Assert.Equal(spawner.EnemyCurrentCount, spawner.EnemyTotalCount);
    }

    /// <summary>
    /// The cap is compared with the count before the group, not after it. At 98 alive nothing
    /// comes; at 97 the group of five is let in whole and the count ends at 102.
    /// </summary>
    [Theory]
    [InlineData(98, 5, 0)]
    [InlineData(97, 5, 5)]
    public void The_small_cap_counts_every_living_enemy_and_applies_to_the_whole_group(int alive, int asked, int spawned)
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var spawner = battle.Spawner;
        // The first stages allow a smaller crowd; this is the pooler's default total, as on the last ones.
        spawner.smallEnemyPoolCount = 98;
        var at = battle.Spawner.currentSpawnPosTrList[0];
        // Middle enemies are not capped, so they fill the register to the count wanted.
        spawner.EnemyMiddleSpwan(alive - spawner.currentEnemyList.Count, at);
        // Confirms the starting count, since the result below means nothing unless the register
        // stands exactly at or one under the cap.
        Assert.Equal(alive, spawner.currentEnemyList.Count);
        spawner.EnemySmallSpwan(asked, at);
        Assert.Equal(alive + spawned, spawner.currentEnemyList.Count);
    }

    [Fact]
    public void Big_enemies_wait_for_second_twelve_stop_while_paused_and_end_with_the_king()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var spawner = battle.Spawner;
        var manager = GameManager.Instance;
        // Counts afresh at each call, so it follows the list as the test goes on.
        int Bigs() => spawner.currentEnemyList.Count(e => e.enemyKind == EnemyCreate.EnemyKind.bigEnemy);

        // The clock is set by hand and no frame is run, so repeated checks within the same second
        // can be tried.
        manager.StageClearSecond = 12.9f;
        for (int i = 0; i < 20; i++) spawner.BigTimeCheckAndSpawn();
        Assert.Equal(0, Bigs());

        manager.StageClearSecond = 16f;
        // The check made while stopped must not use up second 16: after the restart the same
        // second still brings its big enemy.
        battle.Find<Win_game>().AllCoroutineStop();
        spawner.BigTimeCheckAndSpawn();
        Assert.Equal(0, Bigs());
        battle.Find<Win_game>().AllCoroutineStart();
        spawner.BigTimeCheckAndSpawn();
        Assert.Equal(1, Bigs());
        Assert.Equal(16, spawner.createBigSec);

        var big = spawner.currentEnemyList.Single(e => e.enemyKind == EnemyCreate.EnemyKind.bigEnemy);
        // Takes the entries 9 to 22 of the position list. The match can be exact because no frame
        // has run since the spawn, so the enemy has not moved.
        var positions = spawner.positionTrList.Skip(9).Take(14).Select(n => (n.Position.X, n.Position.Y)).ToList();
        Assert.Contains((big.Node.Position.X, big.Node.Position.Y), positions);

        spawner.EnemyKingSpawn(new Vector3(50, -25, 0));
        manager.StageClearSecond = 100f;
        spawner.BigTimeCheckAndSpawn();
        Assert.Equal(1, Bigs());
    }

    [Fact]
    public void The_running_battle_brings_its_first_big_enemy_at_the_check_of_second_twenty()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var spawner = battle.Spawner;
        // Half a second on either side of second twenty brackets the arrival: none at 19.5,
        // exactly one at 20.5.
        battle.Seconds(19.5f);
        Assert.DoesNotContain(spawner.currentEnemyList, e => e.enemyKind == EnemyCreate.EnemyKind.bigEnemy);
        battle.Seconds(1f);
        Assert.Single(spawner.currentEnemyList, e => e.enemyKind == EnemyCreate.EnemyKind.bigEnemy);
        // The arrival is announced: the inset view shows the newcomer.
        Assert.True(battle.Run.Shown("MiniCameraView"));
    }

    [Fact]
    public void After_the_king_died_no_second_king_comes_and_the_goal_stays_open()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var spawner = battle.Spawner;
        var girl = battle.Engine.FindIncludingHidden("GirlFriend")!.Node.Position;
        // Places the squad 19.5 from the girl, inside the limit of twenty. The wait of just over a
        // second gives the alarm pass time to come round.
        battle.MoveSquad(girl + new Vector3(-19.5f, 0, 0));
        battle.Seconds(1.05f);
        var king = Assert.Single(spawner.currentEnemyList, e => e.enemyKind == EnemyCreate.EnemyKind.kingEnemy);
        // The death is handled within this call: the goal and the counters are read straight after
        // it, with no frame between.
        king.EnemyDamageUpdate(1e9f, null);
        var goal = battle.Find<Destination>();
        Assert.False(goal.IsStone);
        // Kings brought, then kings dead. The same pair is expected again after the later
        // attempts.
        Assert.Equal((1, 1), (spawner.kingCount, spawner.EnemyKingDeadCount));

        // Another pass by the girl, and a call from anywhere else, bring no king.
        battle.MoveSquad(girl + new Vector3(-40, 0, 0));
        battle.Seconds(1.1f);
        battle.MoveSquad(girl + new Vector3(-10, 0, 0));
        battle.Seconds(1.1f);
        spawner.EnemyKingSpawn(girl);
        battle.Seconds(1.1f);
        Assert.DoesNotContain(spawner.currentEnemyList, e => e.enemyKind == EnemyCreate.EnemyKind.kingEnemy);
        Assert.Equal((1, 1), (spawner.kingCount, spawner.EnemyKingDeadCount));
        Assert.False(goal.IsStone);
        // Nor do big enemies start again: they end with the king.
        int bigs = spawner.currentEnemyList.Count(e => e.enemyKind == EnemyCreate.EnemyKind.bigEnemy);
        // Compared with the count taken just before rather than with zero, as big enemies may
        // already stand in the list from earlier.
        GameManager.Instance.StageClearSecond = 500f;
        spawner.BigTimeCheckAndSpawn();
        Assert.Equal(bigs, spawner.currentEnemyList.Count(e => e.enemyKind == EnemyCreate.EnemyKind.bigEnemy));
    }

    [Fact]
    public void The_king_comes_once_at_the_first_alarm_pass_closer_than_twenty_to_the_girl_seven_to_her_left()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var spawner = battle.Spawner;
        var girl = battle.Engine.FindIncludingHidden("GirlFriend")!.Node.Position;

        // Half a unit outside the limit: two seconds pass here without a king, then one unit
        // closer brings him.
        battle.MoveSquad(girl + new Vector3(-20.5f, 0, 0));
        battle.Seconds(2f);
        Assert.False(spawner.isKingEnemy);

        battle.MoveSquad(girl + new Vector3(-19.5f, 0, 0));
        battle.Seconds(1.05f);
        Assert.True(spawner.isKingEnemy);
        var king = Assert.Single(spawner.currentEnemyList, e => e.enemyKind == EnemyCreate.EnemyKind.kingEnemy);
        // The recorded spawn point is compared, not the node's position, because frames have run
        // since and the king may have walked.
        Assert.Equal(new Vector3(girl.X - 7f, girl.Y, 0f), king.kingSpawnVec);
        Assert.Equal(1, spawner.kingCount);

        // Leaves and comes back well inside the limit, then asks directly. Neither adds a king
        // while the first is still in the list.
        battle.MoveSquad(girl + new Vector3(-40, 0, 0));
        battle.Seconds(1.1f);
        battle.MoveSquad(girl + new Vector3(-10, 0, 0));
        battle.Seconds(1.1f);
        spawner.EnemyKingSpawn(girl);
        Assert.Equal(1, spawner.kingCount);
        Assert.Single(spawner.currentEnemyList, e => e.enemyKind == EnemyCreate.EnemyKind.kingEnemy);
    }
}
