using Platform;
using SquadShooter.Battle;

namespace SquadShooter;

/// <summary>
/// Until the stage flow lands its parts, the battle scene carries small stand-ins for them (the drop
/// controller, the goal, the girl, the goal choice, the bunker register and the result window), so
/// the battle can be played, tested and measured. Each owner removes its lines here when its own
/// part joins the scene.
/// </summary>
public static class BattleStandIns
{
    public static void Add(BattleSceneContext ctx)
    {
        new SceneObject("FallItemController").AddComponent<FallItemController>();
        new SceneObject("SelectDestination").AddComponent<SelectDestination>();
        new SceneObject("DefenseBuildManager").AddComponent<DefenseBuildManager>();
        ctx.Goal.AddComponent<Destination>();
        ctx.FindTarget.girlFriendController = ctx.Girl.AddComponent<GirlFriendController>();
        ctx.WinGame.go_GameResult?.AddComponent<Win_gameResult>();
    }
}
