/*
 * Fires single bullets in a battle made still and follows each until it hits or retires.
 * StillBattle silences everything else that could do damage, StillEnemy places a target that
 * neither moves nor strikes, and FireAt or EnemyFireAt launches through BulletFire and finds the
 * new bullet among the live ones. Bullets fly along +X from the muzzle and do not steer, so a
 * target at larger X gets hit and one at smaller X is never reached. A bullet has retired once its
 * Owner is inactive.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using Kind = SquadShooter.Battle.EnemyCreate.EnemyKind;

namespace SquadShooter.Tests.Battle;

/// <summary>
/// The travelling projectiles, hunter-side and enemy-side: each flies straight, hits only its own
/// target (passing through anyone else on the way), retires after 2 s of flight that met nothing,
/// and stands still while the battle is frozen.
/// </summary>
public class ProjectileTests
{
    private const float Speed = 10f;
    private const float BodyHeight = 0.5f;

    /// <summary>
    /// A battle where nothing moves or strikes by itself: the squad holds fire, the buildings are quiet.
    /// The squad stands near <paramref name="squadAt"/>: enemies far from it have no body to hit.
    /// </summary>
    private static BattleRun StillBattle(Vector3? squadAt = null)
    {
        var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        battle.MoveSquad(squadAt ?? new Vector3(20f, -40f, 0f));
        return battle;
    }

    /// <summary>
    /// The new enemy is the last one in currentEnemyList. Its values are set after the spawn, so
    /// they replace those the spawn gave it. With 1e6 HP a hit of 50 cannot kill, and the loss is
    /// still exact in a float.
    /// </summary>
    private static Enemy StillEnemy(BattleRun battle, Vector3 at)
    {
        battle.Spawner.EnemyMiddleSpwan(1, battle.FollowPoint.Node);
        var enemy = battle.Spawner.currentEnemyList[^1];
        enemy.enemyPower = 0;
        enemy.enemySpeed = 0f;
        enemy.enemyCurrentHP = 1e6f;
        enemy.Node.Position = at;
        return enemy;
    }

    /// <summary>
    /// Collects into a new list on each call, so a result is a snapshot and does not follow later
    /// shots or retirements.
    /// </summary>
    private static List<T> Live<T>(BattleRun battle) where T : Component
    {
        var found = new List<T>();
        battle.Engine.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// The node keeps its default rotation, which is why shots leave along +X wherever the target
    /// stands.
    /// </summary>
    private static SceneNode Muzzle(Vector3 at)
    {
        var muzzle = new SceneObject("Muzzle");
        muzzle.Node.Position = at;
        return muzzle.Node;
    }

    /// <summary>Fires from <paramref name="from"/> at body height (an enemy's shape stands on its feet, above its node).</summary>
    private static Bullet FireAt(BattleRun battle, Enemy target, Vector3 from)
    {
        battle.Find<BulletFire>().FireSet(target, target.Node, 0, 50, Muzzle(from + new Vector3(0f, BodyHeight, 0f)), Speed, 1f);
        // Single makes the helper strict: it fails if no bullet was launched or if two live
        // bullets have the same target, so a test fires once at each target.
        return Live<Bullet>(battle).Single(b => b.TargetEnemy == target);
    }

    private static EnemyBullet EnemyFireAt(BattleRun battle, Pet target, Vector3 from)
    {
        battle.Find<BulletFire>().EnemyFireSet(target, 7, Muzzle(from), Speed, 1f);
        // Looks at all live enemy bullets, so it works only while no other enemy shot is in the
        // air; the quiet buildings and the enemies' lack of power see to that.
        return Live<EnemyBullet>(battle).Single();
    }

    [Fact]
    public void A_hunters_bullet_passes_through_another_enemy_and_hits_its_own_target_once()
    {
        var from = new Vector3(60f, -10f, 0f);
        // The squad stands 4 units below the line of flight: near enough for both enemies to have
        // a body to hit, yet out of the bullet's way.
        using var battle = StillBattle(from + new Vector3(3f, -4f, 0f));
        var between = StillEnemy(battle, from + new Vector3(3f, 0f, 0f));
        var target = StillEnemy(battle, from + new Vector3(6f, 0f, 0f));
        var bullet = FireAt(battle, target, from);

        // The target is 6 units away, which is 0.6 s at speed 10, well inside the two-second life;
        // a bullet that only expired would fail the HP check below.
        Assert.True(battle.Run.StepUntil(() => !bullet.Owner.ActiveSelf, 120), "the bullet never landed");
        Assert.Equal(1e6f, between.enemyCurrentHP);
        Assert.Equal(1e6f - 50f, target.enemyCurrentHP);
        Assert.Null(bullet.TargetEnemy);
        battle.Run.Step(30);
        Assert.Equal(1e6f - 50f, target.enemyCurrentHP); // retired: no second hit
    }

    [Fact]
    public void A_hunters_bullet_that_meets_nothing_retires_after_two_seconds_of_flight_not_counting_a_freeze()
    {
        using var battle = StillBattle();
        var from = new Vector3(10f, -10f, 0f);
        var target = StillEnemy(battle, from + new Vector3(-5f, 0f, 0f)); // behind it: never reached
        var bullet = FireAt(battle, target, from);
        var hud = battle.Find<Win_game>();

        battle.Seconds(1f);
        float flown = bullet.Node.Position.X - from.X;
        // One second at speed 10 is about 10 units; the margin of one unit either way allows for
        // frame rounding.
        Assert.InRange(flown, 9f, 11f);
        hud.AllCoroutineStop();
        battle.Seconds(3f);
        Assert.True(bullet.Owner.ActiveSelf, "a frozen bullet used up its life");
        Assert.Equal(from.X + flown, bullet.Node.Position.X, 3);
        hud.AllCoroutineStart();
        // The 3 s freeze must not count: 1 s before it and 0.9 s after make 1.9 s of flight, still
        // alive, and 0.2 s more make 2.1 s, past the limit.
        battle.Seconds(0.9f);
        Assert.True(bullet.Owner.ActiveSelf);
        battle.Seconds(0.2f);
        Assert.False(bullet.Owner.ActiveSelf);
        Assert.Equal(1e6f, target.enemyCurrentHP);
    }

    [Fact]
    public void A_hunters_bullet_whose_target_died_in_flight_retires_and_hits_no_one()
    {
        var from = new Vector3(60f, -10f, 0f);
        using var battle = StillBattle(from + new Vector3(3f, -4f, 0f));
        var target = StillEnemy(battle, from + new Vector3(8f, 0f, 0f));
        var bullet = FireAt(battle, target, from);
        // After 0.3 s the bullet has covered about 3 of the 8 units, so the target dies while the
        // bullet is still on its way.
        battle.Seconds(0.3f);
        target.EnemyDamageUpdate(1e9f, null);
        // Placed at 6 units, ahead of the bullet on its line, so a bullet that did not retire
        // would run into it within the second that follows.
        var next = StillEnemy(battle, from + new Vector3(6f, 0f, 0f)); // may even reuse the target's pooled body
        battle.Run.Step(2);
        Assert.False(bullet.Owner.ActiveSelf);
        battle.Seconds(1f);
        Assert.Equal(1e6f, next.enemyCurrentHP);
    }

    [Fact]
    public void An_enemys_bullet_passes_through_another_hunter_hits_its_target_and_stands_still_while_frozen()
    {
        using var battle = StillBattle();
        var squad = battle.Squad;
        var target = squad.currentPetList[0];
        var between = squad.currentPetList[1];
        // Hunters would otherwise walk back to their formation places and leave the line of fire.
        foreach (var p in squad.currentPetList) p.petSpeed = 0f;
        var from = target.Node.Position + new Vector3(-8f, 0f, 0f);
        between.Node.Position = target.Node.Position + new Vector3(-4f, 0f, 0f);
        // The physics body is moved along with the node, so that the hunter's collider stands in
        // the bullet's path as well as its picture.
        between.rigid?.MovePosition(new Vector2(between.Node.Position.X, between.Node.Position.Y));
        float targetHp = target.petCurrentHP, betweenHp = between.petCurrentHP;

        var bullet = EnemyFireAt(battle, target, from);
        var hud = battle.Find<Win_game>();
        // About 2 units flown: still short of the hunter in between, who stands 4 units along, so
        // the freeze catches the bullet in free flight.
        battle.Seconds(0.2f);
        hud.AllCoroutineStop();
        var frozenAt = bullet.Node.Position;
        battle.Seconds(3f);
        Assert.Equal(frozenAt, bullet.Node.Position);
        hud.AllCoroutineStart();

        Assert.True(battle.Run.StepUntil(() => !bullet.Owner.ActiveSelf, 120), "the bullet never landed");
        Assert.Equal(betweenHp, between.petCurrentHP);
        Assert.Equal(targetHp - 7f, target.petCurrentHP);
    }

    [Fact]
    public void An_enemys_bullet_that_meets_nothing_retires_after_two_seconds()
    {
        using var battle = StillBattle();
        var target = battle.Squad.currentPetList[0];
        float hp = target.petCurrentHP;
        var from = target.Node.Position + new Vector3(2f, 0f, 0f); // flying away from its target
        var bullet = EnemyFireAt(battle, target, from);
        // Checked on both sides of the limit, at 1.9 s and 2.1 s, so that retiring too early fails
        // as well as too late.
        battle.Seconds(1.9f);
        Assert.True(bullet.Owner.ActiveSelf);
        battle.Seconds(0.2f);
        Assert.False(bullet.Owner.ActiveSelf);
        Assert.Equal(hp, target.petCurrentHP);
    }
}
