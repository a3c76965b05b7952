using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// Straight into a battle (the launcher's --battle MAP STAGE): once the lobby has come up and read the
/// record, the map and stage are set on the game manager as the stage map sets them and the battle is
/// entered through the manager's own scene change; when the battle is up, its standby is ended as the
/// player's button does. Checks, screenshots and benchmarks need no clicks.
/// </summary>
public static class BattleShortcut
{
    public static void Arm(Engine engine, int map, int stage)
    {
        var maps = MapKinds.Of(engine);
        if (!maps.Has(map)) throw new ArgumentOutOfRangeException(nameof(map), $"maps are 1 to {maps.Count}");
        if (stage < 1) throw new ArgumentOutOfRangeException(nameof(stage), "stages start at 1");
        bool entered = false, begun = false;
        engine.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.WaitingScene && !entered)
            {
                entered = true;
                new SceneObject("BattleShortcut").AddComponent(new EnterBattle(map, stage));
            }
            else if (scene.Name == GameScenes.GameScene && !begun)
            {
                begun = true;
                EndStandbySoon();
                // No key ends this standby, so the battle's recording says who did.
                Replay.BattleRecorder.Of(engine).NoteStandbyEndedForYou();
            }
        };
    }

    /// <summary>Ends the standby of the battle just built a moment after it starts, as its button does.</summary>
    public static void EndStandbySoon() => new SceneObject("BattleShortcut").AddComponent<BeginBattle>();

    private sealed class EnterBattle(int map, int stage) : Component
    {
        protected override void Start()
        {
            var manager = GameManager.Instance;
            manager.MapNum = map;
            manager.GameStage = stage;
            var info = FindObjectOfType<PlayerInfo>();
            manager.MapLastStage = info is not null && map < info.MapStageInfo.Count ? info.MapStageInfo[map].TotalStage : MapKinds.Of(Engine).Of(map).Stages;
            manager.MoveScene(GameScenes.GameScene, true);
        }
    }

    private sealed class BeginBattle : Component
    {
        protected override void Start() => Invoke(nameof(Begin), 0.05f);

        private void Begin()
        {
            var win = BattleSceneContext.Running(Engine)?.WinGame;
            if (win is null || !win.Owner.ActiveInHierarchy) return;
            if (!GameManager.Instance.StandbyOder) win.StandbyEnd();
        }
    }
}
