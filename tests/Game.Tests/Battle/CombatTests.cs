/*
 * Plays battles frame by frame through BattleRun and compares the results with the spawner's own
 * lists and counters: enemies sent, damage, deaths, payouts, attacks and the beam's hum. Every
 * test builds its own BattleRun and disposes it on leaving. Most then call QuietBuildings and
 * HoldFire so that little but the tested behaviour acts, place the squad, step the battle and read
 * the state back. CombatTests.Spawn also serves the stagger, heavy attack and king tests; it
 * relies on a new enemy being appended to the spawner's live list. The pooler, game manager and
 * sound manager are reached through static instances, after the battle exists.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;
using Kind = SquadShooter.Battle.EnemyCreate.EnemyKind;

namespace SquadShooter.Tests.Battle;

public class CombatTests
{
    [Fact]
    public void A_building_within_ten_of_the_squad_sends_enemies_every_second_and_beams_the_nearest_hunter()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var spawner = battle.Spawner;
        var building = spawner.currentSpawnPosList[0];
        // Set after QuietBuildings, so that this one building has the squad's follow point to look
        // for.
        building.followTr = battle.FollowPoint.Node;
        battle.MoveSquad(building.Node.Position + new Vector3(-4f, 0, 0));
        // Counted before the first step, so that only enemies sent during the loop enter the
        // difference.
        int before = spawner.EnemyTotalCount;
        var nearest = battle.Squad.currentPetList.MinBy(p => Vector3.DistanceSquared(p.Node.Position, building.Node.Position))!;

        // The enemies it sends strike nothing here, so every hit the squad takes is the beam's.
        for (int frame = 0; frame < (int)MathF.Ceiling(3.05f * 60f); frame++)
        {
            // The power is cleared after each step because new enemies keep arriving inside the
            // steps; clearing it once before the loop would miss them.
            battle.Run.Step();
            foreach (var e in spawner.currentEnemyList) e.enemyPower = 0;
        }
        int sent = spawner.EnemyTotalCount - before;
        // Looks at 1, 2 and 3 s fall inside the 3.05 s, so three sends are due; the range leaves
        // room for one to five enemies in each.
        Assert.InRange(sent, 3, 15);
        Assert.Equal(spawner.currentEnemyList.Count, spawner.EnemyCurrentCount);
        var hit = battle.SquadDamageTaken();
        // From its first look round at 1 s it burns twice a second: four or five hits by 3 s, mostly on the hunter nearest it.
        Assert.True(hit % building.spawnPower == 0f, $"hit {hit} is not whole beams of {building.spawnPower}");
        // Each beam takes the same spawnPower, so dividing the damage by it gives the number of
        // beams: 8 damage at a power of 2 would be four.
        Assert.InRange(hit / building.spawnPower, 4f, 5f);
        // Half, not all, of the damage is asked of this hunter, which leaves room for a beam that
        // landed on another one.
        Assert.True(nearest.petHealth - nearest.petCurrentHP >= hit / 2, "the beam did not go for the nearest hunter");

        // Out of reach it falls quiet.
        battle.MoveSquad(building.Node.Position + new Vector3(-30f, 0, 0));
        // Lets a look already under way run out before the count is taken; the three seconds after
        // it must then add nothing.
        battle.Seconds(1.1f);
        int quiet = spawner.EnemyTotalCount;
        battle.Seconds(3f);
        Assert.Equal(quiet, spawner.EnemyTotalCount);
    }

    /// <summary>
    /// The three starts lie left of the wall's stem, above it and right of it. All are between x =
    /// 38 and 48 and above the wall, while the squad stands below, so a straight walk down would
    /// run into blocked cells.
    /// </summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(43.5f)]
    [InlineData(46f)]
    public void An_enemy_walks_the_grid_around_a_wall_to_the_squad_and_attacks(float startX)
    {
        using var battle = new BattleRun(map: 1);
        battle.QuietBuildings();
        battle.HoldFire();
        var spawner = battle.Spawner;
        // On the village map a wall runs along y = -11 from x = 38 to 48, with a stem down to y = -16 at x = 42..44.
        battle.MoveSquad(new Vector3(43f, -17.5f, 0f));
        // Only the node of this object matters: it gives the spawner a place to put the enemy that
        // is none of the map's buildings.
        var from = new SceneObject("From");
        from.Node.Position = new Vector3(startX, -7.5f, 0f);
        spawner.EnemyMiddleSpwan(1, from.Node);
        var enemy = spawner.currentEnemyList.Last();
        var grid = battle.Engine.Paths!.Grid;

        bool crossed = false;
        int firstAttack = -1;
        var trail = new List<string>();
        // Gives the enemy at most 1200 steps, 20 s, and stops at the first damage to the squad.
        for (int frame = 0; frame < 60 * 20 && !crossed; frame++)
        {
            battle.Run.Step();
            var p = enemy.Node.Position;
            var (cx, cy) = grid.WorldToCell(new Vector2(p.X, p.Y));
            // Checked after every step, so cutting a corner through the wall for a single frame
            // fails the test even if the enemy arrives.
            Assert.True(grid.IsWalkable(cx, cy), $"the enemy stood in a blocked cell at {p}");
            // Buildings are quiet, so damage to the squad is taken as the sign that this enemy got
            // within reach and struck.
            crossed = battle.SquadDamageTaken() > 0;
            // The first attack frame and the trail, sampled once a second, decide nothing; they
            // only feed the failure message below.
            if (enemy.anim?.CurrentStateName == "attack" && firstAttack < 0) firstAttack = frame;
            if (frame % 60 == 0) trail.Add($"{p.X:0.0},{p.Y:0.0}/{enemy.currentWaypoint}/{enemy.path?.Corners.Count}");
        }
        Assert.True(crossed, $"the enemy never reached the squad; it stands at {enemy.Node.Position}, target {enemy.targetPos}, move {enemy.enemyMovePos}, wp {enemy.currentWaypoint}, path {(enemy.path is null ? "none" : string.Join(" ", enemy.path.Corners))}, follow {enemy.isMyTrFollowSight}, tgt {enemy.targetTr?.Position}, state {enemy.anim?.CurrentStateName} {enemy.anim?.NormalizedTime} speed {enemy.anim?.Speed} bf {enemy.bulletFire is not null} reach {enemy.enemyFireDis} first attack frame {firstAttack} trail {string.Join(" ", trail)}");
        // Arriving is not enough: the enemy must hold a path, which shows that the grid search was
        // used.
        Assert.NotNull(enemy.path);
    }

    [Theory]
    [InlineData(Kind.smallEnemy)]
    [InlineData(Kind.middleEnemy)]
    [InlineData(Kind.bigEnemy)]
    [InlineData(Kind.kingEnemy)]
    public void A_killed_enemy_pays_out_once_leaves_the_register_and_goes_back_to_its_pool(Kind kind)
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var spawner = battle.Spawner;
        var enemy = Spawn(battle, kind);
        var pooler = ObjectPooler.Instance;
        var petInfo = battle.Find<PetInfo>();
        var player = battle.Find<PlayerInfo>();
        // Experience, gold and both counters are noted before the first hit, since the checks
        // below are on differences, not totals.
        int paid = petInfo.expAwarded;
        long gold = player.GetPlayingGold();
        int alive = spawner.EnemyCurrentCount, dead = spawner.EnemyTotalDeadCount;
        var shooter = battle.Squad.currentPetList[0];

        // One point short of the full health leaves the enemy at 1, the closest it can come to
        // death in whole points.
        enemy.EnemyDamageUpdate(enemy.enemyHealth - 1, shooter);
        Assert.False(enemy.die);
        Assert.True(enemy.Owner.ActiveSelf);
        // The first of these two hits kills (1 - 5 is below zero). The second strikes an enemy
        // already dead and must change nothing, or the counters and payouts below would be off by
        // one enemy.
        enemy.EnemyDamageUpdate(5, shooter);
        enemy.EnemyDamageUpdate(5, shooter);

        Assert.True(enemy.die);
        Assert.False(enemy.Owner.ActiveSelf);
        Assert.DoesNotContain(enemy, spawner.currentEnemyList);
        Assert.DoesNotContain(enemy.Node, spawner.currentEnemyTrList);
        Assert.Equal(alive - 1, spawner.EnemyCurrentCount);
        Assert.Equal(dead + 1, spawner.EnemyTotalDeadCount);
        // Destroyed buildings have a counter of their own, which an enemy's death must leave
        // alone.
        Assert.Equal(0, spawner.EnemySpwanDeadCount);
        // The battle is new, so the counter for this kind must read exactly 1.
        Assert.Equal(1, kind switch
        {
            Kind.smallEnemy => spawner.EnemySmallDeadCount,
            Kind.middleEnemy => spawner.EnemyMiddleDeadCount,
            Kind.bigEnemy => spawner.EnemybigDeadCount,
            _ => spawner.EnemyKingDeadCount,
        });
        // The enemy is already back in its pool here, but its reward fields can still be read
        // because they stay until it is set up again.
        Assert.Equal(paid + enemy.enemyExp, petInfo.expAwarded);
        Assert.Equal(gold + enemy.enemyGold, player.GetPlayingGold());
        var pool = kind switch
        {
            Kind.smallEnemy => pooler.enemySmallPool,
            Kind.middleEnemy => pooler.enemyMiddlePool,
            Kind.bigEnemy => pooler.enemyBigPool,
            _ => pooler.enemyKingPool,
        };
        Assert.Contains(enemy, pool);
        if (kind == Kind.kingEnemy)
        {
            Assert.Equal(1, battle.Find<FallItemController>().RandomDropCalls);
            Assert.False(battle.Find<Destination>().IsStone);
        }

        // The death's explosion plays and goes back to its pool when its clip ends.
        var blast = pooler.explosionPool.Count;
        // The pool was counted while the explosion was still out, so the count has to rise once
        // the explosion comes back.
        battle.Seconds(0.6f);
        Assert.True(pooler.explosionPool.Count > blast);
    }

    [Fact]
    public void A_special_attack_kill_shows_its_own_explosion_and_a_reused_enemy_starts_whole()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var enemy = Spawn(battle, Kind.smallEnemy);
        var pooler = ObjectPooler.Instance;
        // The mark must be on the enemy before the deadly hit, because the death picks its
        // explosion from it.
        enemy.LethalOn(Explosion.ExplosionType.lethalHammer);
        enemy.EnemyDamageUpdate(1e9f, null);
        // Pooled objects hang under the pooler's node, so its children are searched for explosions
        // that are playing now.
        var shown = pooler.Node.Children.Select(c => c.Owner.GetComponent<Explosion>()).Where(x => x is { IsPlaying: true }).ToList();
        Assert.Contains(shown, x => x!.anim!.GetBool("lethalHammer"));

        // Taken again from its pool, the same object is set up afresh.
        var spawner = battle.Spawner;
        while (pooler.enemySmallPool.Peek() != enemy) pooler.enemySmallPool.Enqueue(pooler.enemySmallPool.Dequeue());
        // The loop above moves the queue's front to its back until this enemy is first, so that
        // the spawn takes this very object. It ends only because the dead enemy is in the pool.
        spawner.EnemySmallSpwan(1, spawner.currentSpawnPosTrList[0]);
        Assert.Same(enemy, spawner.currentEnemyList.Last());
        Assert.False(enemy.die);
        // A mark left over from the last life would give the next ordinary death the special
        // explosion.
        Assert.False(enemy.lethalcheck);
        Assert.Equal(enemy.enemyHealth, enemy.enemyCurrentHP);
    }

    [Fact]
    public void Destroyed_buildings_drop_the_key_or_items_pay_out_and_leave_the_register()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var spawner = battle.Spawner;
        var drops = battle.Find<FallItemController>();
        // Single also checks that exactly one building of the map holds the key; with none or two
        // it throws.
        var key = spawner.currentSpawnPosList.Single(s => s.haveKey);
        var other = spawner.currentSpawnPosList.First(s => !s.haveKey);
        int buildings = spawner.currentSpawnPosList.Count;
        var petInfo = battle.Find<PetInfo>();
        int paid = petInfo.expAwarded;

        // One point more than the full health destroys the building in one hit. There is no
        // shooter, yet its experience is still expected in the sum below.
        other.EnemySpawnDamageUpdate(other.spawnHealth + 1, null);
        Assert.Equal(1, drops.RandomDropCalls);
        Assert.Equal(0, drops.KeyDropCalls);
        key.EnemySpawnDamageUpdate(key.spawnHealth + 1, battle.Squad.currentPetList[0]);
        // A hit on a building that is already gone; a second key or a second payout would show in
        // the checks that follow.
        key.EnemySpawnDamageUpdate(10, null);
        Assert.Equal(1, drops.KeyDropCalls);
        Assert.Equal(1, drops.RandomDropCalls);

        Assert.Equal(buildings - 2, spawner.currentSpawnPosList.Count);
        Assert.Equal(spawner.currentSpawnPosList.Count, spawner.currentSpawnPosTrList.Count);
        Assert.Equal(2, spawner.EnemySpwanDeadCount);
        // The total of the dead takes in buildings as well as enemies, so two buildings raise both
        // counters to 2.
        Assert.Equal(2, spawner.EnemyTotalDeadCount);
        Assert.Equal(paid + other.spawnExp + key.spawnExp, petInfo.expAwarded);
        var wave = battle.Find<EnemySpawnWave>();
        // The slider's top stays at the starting number while its value follows the buildings
        // left. The fill colour is read at their ratio: with 20 buildings at the start, 18 / 20 =
        // 0.9.
        Assert.Equal(buildings, wave.slider!.MaxValue);
        Assert.Equal(buildings - 2, wave.slider.Value);
        Assert.Equal(ColorGradient.Health.Evaluate((buildings - 2f) / buildings), wave.fill!.Color);
        Assert.False(key.Owner.ActiveSelf);
    }

    [Fact]
    public void A_building_hp_scales_with_its_strength_but_its_beam_does_not()
    {
        // Map 1, stage 10 is level 10, where the base health is 100 + 10 * 10 = 200 and the base
        // power 2 + 10 / 10 = 3.
        using var battle = new BattleRun(map: 1, stage: 10);
        var spawner = battle.Spawner;
        // Index 12 falls in the third group of five (12 / 5 + 1 = 3), so its strength is 3.
        var strong = spawner.currentSpawnPosList[12];
        Assert.Equal(3, strong.spawnStrongCnt);
        Assert.Equal(3 * 50 * 200, strong.spawnHealth);
        // This 3 is the base power of level 10, not the strength; multiplied by the strength it
        // would be 9.
        Assert.Equal(3, strong.spawnPower);
    }

    [Fact]
    public void The_stand_in_squad_clears_a_battle_with_counts_that_match_the_spawner()
    {
        // Neither QuietBuildings nor HoldFire is called here: both sides fight, so the counters
        // are tested under real traffic.
        using var battle = new BattleRun();
        var spawner = battle.Spawner;
        var building = spawner.currentSpawnPosList[0];
        battle.MoveSquad(building.Node.Position + new Vector3(-3f, 0, 0));
        battle.Seconds(40f);
        Assert.True(spawner.EnemyTotalCount > 0);
        int deadEnemies = spawner.EnemySmallDeadCount + spawner.EnemyMiddleDeadCount + spawner.EnemybigDeadCount + spawner.EnemyKingDeadCount;
        // The books must balance: all dead are enemies of the four kinds plus buildings, and those
        // sent less the dead enemies are those alive. With 20 sent and 15 dead, 5 must be left in
        // both the counter and the list.
        Assert.Equal(spawner.EnemyTotalDeadCount, deadEnemies + spawner.EnemySpwanDeadCount);
        Assert.Equal(spawner.EnemyTotalCount - deadEnemies, spawner.EnemyCurrentCount);
        Assert.Equal(spawner.EnemyCurrentCount, spawner.currentEnemyList.Count);
        // Without a kill the sums above would hold trivially.
        Assert.True(deadEnemies > 0);
    }

    /// <summary>
    /// Puts one enemy of the given kind into the battle through the spawner's own calls and returns
    /// it. Small, middle and king enemies appear at the sixth spawn position, so that many must
    /// still stand; a big one comes from the spawner's timed check, which looks at the stage clock
    /// set here. The clock keeps that value afterwards, so a second big enemy needs a later time.
    /// </summary>
    internal static Enemy Spawn(BattleRun battle, Kind kind)
    {
        var spawner = battle.Spawner;
        var at = spawner.currentSpawnPosTrList[5];
        switch (kind)
        {
            case Kind.smallEnemy: spawner.EnemySmallSpwan(1, at); break;
            case Kind.middleEnemy: spawner.EnemyMiddleSpwan(1, at); break;
            case Kind.bigEnemy:
                GameManager.Instance.StageClearSecond = 100f;
                spawner.BigTimeCheckAndSpawn();
                break;
            default: spawner.EnemyKingSpawn(at.Position); break;
        }
        var enemy = spawner.currentEnemyList.Last();
        // Catches a spawn that did nothing, in which case the last enemy in the list would be some
        // other one or there would be none.
        Assert.Equal(kind, enemy.enemyKind);
        return enemy;
    }
}

/// <summary>
/// Measures the distance walked in equal short spans before, during and after a hit, so the test
/// needs no fixed walking speed and one body serves all four kinds.
/// </summary>
public class EnemyStaggerTests
{
    [Theory]
    [InlineData(Kind.smallEnemy, true)]
    [InlineData(Kind.middleEnemy, true)]
    [InlineData(Kind.bigEnemy, false)]
    [InlineData(Kind.kingEnemy, false)]
    public void A_hit_stops_a_walking_small_or_middle_enemy_for_a_tenth_of_a_second_and_never_a_big_one_or_a_king(Kind kind, bool staggers)
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var enemy = CombatTests.Spawn(battle, kind);
        enemy.enemyPower = 0;
        // Far more health than the hits take, so that the enemy cannot die and leave the battle
        // during the test.
        enemy.enemyCurrentHP = 1e6f;
        // The squad far enough that the enemy walks all along, in its sight.
        var squadAt = enemy.Node.Position + new Vector3(-12f, 0f, 0f);
        battle.MoveSquad(squadAt);
        // The target is set by hand, so the walk does not wait for the enemy to find a hunter.
        enemy.targetTr = battle.Squad.currentPetList[0].Node;
        enemy.target_pet = battle.Squad.currentPetList[0];
        battle.Seconds(0.3f);

        // Steps the battle and returns the straight distance between the start and the end, so
        // each call also moves the test's time on.
        float Walked(int frames)
        {
            var from = enemy.Node.Position;
            battle.Run.Step(frames);
            return Vector3.Distance(from, enemy.Node.Position);
        }
        float unhurt = Walked(5);
        Assert.True(unhurt > 0.01f, $"the {kind} was not walking");

        enemy.EnemyDamageUpdate(1f, null);
        // The flag is set inside the damage call itself, before any step has run.
        Assert.Equal(staggers, enemy.hurt);
        battle.Run.Step();           // the step that takes the stagger
        // One step and then five make six frames, 6 / 60 = 0.1 s, which keeps the measured span
        // inside the stagger.
        float stunned = Walked(5);   // the next twelfth of a second
        if (staggers) Assert.True(stunned < unhurt * 0.2f, $"walked {stunned} while staggered, {unhurt} before");
        else Assert.True(stunned > unhurt * 0.8f, $"walked {stunned} after the hit, {unhurt} before");
        // Nine more frames bring the time since the hit to 0.25 s, well past the stagger.
        battle.Seconds(0.15f);
        Assert.False(enemy.hurt);
        Assert.True(Walked(5) > unhurt * 0.8f, "it did not walk on after the stagger");
    }
}

/// <summary>
/// Records every loss of the hunter's health step by step, together with the attack that caused it,
/// and judges the blows after the loop, since the order of the two attacks is left to chance.
/// </summary>
public class HeavyAttackTests
{
    /// <summary>
    /// A big enemy beside one hunter, left to attack as it likes: each blow of its first attack
    /// (the hand swing) hurts by its power, each of the second ("attack2", the earthquake) by twice
    /// that and brings one or two small enemies to the hunter, none once the live enemies reach the
    /// small-enemy cap. The blows come from the clips' hit moments.
    /// </summary>
    [Fact]
    public void A_big_enemys_second_attack_hits_twice_as_hard_through_its_clip_and_brings_small_enemies()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var squad = battle.Squad;
        battle.MoveSquad(new Vector3(30f, -20f, 0f));
        var big = CombatTests.Spawn(battle, Kind.bigEnemy);
        var hunter = squad.currentPetList[0];
        foreach (var p in squad.currentPetList)
        {
            // Enough health to outlast a minute of blows, yet below 2^24, up to which a float
            // holds whole numbers exactly; the damage found by subtraction can therefore be
            // compared without a tolerance.
            p.petHealth = p.petCurrentHP = 1e7f;
            if (p != hunter) p.Node.Position += new Vector3(0f, 8f, 0f); // out of the blows' reach
        }
        big.Node.Position = hunter.Node.Position + new Vector3(2f, 0f, 0f);
        // Standing still, the big enemy stays within reach of this hunter and away from the
        // others.
        big.enemySpeed = 0f;
        int power = big.enemyPower;
        Assert.True(power > 0);

        // Each blow: the damage, which attack it was, how many enemies were alive before it, how many small ones it brought.
        var blows = new List<(float Damage, int Attack, int AliveBefore, int SmallsCame)>();
        int cap = battle.Spawner.smallEnemyPoolCount;
        bool capped = false;
        // Runs at most 3600 steps, one minute, and ends sooner once it has seen a hand swing, two
        // earthquakes and an earthquake at the cap. With fire held, the small enemies pile up
        // until the cap is reached.
        for (int frame = 0; frame < 60 * 60 && !(capped && blows.Any(b => b.Attack == 0) && blows.Count(b => b.Attack == 1) >= 2); frame++)
        {
            // Health, live enemies and small enemies are read before the step, because the blow
            // and the enemies it brings happen inside it.
            float hp = hunter.petCurrentHP;
            int alive = battle.Spawner.currentEnemyList.Count;
            int smalls = battle.Spawner.currentEnemyList.Count(e => e.enemyKind == Kind.smallEnemy);
            battle.Run.Step();
            foreach (var e in battle.Spawner.currentEnemyList)
                if (e != big) { e.enemyPower = 0; e.enemySpeed = 0f; }
            // Newcomers have just been made harmless and still, so a drop in health can be put
            // down to the big enemy.
            if (hunter.petCurrentHP < hp)
            {
                var blow = (hp - hunter.petCurrentHP, big.kingBigAttackRanNum, alive,
                    battle.Spawner.currentEnemyList.Count(e => e.enemyKind == Kind.smallEnemy) - smalls);
                blows.Add(blow);
                capped |= blow.Item2 == 1 && alive >= cap;
            }
        }
        string seen = string.Join(" ", blows);
        Assert.True(blows.Any(b => b.Attack == 0), seen);
        // Makes sure the branch for the cap is really exercised by the loop below.
        Assert.True(capped, $"no earthquake came with the live enemies at the cap of {cap}: {seen}");
        foreach (var (damage, attack, aliveBefore, came) in blows)
        {
            // With a power of 10 a hand swing must take exactly 10 and an earthquake exactly 20.
            Assert.Equal(attack == 1 ? 2f * power : power, damage);
            if (attack == 0) Assert.Equal(0, came);
            else if (aliveBefore >= cap) Assert.Equal(0, came); // the cap holds for the earthquake's enemies too
            else Assert.True(came is 1 or 2, seen);
        }
    }
}

public class KingTests
{
    /// <summary>
    /// The attack methods are named by nameof, so a rename breaks the build and not just the test,
    /// and are then called directly through reflection instead of waiting for the clip's hit
    /// moment.
    /// </summary>
    [Theory]
    [InlineData(nameof(Enemy.HandSwingAttack))]
    [InlineData(nameof(Enemy.Earthquake))]
    public void A_king_whose_target_fell_before_the_hit_frame_strikes_nothing(string blow)
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var king = CombatTests.Spawn(battle, EnemyCreate.EnemyKind.kingEnemy);
        var target = battle.Squad.currentPetList[0];
        king.targetTr = target.Node;
        king.target_pet = target;
        // A fallen hunter is an inactive object that the king still refers to; the null target
        // further down is the second way to have nothing to strike.
        target.Owner.SetActive(false);
        int enemies = battle.Spawner.currentEnemyList.Count;
        int explosions = ObjectPooler.Instance.explosionPool.Count;

        typeof(Enemy).GetMethod(blow)!.Invoke(king, null);
        king.targetTr = null;
        typeof(Enemy).GetMethod(blow)!.Invoke(king, null);

        // An earthquake could add enemies and a blow could take an explosion from the pool, so
        // both counts must stand where they were.
        Assert.Equal(enemies, battle.Spawner.currentEnemyList.Count);
        Assert.Equal(explosions, ObjectPooler.Instance.explosionPool.Count);
        Assert.Equal(0f, battle.SquadDamageTaken());
        battle.Seconds(1f); // and the battle carries on
    }

    /// <summary>
    /// Both rows fit 2.5 + map: 3.5 on the first map and 6.5 on the fourth. The sight stays at 20
    /// on either.
    /// </summary>
    [Theory]
    [InlineData(1, 3.5f)]
    [InlineData(4, 6.5f)]
    public void A_kings_reach_grows_with_the_map(int map, float reach)
    {
        using var battle = new BattleRun(map, 1);
        battle.QuietBuildings();
        var king = CombatTests.Spawn(battle, EnemyCreate.EnemyKind.kingEnemy);
        Assert.Equal(reach, king.enemyFireDis);
        Assert.Equal(20f, king.enemySightDis);
    }

    /// <summary>
    /// Two maps of a hundred levels come first, so the rows are level 299 and level 300, the two
    /// sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(3, 99, false)]
    [InlineData(3, 100, true)]
    public void Only_a_king_from_level_300_fires_the_beam(int map, int stage, bool beam)
    {
        using var battle = new BattleRun(map, stage);
        battle.QuietBuildings();
        battle.HoldFire();
        var king = CombatTests.Spawn(battle, EnemyCreate.EnemyKind.kingEnemy);
        Assert.Equal(beam, king.isEndMap);
        // The search has to include hidden objects, or the beam could not be found in the row
        // where it must be off.
        Assert.Equal(beam, battle.Engine.FindIncludingHidden("EnemyKingLaser")!.ActiveSelf);
    }

    [Fact]
    public void A_king_with_nothing_in_sight_walks_back_to_where_it_came()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var king = CombatTests.Spawn(battle, EnemyCreate.EnemyKind.kingEnemy);
        // Sixty away is three times the king's sight of 20, so no hunter draws it off.
        battle.MoveSquad(king.kingSpawnVec + new Vector3(-60f, 0, 0));
        king.Node.Position = king.kingSpawnVec + new Vector3(3f, 0, 0);
        battle.Seconds(10f);
        Assert.True(Vector3.Distance(king.Node.Position, king.kingSpawnVec) < 0.5f, $"the king stands at {king.Node.Position}");
    }
}

public class BeamHumTests
{
    [Fact]
    public void The_beam_hum_plays_while_any_beam_is_on_and_ends_with_the_last_or_with_the_battle()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var spawner = battle.Spawner;
        // One sound channel serves the beams of all buildings, so it may stop only when the last
        // of them goes out.
        var hum = SquadShooter.Frame.SoundManager.Instance.Channel(SquadShooter.Frame.SoundManager.SoundType.spawnLaser)!;
        var a = spawner.currentSpawnPosList[0];
        var b = spawner.currentSpawnPosList[1];
        spawner.BeamHum(a, true);
        spawner.BeamHum(b, true);
        // Reporting the same building twice must count once; a plain counter would reach 3 and the
        // hum would outlast both beams.
        spawner.BeamHum(b, true);
        Assert.Equal(2, spawner.BeamsHumming);
        Assert.True(hum.IsPlaying);
        spawner.BeamHum(a, false);
        Assert.True(hum.IsPlaying);
        spawner.BeamHum(b, false);
        Assert.False(hum.IsPlaying);

        spawner.BeamHum(a, true);
        // The battle is lost with a beam still on and nobody reporting it off. After one step the
        // hum and the register must be clear all the same.
        battle.Find<Win_game>().FailGame();
        battle.Run.Step();
        Assert.False(hum.IsPlaying);
        Assert.Equal(0, spawner.BeamsHumming);
    }
}
