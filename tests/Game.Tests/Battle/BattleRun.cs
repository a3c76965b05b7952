using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Battle;

/// <summary>A real game run taken straight into a battle on a chosen map and stage, headless.</summary>
internal sealed class BattleRun : IDisposable
{
    public BattleRun(int map = 1, int stage = 1, bool begin = true)
    {
        Run = new GameRun();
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

    /// <summary>The stand-in hunters stop shooting.</summary>
    public void HoldFire()
    {
        var hunters = new List<StandInHunter>();
        Engine.FindObjectsOfType(hunters, includeInactive: true);
        foreach (var h in hunters) h.firing = false;
    }

    public void MoveSquad(System.Numerics.Vector3 to)
    {
        FollowPoint.Node.Position = to;
        Run.Step();
    }

    public void Seconds(float seconds) => Run.Step((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Run.Dispose();
}
