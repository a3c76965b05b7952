/*
 * Asks the sight service for the nearest target in an engine that holds little more than an enemy
 * register, a squad and that service. The nested Field builds these and runs one step; a test then
 * adds circles at chosen distances and queries around a point. Enemies are found through one query
 * and hunters through another, and both fill the same kind of answer, with the chosen node beside
 * the enemy or pet.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;

namespace SquadShooter.Tests.Battle;

/// <summary>The sight queries on a small fixture: a register of enemies with circle shapes of chosen sizes.</summary>
public class SightTests
{
    private sealed class Field : IDisposable
    {
        public readonly Engine Engine = new();
        public readonly EnemyCreate Register;
        public readonly PetController Squad;
        public readonly FindTarget Sight;

        public Field()
        {
            // The layers are named before anything is built, and the sight service gets its
            // registers inside the build scope, before the first step runs. A query made without
            // that hand-over would have no lists to look its shapes up in.
            BattleLayers.Name(Engine.Physics.Layers);
            using (Engine.BeginBuild())
            {
                Register = new SceneObject("EnemyCreate").AddComponent<EnemyCreate>();
                Register.Enabled = false; // no buildings, no timers: only the register
                Squad = new SceneObject("PetController").AddComponent<PetController>();
                Sight = new SceneObject("FindTarget").AddComponent<FindTarget>();
                // The registers the sight service reads, handed over as the battle scene hands them.
                var battle = new BattleSceneContext(Engine, SquadShooter.Content.MapLayout.For(SquadShooter.Content.MapKinds.Shipped.Of(1))) { EnemyCreate = Register, PetController = Squad };
                battle.HandTo(Sight.Owner);
            }
            Engine.Step(0.02f, new InputSnapshot());
        }

        public Enemy AddEnemy(string name, Vector2 at, float radius)
        {
            // The component and its node go into two parallel lists, so both must be added
            // together to keep their indexes in line. The shape alone is not enough to be chosen.
            var o = new SceneObject(name) { Layer = BattleLayers.Enemy };
            o.Node.Position = new Vector3(at, 0);
            o.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = true });
            var e = o.AddComponent<Enemy>();
            Register.currentEnemyList.Add(e);
            Register.currentEnemyTrList.Add(o.Node);
            return e;
        }

        public Pet AddHunter(string name, Vector2 at, float radius)
        {
            // The counterpart for the other query: the player layer and the squad's lists instead
            // of the enemy register.
            var o = new SceneObject(name) { Layer = BattleLayers.Player };
            o.Node.Position = new Vector3(at, 0);
            o.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = true });
            var p = o.AddComponent<Pet>();
            Squad.currentPetList.Add(p);
            Squad.currentPetTrList.Add(o.Node);
            return p;
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Shapes_that_reach_into_the_circle_are_candidates_and_the_nearest_node_wins()
    {
        using var f = new Field();
        // The centre lies 10.2 away but the edge comes to 9.7, and that is enough to be found. The
        // other circle ends at 10.1.
        var reaching = f.AddEnemy("reaching", new Vector2(10.2f, 0), 0.5f);
        f.AddEnemy("outside", new Vector2(10.6f, 0), 0.5f);
        var answer = f.Sight.FindSightTarget(Vector3.Zero);
        Assert.Same(reaching, answer.enemy);
        Assert.Same(reaching.Node, answer.selectTr);

        // At 6 it is nearer than the 10.2 of the first, so it takes over although it was added
        // last.
        var near = f.AddEnemy("near", new Vector2(0, -6f), 0.3f);
        Assert.Same(near, f.Sight.FindSightTarget(Vector3.Zero).enemy);
    }

    [Fact]
    public void Of_two_equally_near_the_first_in_the_overlap_result_wins()
    {
        using var f = new Field();
        // Both stand exactly 3 away, so an equal distance must not replace the candidate already
        // held.
        var first = f.AddEnemy("first", new Vector2(3, 0), 0.4f);
        f.AddEnemy("second", new Vector2(-3, 0), 0.4f);
        Assert.Same(first, f.Sight.FindSightTarget(Vector3.Zero).enemy);
    }

    [Fact]
    public void Nothing_a_hundred_or_more_away_is_ever_chosen_whatever_the_sight_distance()
    {
        using var f = new Field();
        // The edge reaches 100, well within the sight of 113, yet the node at 100.5 is refused;
        // the one at 99 below is accepted with the same sight.
        f.AddHunter("far", new Vector2(100.5f, 0), 0.5f);
        var answer = f.Sight.FindEnemySightTarget(Vector3.Zero, 113f);
        Assert.Null(answer.pet);
        Assert.Null(answer.selectTr);

        var close = f.AddHunter("close", new Vector2(99f, 0), 0.5f);
        Assert.Same(close, f.Sight.FindEnemySightTarget(Vector3.Zero, 113f).pet);
    }

    [Fact]
    public void A_shape_not_in_the_register_or_switched_off_gives_the_empty_answer()
    {
        using var f = new Field();
        var stray = new SceneObject("stray") { Layer = BattleLayers.Enemy };
        stray.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        // The stray is on the enemy layer and has a shape, but no register entry, so there is
        // nothing to answer with.
        Assert.Null(f.Sight.FindSightTarget(Vector3.Zero).selectTr);

        var e = f.AddEnemy("off", new Vector2(2, 0), 0.5f);
        e.Owner.GetComponent<CircleCollider2D>()!.Enabled = false;
        // The query is centred on the enemy itself, so distance cannot be the reason that it is
        // missed.
        var answer = f.Sight.FindSightTarget(new Vector3(2, 0, 0));
        Assert.Null(answer.enemy);
    }

    [Fact]
    public void Each_query_clears_only_its_own_half_of_the_shared_answer()
    {
        using var f = new Field();
        var enemy = f.AddEnemy("enemy", new Vector2(2, 0), 0.5f);
        var pet = f.AddHunter("pet", new Vector2(-2, 0), 0.5f);
        // Runs first so that a pet is already in the answer when the enemy query follows. The pet
        // survives that query, while the selected node is overwritten; a caller should read just
        // the half its own query fills.
        f.Sight.FindEnemySightTarget(Vector3.Zero, 7f);
        var answer = f.Sight.FindSightTarget(Vector3.Zero);
        Assert.Same(enemy, answer.enemy);
        Assert.Same(pet, answer.pet);
        Assert.Same(enemy.Node, answer.selectTr);
    }
}
