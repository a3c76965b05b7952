using System.Numerics;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Flow;

public class BunkerTests
{
    [Theory]
    [InlineData(1, 110, 10)]
    [InlineData(7, 170, 13)]
    [InlineData(20, 300, 20)]
    public void Health_and_power_grow_with_the_player_level(int level, int health, int power)
    {
        Assert.Equal(health, DefenseBuildManager.HealthForLevel(level));
        Assert.Equal(power, DefenseBuildManager.PowerForLevel(level));
    }

    [Fact]
    public void The_bunker_button_builds_one_beside_the_squad_at_the_levels_strength()
    {
        using var b = new FlowBattle();
        b.Info.BunkerCnt = 2;
        Assert.True(b.TapAction("bunker"));
        var df = Assert.Single(b.Bunkers.currentDefenseList);
        int level = b.Manager.playerLevel;
        Assert.Equal(DefenseBuildManager.HealthForLevel(level), df.defenseHealth);
        Assert.Equal(DefenseBuildManager.PowerForLevel(level), df.defensePower);
        Assert.Equal(1, b.Info.BunkerCnt);
        var anchor = b.Hud.go_petMoveTr!.Position;
        Assert.InRange(df.Node.Position.X - anchor.X, -4f, 4f);
        Assert.InRange(df.Node.Position.Y - anchor.Y, -1.5f, 1.5f);
        Assert.True(b.Action("bunker").Interactable);
        Assert.False(b.Hud.allCoroutineStopCheck);
    }

    [Fact]
    public void A_bunker_destroyed_is_pooled_once_and_later_hits_are_ignored()
    {
        using var b = new FlowBattle();
        b.Info.BunkerCnt = 1;
        b.Hud.GoBunker();
        var df = b.Bunkers.currentDefenseList[0];
        var pool = ObjectPooler.Instance.defensePool;
        int idle = pool.Count;
        df.DefenseDamageUpdate(df.CurrentHp);   // exactly to 0
        Assert.Empty(b.Bunkers.currentDefenseList);
        Assert.Equal(idle + 1, pool.Count);
        df.DefenseDamageUpdate(50);
        Assert.Equal(idle + 1, pool.Count);

        // The same object comes back whole for the next bunker.
        while (pool.Peek() != df) pool.Enqueue(pool.Dequeue());
        b.Info.BunkerCnt = 1;
        b.Hud.GoBunker();
        var again = b.Bunkers.currentDefenseList[0];
        Assert.Same(df, again);
        Assert.Equal(again.defenseHealth, again.CurrentHp);
        Assert.False(again.Destroyed);
    }

    [Fact]
    public void A_bunker_fires_at_an_enemy_in_reach()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        b.Battle.HoldFire();
        b.Info.BunkerCnt = 1;
        b.Hud.GoBunker();
        var df = b.Bunkers.currentDefenseList[0];
        var sp = b.Spawner;
        sp.EnemySmallSpwan(1, sp.currentSpawnPosTrList[0]);
        var enemy = sp.currentEnemyList[^1];
        float hp = enemy.enemyCurrentHP;
        enemy.Node.Position = df.Node.Position + new Vector3(3.5f, 0, 0);
        df.FindEnemy();
        Assert.True(df.HasTarget);
        enemy.Node.Position = df.Node.Position + new Vector3(3.5f, 0, 0);
        b.Seconds(0.5f);
        Assert.True(enemy.die || enemy.enemyCurrentHP < hp);
    }

    [Fact]
    public void Placement_is_refused_on_taken_ground_and_builds_on_free_ground()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        b.Info.BunkerCnt = 2;
        var building = b.Spawner.currentSpawnPosTrList[0].Position;

        b.Touch.TouchAttackSet(Win_game.ClickType.bunker);
        Assert.True(b.StepUntil(() => b.Touch.PosViewReady, 1f));
        b.Touch.ReleaseAt(building);
        Assert.False(b.Touch.BuildCheck);
        Assert.Empty(b.Bunkers.currentDefenseList);
        Assert.Equal(2, b.Info.BunkerCnt);
        Assert.False(b.Touch.PosViewReady);

        b.Touch.TouchAttackSet(Win_game.ClickType.bunker);
        Assert.True(b.StepUntil(() => b.Touch.PosViewReady, 1f));
        var free = b.Battle.FollowPoint.Node.Position;
        b.Touch.ReleaseAt(free);
        Assert.True(b.Touch.BuildCheck);
        Assert.Single(b.Bunkers.currentDefenseList);
        Assert.Equal(1, b.Info.BunkerCnt);
    }

    [Fact]
    public void Missiles_spent_on_pins_never_fired_come_back_when_the_player_leaves()
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 3;
        Assert.True(b.TapAction("longMissile"));
        Assert.True(b.StepUntil(() => b.Touch.PosViewReady, 1f));
        b.Touch.ReleaseAt(new Vector3(30, -20, 0));
        b.Touch.ReleaseAt(new Vector3(35, -20, 0));
        Assert.Equal(1, b.Info.MissileCnt);
        b.Manager.WaitingRoom();
        Assert.Equal(3, b.Info.MissileCnt);
        Assert.True(b.Battle.Run.StepUntil(() => b.Engine.ActiveScene.Name == GameScenes.WaitingScene, 600));
        Assert.Equal(3, b.Engine.FindObjectOfType<SquadShooter.Data.PlayerInfo>()!.MissileCnt);
    }
}

public class StrikeAndBunkerEdgeTests
{
    [Theory]
    [InlineData(new[] { 10f, 30f, 30f, 20f }, 1)]   // two equally far: the first listed wins
    [InlineData(new[] { 5f }, 0)]                    // one pin is both first and last
    [InlineData(new[] { 40f, 10f, 39.9f }, 0)]
    public void The_strike_ends_on_the_farthest_pin(float[] distances, int expected)
    {
        using var b = new FlowBattle();
        var from = b.Strike.Node.Position;
        var pins = distances.Select(d =>
        {
            var o = new Platform.SceneObject("Pin");
            o.Node.Position = from + new Vector3(d, 0, 0);
            return o.Node;
        }).ToList();
        Assert.Same(pins[expected], BoomController.FarthestPin(pins, from));
    }

    [Fact]
    public void A_bunker_far_from_the_squad_cannot_be_found_and_is_marked_to_drive_back()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        b.Info.BunkerCnt = 1;
        b.Hud.GoBunker();
        var df = b.Bunkers.currentDefenseList[0];
        var body = df.GetComponent<Platform.CircleCollider2D>()!;
        df.Node.Position = b.Battle.FollowPoint.Node.Position + new Vector3(11f, 0, 0);
        df.FindEnemy();
        Assert.False(df.InSquadSight);
        Assert.False(body.Enabled);
        Assert.True(df.FollowDisCheck);
        df.Node.Position = b.Battle.FollowPoint.Node.Position + new Vector3(6f, 0, 0);
        df.FindEnemy();
        Assert.True(df.InSquadSight);
        Assert.True(body.Enabled);
    }
}
