/*
 * Builds bunkers in a headless FlowBattle and checks their strength, pooling, aiming, driving and
 * placement, along with the refund of unfired missiles and the choice of the strike's last pin.
 * The battle tests put stock into Info first, because building and targeting spend it, then act
 * through Hud or Touch and read the outcome from Bunkers.currentDefenseList. Tests of a bunker's
 * behaviour move nodes by hand and call FindEnemy directly instead of waiting for its own next
 * look. FlowBattle counts 60 frames to a second, so the frame loops stand for time.
 */
using System.Numerics;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Flow;

public class BunkerTests
{
    /// <summary>
    /// The rows fit health 100 + 10 × level and power 10 + level / 2 rounded down: level 7 gives
    /// 170 and 13, since 7 / 2 counts as 3.
    /// </summary>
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
        // Two in stock, so that one is left after the build and the button must still be
        // interactable at the end.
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
        // Counted after the bunker is built, so that taking an object from the pool to build it
        // cannot blur the + 1 below.
        int idle = pool.Count;
        df.DefenseDamageUpdate(df.CurrentHp);   // exactly to 0
        Assert.Empty(b.Bunkers.currentDefenseList);
        Assert.Equal(idle + 1, pool.Count);
        // This hit lands on an object already in the pool. Queued a second time, it could later be
        // handed out as two bunkers at once.
        df.DefenseDamageUpdate(50);
        Assert.Equal(idle + 1, pool.Count);

        // The same object comes back whole for the next bunker.
        while (pool.Peek() != df) pool.Enqueue(pool.Dequeue());
        b.Info.BunkerCnt = 1;
        b.Hud.GoBunker();
        // The loop above turned the queue until df stood at its front, so getting df back shows
        // that the build takes from the pool and resets it.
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
        // A death counts as well as lost health, so the result does not hang on whether the enemy
        // outlives the half second.
        Assert.True(enemy.die || enemy.enemyCurrentHP < hp);
    }

    /// <summary>A bunker standing alone on the field with one enemy (that never moves or hits back) in sight.</summary>
    private static (Defense Bunker, Enemy Enemy) BunkerAndEnemy(FlowBattle b)
    {
        b.Battle.QuietBuildings();
        b.Battle.HoldFire();
        // With every spawn building destroyed, the enemy spawned below is what the bunker has to
        // aim at, and no building can draw its fire.
        b.LeaveBuildings(0);
        b.Info.BunkerCnt = 1;
        b.Hud.GoBunker();
        var df = b.Bunkers.currentDefenseList[0];
        b.Spawner.EnemySmallSpwan(1, b.Battle.FollowPoint.Node);
        var enemy = b.Spawner.currentEnemyList[^1];
        enemy.enemyPower = 0;
        enemy.enemySpeed = 0f;
        // Enough health to outlast the test, yet small enough for a float to show each hit: near
        // 1,000,000 its steps are 0.0625, far below a bunker's power of 10 or more.
        enemy.enemyCurrentHP = 1e6f;
        return (df, enemy);
    }

    [Theory]
    // distance kept between bunker and enemy → the bunker drives closer? fires?
    [InlineData(3.5f, false, true)]
    [InlineData(4.0f, false, true)]  // "more than 4" to approach: exactly 4 is near enough
    [InlineData(4.5f, true, true)]
    [InlineData(5.05f, true, false)] // just beyond the reach of 5 (it drives 0.04 closer within a frame before it looks)
    [InlineData(6.0f, true, false)]
    public void A_bunker_drives_up_to_four_units_and_fires_within_five(float distance, bool approaches, bool fires)
    {
        using var b = new FlowBattle();
        var (df, enemy) = BunkerAndEnemy(b);
        // Puts the enemy back at the same gap after each frame. Without it a bunker starting 6
        // away would drive into its reach and fire, and the rows would no longer test one distance
        // each.
        void Keep() => enemy.Node.Position = df.Node.Position + new Vector3(distance, 0f, 0f);
        Keep();
        df.FindEnemy();
        Assert.True(df.HasTarget);

        float driven = 0f;
        for (int i = 0; i < 90; i++)
        {
            var before = df.Node.Position;
            // In the 5.05 row a frame at 2.5 units a second takes about 0.042 off the gap, leaving
            // 5.008, still out of reach when the bunker looks.
            b.Step();
            driven += Vector3.Distance(before, df.Node.Position);
            Keep();
        }
        // 90 frames are 1.5 seconds, or about 3.75 units at 2.5 a second, so 0.5 parts real
        // driving from a slight shift.
        Assert.Equal(approaches, driven > 0.5f);
        Assert.Equal(fires, enemy.enemyCurrentHP < 1e6f);
    }

    [Fact]
    public void A_bunker_built_during_the_speed_up_drives_at_4_5_and_back_at_2_5_within_a_second_of_its_end()
    {
        using var b = new FlowBattle();
        // Set before the bunker is built, because the first measurement expects the raised speed
        // from the start.
        b.Manager.isSpeedUp = true;
        var (df, enemy) = BunkerAndEnemy(b);
        void Keep() => enemy.Node.Position = df.Node.Position + new Vector3(8f, 0f, 0f);
        Keep();
        df.FindEnemy();

        // Returns the average speed: path length summed frame by frame, divided by the time. The
        // enemy is kept 8 away, beyond the four units at which the bunker stops, so it drives
        // throughout. At 4.5 a second, 30 frames cover 2.25 units, and 2.25 / 0.5 gives 4.5 again.
        float Drive(float seconds)
        {
            float driven = 0f;
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                var before = df.Node.Position;
                b.Step();
                driven += Vector3.Distance(before, df.Node.Position);
                Keep();
            }
            return driven / seconds;
        }
        Assert.InRange(Drive(0.5f), 4.2f, 4.8f);

        b.Manager.isSpeedUp = false;
        // The result is dropped on purpose: these 66 frames hold a mix of both speeds.
        Drive(1.1f); // the speed is read again at the bunker's next look round
        Assert.InRange(Drive(0.5f), 2.2f, 2.8f);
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
        // A refused release also ends targeting, which is why the second try has to start again
        // with TouchAttackSet and wait for the view.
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
        // Each release spends a missile when its pin is set, before anything is fired: 3 - 2 = 1.
        // Leaving must give both back.
        Assert.Equal(1, b.Info.MissileCnt);
        b.Manager.WaitingRoom();
        Assert.Equal(3, b.Info.MissileCnt);
        Assert.True(b.Battle.Run.StepUntil(() => b.Engine.ActiveScene.Name == GameScenes.WaitingScene, 600));
        // Read again from the PlayerInfo found in the lobby, to show that the refund outlives the
        // scene change.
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
        // ToList creates the pins once, so the nodes handed to FarthestPin are the very ones
        // Assert.Same compares.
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
        // 11 units is outside the squad's sight and 6, used below, is inside; the test does not
        // pin down the exact limit between them.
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
