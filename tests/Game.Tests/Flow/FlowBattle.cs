using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Battle;

namespace SquadShooter.Tests.Flow;

/// <summary>A headless battle with the stage flow's pieces at hand.</summary>
internal sealed class FlowBattle : IDisposable
{
    public FlowBattle(int map = 1, int stage = 1, bool begin = true) => Battle = new BattleRun(map, stage, begin);

    public BattleRun Battle { get; }
    public Engine Engine => Battle.Engine;
    public Win_game Hud => Battle.Find<Win_game>();
    public PlayerInfo Info => Battle.Find<PlayerInfo>();
    public TouchAttack Touch => Battle.Find<TouchAttack>();
    public BoomController Strike => Battle.Find<BoomController>();
    public Boomer Bomber => Battle.Find<Boomer>();
    public FallItemController Drops => Battle.Find<FallItemController>();
    public Destination Goal => Battle.Find<Destination>();
    public DefenseBuildManager Bunkers => Battle.Find<DefenseBuildManager>();
    public EnemyCreate Spawner => Battle.Spawner;
    public GameManager Manager => GameManager.Instance;

    public double Time => Engine.Clock.Time;

    public void Step(int frames = 1) => Battle.Run.Step(frames);

    public void Seconds(float s) => Battle.Seconds(s);

    /// <summary>Steps until the condition holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public bool Shown(string name) => Engine.FindIncludingHidden(name)?.ActiveInHierarchy ?? false;

    public string? Text(string name) => Engine.FindIncludingHidden(name)?.GetComponent<UILabel>()?.Text;

    public SceneObject Obj(string name) => Engine.FindIncludingHidden(name) ?? throw new InvalidOperationException("no " + name);

    public UIButton Button(string name) => Obj(name).GetComponent<UIButton>()!;

    /// <summary>A special-action button of the HUD by its object name ("healthUp", "longMissile", "boom", ...).</summary>
    public UIButton Action(string name) => name switch
    {
        "healthUp" => Hud.go_healthBtn!,
        "powerUp" => Hud.go_powerBtn!,
        "shield" => Hud.go_shieldBtn!,
        "longMissile" => Hud.go_missileBtn!,
        "bunker" => Hud.go_bunkerBtn!,
        _ => Hud.go_boomBtn!,
    };

    public bool TapAction(string name) => UIEventSystem.Click(Action(name).Owner);

    public string CountOf(string action) => Action(action).Owner.GetChild(2).GetComponent<UILabel>()!.Text;

    /// <summary>Taps a HUD control through the UI's own routing, as a finger would.</summary>
    public bool Tap(string name) => UIEventSystem.Click(Obj(name));

    /// <summary>Destroys spawn buildings (first to last) until only <paramref name="keep"/> stand, the key building last.</summary>
    public void LeaveBuildings(int keep)
    {
        var key = Spawner.haveKeySpawn;
        while (Spawner.currentSpawnPosList.Count > keep)
        {
            int i = 0;
            if (Spawner.currentSpawnPosTrList[i] == key && Spawner.currentSpawnPosList.Count > 1) i = 1;
            Spawner.currentSpawnPosList[i].EnemySpawnDamageUpdate(1e9f, null);
        }
        Drops.CreditOutstanding();
    }

    public void Dispose() => Battle.Dispose();
}
