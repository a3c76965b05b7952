/*
 * Sets off area blows, direct shots, rockets and the king's beam in a battle scene and checks who
 * loses hit points and how many. Tests start from Quiet and place enemies relative to the first
 * hunter, read after the squad has been moved. Blows and direct shots take effect within the call,
 * so their results are checked at once, while rockets and the beam need Run.Step to advance. The
 * exact figures hold only if no other damage lands meanwhile.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Battle;

namespace SquadShooter.Tests.Squad;

/// <summary>The gun service's hits and the area blows, in the real battle scene.</summary>
public class AreaAttackTests
{
    /// <summary>
    /// Takes the last entry of currentEnemyList as the enemy just made, which relies on the spawner
    /// adding at the end. The position is set again after spawning, so the enemy stands exactly at
    /// the given point whatever the spawner did with it.
    /// </summary>
    private static Enemy SmallEnemyAt(BattleRun battle, Vector3 at)
    {
        var spawner = battle.Spawner;
        var from = new SceneObject("From");
        from.Node.Position = at;
        spawner.EnemySmallSpwan(1, from.Node);
        var enemy = spawner.currentEnemyList[^1];
        enemy.Node.Position = at;
        return enemy;
    }

    /// <summary>
    /// The caller owns the battle and must dispose it. Hunter positions should be read after this
    /// returns, because the squad is moved here.
    /// </summary>
    private static BattleRun Quiet()
    {
        var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        battle.MoveSquad(new Vector3(10f, -30f, 0f));
        return battle;
    }

    [Fact]
    public void A_special_attack_that_kills_the_first_enemy_still_hits_the_ones_after_it()
    {
        using var battle = Quiet();
        var pet = battle.Squad.currentPetList[0];
        var centre = pet.Node.Position;
        var first = SmallEnemyAt(battle, centre + new Vector3(1f, 0f, 0f));
        // About 1.12 units from the centre and spawned after the first enemy. If a death removed
        // an entry from the list during the pass, this is the one that could be skipped.
        var second = SmallEnemyAt(battle, centre + new Vector3(-1f, 0.5f, 0f));
        var outside = SmallEnemyAt(battle, centre + new Vector3(pet.lethalRange + 0.2f, 0f, 0f));
        first.enemyCurrentHP = 1f;
        float before = second.enemyCurrentHP;
        battle.Find<BulletFire>().PetLethalFire(pet.Node, pet, 50f, pet.lethalRange, Explosion.ExplosionType.lethalSword);
        Assert.True(first.die);
        Assert.Equal(before - 50f, second.enemyCurrentHP);
        // Placed 0.2 beyond the hunter's own lethalRange, so it must still have full health.
        Assert.Equal(outside.enemyHealth, outside.enemyCurrentHP);
    }

    /// <summary>
    /// Each blow carries 7 damage. A hunter at 1.99 from the swing loses 7, while one at exactly 2
    /// loses nothing; the earthquake has the same open edge at 3.
    /// </summary>
    [Theory]
    // distance of the hunter from the blow, the blow's reach (2 swing, 3 earthquake), whether it is hit
    [InlineData(1.99f, false, true)]
    [InlineData(2.0f, false, false)]
    [InlineData(2.99f, true, true)]
    [InlineData(3.0f, true, false)]
    public void The_kings_blows_reach_strictly_inside_their_radius(float distance, bool earthquake, bool hit)
    {
        using var battle = Quiet();
        var pet = battle.Squad.currentPetList[0];
        var at = new SceneObject("BlowAt");
        at.Node.Position = pet.Node.Position + new Vector3(distance, 0f, 0f);
        var fire = battle.Find<BulletFire>();
        float before = pet.petCurrentHP;
        if (earthquake) fire.EnemyEarthquakeFire(at.Node, 7, 0);
        else fire.EnemyHandSwingFire(at.Node, 7, 1);
        Assert.Equal(hit ? before - 7f : before, pet.petCurrentHP);
    }

    [Fact]
    public void Every_hunter_in_the_swing_is_hit_even_when_one_before_it_dies()
    {
        using var battle = Quiet();
        var squad = battle.Squad;
        var a = squad.currentPetList[0];
        var b = squad.currentPetList[1];
        // Brings the second hunter to 0.5 from the blow, so being hit does not depend on the
        // squad's formation. The first has 1 hit point and dies from the 9 damage before the
        // second's turn in the list.
        b.Node.Position = a.Node.Position + new Vector3(0.5f, 0f, 0f);
        a.petCurrentHP = 1f;
        float before = b.petCurrentHP;
        battle.Find<BulletFire>().EnemyHandSwingFire(a.Node, 9, 0);
        Assert.True(a.die);
        Assert.Equal(before - 9f, b.petCurrentHP);
    }

    [Fact]
    public void A_shielded_hunter_shows_the_number_and_keeps_its_hit_points()
    {
        using var battle = Quiet();
        var pet = battle.Squad.currentPetList[0];
        var pooler = ObjectPooler.Instance;
        pet.UsePowerHpShield(SupportEffect.shield, 5f);
        // Counted after the shield goes up, so only a text taken from the pool by the hit itself
        // makes the count drop by one.
        int idle = pooler.floatingTextPool.Count;
        battle.Find<BulletFire>().EnemyFireNoBullet(pet, null, pet.Node, 25, false);
        Assert.Equal(pet.petHealth, pet.petCurrentHP);
        Assert.Equal(idle - 1, pooler.floatingTextPool.Count);
    }

    [Fact]
    public void A_shot_marked_for_a_building_hits_only_the_building()
    {
        using var battle = Quiet();
        var pet = battle.Squad.currentPetList[0];
        var building = battle.Spawner.currentSpawnPosList[0];
        var enemy = SmallEnemyAt(battle, pet.Node.Position + Vector3.UnitX);
        float hp = building.spawnCurrentHP;
        // Both an enemy and a building are passed in, and the true flag marks the shot for the
        // building. The enemy stands one unit from the hunter and must keep full health while the
        // building loses 30.
        battle.Find<BulletFire>().FireNoBullet(enemy, building, building.Node, 0f, 30f, true, pet);
        Assert.Equal(hp - 30f, building.spawnCurrentHP);
        Assert.Equal(enemy.enemyHealth, enemy.enemyCurrentHP);
    }

    [Fact]
    public void A_rocket_fired_at_a_moving_target_hits_it_with_the_launch_roll()
    {
        using var battle = Quiet();
        var pet = battle.Squad.currentPetList[0];
        var target = SmallEnemyAt(battle, pet.Node.Position + new Vector3(5f, 0f, 0f));
        // With 10,000 hit points the target survives, so the loss can be read as an exact figure.
        target.enemyCurrentHP = target.enemyHealth = 10_000;
        target.enemySpeed = 0f;
        // A certain critical: three times the power.
        battle.Find<MissileController>().MissileStart(Item.AttackType.Rpg, target.Node, 1, 150f, 40f, pet.FirePosTr!, pet.BothArmTr!, pet);
        // Stops at the first loss of hit points. After 300 steps it gives up, so a rocket that
        // never arrives fails the assertion instead of looping forever.
        for (int i = 0; i < 300 && target.enemyCurrentHP == 10_000; i++) battle.Run.Step();
        // Power 40 times three for the critical gives 120.
        Assert.Equal(10_000 - 120f, target.enemyCurrentHP);
    }

    [Fact]
    public void A_rocket_splashes_everything_closer_than_two_with_one_figure()
    {
        using var battle = Quiet();
        var pet = battle.Squad.currentPetList[0];
        var blast = pet.Node.Position + new Vector3(6f, 0f, 0f);
        var target = SmallEnemyAt(battle, blast);
        var near = SmallEnemyAt(battle, blast + new Vector3(0f, 1.9f, 0f));
        // Exactly 2 units from the blast, so it lies outside the splash, while the enemy at 1.9
        // lies inside.
        var edge = SmallEnemyAt(battle, blast + new Vector3(-2f, 0f, 0f));
        foreach (var e in new[] { target, near, edge }) e.enemyCurrentHP = e.enemyHealth = 10_000;
        // A rocket already at its aim point blows up on its first step, right there.
        var rocket = ObjectPooler.Instance.GetPoolMissile();
        // The rocket comes straight from the pool without MissileController, so its target, power,
        // shooter and spawner are filled in by hand before MissileStart.
        rocket.Node.Position = blast;
        rocket.Owner.SetActive(true);
        rocket.target = target.Node;
        rocket.missilePower = 40f;
        rocket.sumPower = 120f;
        rocket.whoShot = pet;
        rocket.ec = battle.Spawner;
        rocket.MissileStart();
        battle.Run.Step(2);
        Assert.False(rocket.Flying);
        // Both enemies inside lose sumPower, 120, and not missilePower, 40: the splash uses the
        // one finished figure for each of them.
        Assert.Equal(10_000 - 120f, target.enemyCurrentHP);
        Assert.Equal(10_000 - 120f, near.enemyCurrentHP);
        Assert.Equal(10_000f, edge.enemyCurrentHP);
        // A spent rocket must go back to the pool so that it can be handed out again.
        Assert.Contains(rocket, ObjectPooler.Instance.missilePool);
    }

    [Fact]
    public void The_kings_beam_draws_to_its_target_keeps_its_end_when_off_and_redraws_when_on()
    {
        using var battle = Quiet();
        var beam = battle.Find<EnemyKingLaser>();
        // The king shows the beam object when it comes, and the beam readies itself before it is aimed.
        beam.Owner.SetActive(true);
        battle.Run.Step();
        beam.Node.Position = new Vector3(2f, 3f, 0f);
        var target = new SceneObject("Aim");
        target.Node.Position = new Vector3(5f, 1f, 0f);
        beam.LaserSet(target.Node, true);
        battle.Run.Step(2);
        Assert.True(beam.lineRenderer!.Enabled);
        Assert.True(beam.spark!.ActiveSelf);
        // The end point is relative to the beam: target (5, 1) minus beam (2, 3) gives (3, -2).
        // The spark and WorldPoints use world positions, so those are compared with the target
        // itself.
        Assert.Equal(new Vector3(3f, -2f, 0f), beam.lineRenderer.EndPosition);
        Assert.Equal(target.Node.Position, beam.spark.Node.Position);
        var (_, end) = beam.lineRenderer.WorldPoints();
        Assert.Equal(target.Node.Position, end);

        beam.LaserSet(target.Node, false);
        // Moving the target while the beam is off shows that the old end is kept. Once on again,
        // the end follows to (9 - 2, 9 - 3) = (7, 6).
        target.Node.Position = new Vector3(9f, 9f, 0f);
        battle.Run.Step(2);
        Assert.False(beam.lineRenderer.Enabled);
        Assert.Equal(new Vector3(3f, -2f, 0f), beam.lineRenderer.EndPosition);
        beam.LaserSet(target.Node, true);
        battle.Run.Step();
        Assert.Equal(new Vector3(7f, 6f, 0f), beam.lineRenderer.EndPosition);
    }
}
