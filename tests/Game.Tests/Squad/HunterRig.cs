using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Spine;

namespace SquadShooter.Tests.Squad;

/// <summary>
/// A bare battle for one or a few hunters: a running battle flag, a squad manager with its slots,
/// and hunters copied from the real templates with statistics set by hand. The frames are stepped
/// at 60 a second, and the clock read back to time what the hunters do.
/// </summary>
internal sealed class HunterRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public HunterRig()
    {
        Battle = new BattleSceneContext(Engine, Content.MapLayout.For(Content.MapKinds.Shipped.Of(1)));
        Manager = World.AddGameManager();
        using (Engine.BeginBuild())
        {
            // The pooler fills itself as it wakes, so its templates go in first.
            Pooler = new SceneObject("ObjectPooler").AddComponent<ObjectPooler>();
            Pooler.pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.Explosion, prefab = ExplosionTemplate.Build(Engine), size = 4 });
            Pooler.pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.Missile, prefab = Missile.Template, size = 2 });
            Battle.Pooler = Pooler;
            Battle.HandTo(Pooler.Owner);
        }
        Controller = new SceneObject("PetController").AddComponent<PetController>();
        Controller.followTr = new SceneObject("Follow").Node;
        Controller.defaultPos = new SceneNode[5];
        Controller.collCheckTr = new SceneNode[5];
        for (int i = 0; i < 5; i++)
        {
            Controller.defaultPos[i] = new SceneObject($"Slot{i}").Node;
            Controller.collCheckTr[i] = new SceneObject($"Probe{i}").Node;
        }
        // The manager's start-up clears the battle flags; a battle scene sets them afterwards.
        World.Step();
        Manager.IsGaming = true;
        Manager.StandbyOder = true;
    }

    public SpineWorld World { get; } = new();

    /// <summary>The rig's battle: its hunters and HUD join it, so the HUD's events reach them.</summary>
    public BattleSceneContext Battle { get; }
    public GameManager Manager { get; }
    public ObjectPooler Pooler { get; }
    public PetController Controller { get; }
    public Engine Engine => World.Engine;
    public double Time => Engine.Clock.Time;

    /// <summary>A hunter from template <paramref name="look"/> standing at <paramref name="at"/>, on its own slot there.</summary>
    public Pet Hunter(int look, Vector3 at, Item.AttackType kind = Item.AttackType.Gun, float fireRate = 0.5f, int magazine = 3, int id = 0)
    {
        var pet = Pet.HunterTemplates[look - 1].Instantiate().GetComponent<Pet>()!;
        pet.petID = id == 0 ? look : id;
        pet.petName = $"헌터{look}";
        pet.petHealth = 100f;
        pet.petPower = 10f;
        pet.petAttackType = kind;
        pet.petFireRate = fireRate;
        pet.petBulletCount = magazine;
        pet.lethalType = Item.LethalType.lethalHammer;
        pet.lethalParam = "lethalHammer";
        pet.lethalRange = 3f;
        pet.lethalPower = 100f;
        pet.Node.Position = at;
        var slot = Controller.defaultPos[Controller.currentPetList.Count];
        slot.Position = at;
        pet.defaultPos = slot;
        pet.petController = Controller;
        pet.followTr = Controller.followTr;
        pet.noLeaderCollCheckTr = Controller.collCheckTr[Controller.currentPetList.Count];
        Battle.HandTo(pet.Owner);
        pet.PetSet();
        Controller.currentPetList.Add(pet);
        Controller.currentPetTrList.Add(pet.Node);
        return pet;
    }

    /// <summary>A rocket of the rig's battle (it takes its blast from the battle's pools), not yet launched.</summary>
    public Missile Rocket()
    {
        var rocket = Missile.Template.Instantiate().GetComponent<Missile>()!;
        Battle.HandTo(rocket.Owner);
        return rocket;
    }

    /// <summary>A bare HUD of the rig's battle (no buttons or labels), whose events reach the rig's hunters.</summary>
    public Win_game Hud()
    {
        var hud = new SceneObject("Win_game").AddComponent<Win_game>();
        Battle.HandTo(hud.Owner);
        return hud;
    }

    public SceneObject Dummy(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Node.Position = at;
        return o;
    }

    public void Step(int frames = 1) => World.Step(frames, Frame);

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps for <paramref name="seconds"/> and returns the times at which <paramref name="pet"/> entered animation state <paramref name="state"/>.</summary>
    public List<double> StateEntries(Pet pet, string state, float seconds)
    {
        var times = new List<double>();
        string? last = pet.anim!.CurrentStateName;
        double start = Time;
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Step();
            string? now = pet.anim.CurrentStateName;
            if (now == state && last != state) times.Add(Time - start);
            last = now;
        }
        return times;
    }

    public void Dispose() => World.Dispose();
}
