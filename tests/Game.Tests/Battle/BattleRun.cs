using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Battle;

/// <summary>A real game run taken straight into a battle on a chosen map and stage, headless.</summary>
internal sealed class BattleRun : IDisposable
{
    public BattleRun(int map = 1, int stage = 1, bool begin = true, string? dataDir = null)
    {
        Run = new GameRun(dataDir);
        if (!Run.StepUntil(() => Run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 600))
            throw new InvalidOperationException("the lobby never came up");
        var manager = GameManager.Instance;
        manager.MapNum = map;
        manager.GameStage = stage;
        manager.MoveScene(GameScenes.GameScene, false);
        if (!Run.StepUntil(() => Run.Engine.ActiveScene.Name == GameScenes.GameScene, 600))
            throw new InvalidOperationException("the battle never came up");
        Run.Step(3);
        if (begin) Begin();
    }

    public GameRun Run { get; }
    public Engine Engine => Run.Engine;

    public T Find<T>() where T : Component => Engine.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"no {typeof(T).Name} in the battle");

    public EnemyCreate Spawner => Find<EnemyCreate>();
    public PetController Squad => Find<PetController>();
    public SceneObject FollowPoint => Engine.FindIncludingHidden("PetFollowObj")!;

    /// <summary>Ends the standby phase the way the player does: the standby button.</summary>
    public void Begin()
    {
        var button = Engine.FindIncludingHidden("go_standbyBtn")!.GetComponent<UIButton>()!;
        button.Press();
        Run.Step();
    }

    /// <summary>Buildings no longer see the squad, so they send nothing and burn nobody.</summary>
    public void QuietBuildings()
    {
        foreach (var b in Spawner.currentSpawnPosList) b.followTr = null;
    }

    /// <summary>The hunters stop shooting: nothing is ever within their reach.</summary>
    public void HoldFire()
    {
        foreach (var h in Squad.currentPetList) h.petFireDis = 0f;
    }

    /// <summary>Hit points the squad has lost, the fallen included.</summary>
    public float SquadDamageTaken()
    {
        var hunters = new List<Pet>();
        Engine.FindObjectsOfType(hunters, includeInactive: true);
        return hunters.Sum(h => h.petHealth - h.petCurrentHP);
    }

    /// <summary>Puts the squad (its hunters, their formation slots and the follow point) around <paramref name="to"/>.</summary>
    public void MoveSquad(System.Numerics.Vector3 to)
    {
        var squad = Squad;
        for (int i = 0; i < squad.currentPetList.Count; i++)
        {
            var pet = squad.currentPetList[i];
            var at = to + new System.Numerics.Vector3(-0.7f * i, i % 2 == 0 ? 0.4f : -0.4f, 0f);
            pet.Node.Position = at;
            pet.rigid?.MovePosition(new System.Numerics.Vector2(at.X, at.Y));
            if (pet.defaultPos is not null) pet.defaultPos.Position = at;
        }
        FollowPoint.Node.Position = to;
        Run.Step();
    }

    public void Seconds(float seconds) => Run.Step((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Run.Dispose();
}
