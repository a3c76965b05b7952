using Platform;
using SquadShooter.Battle;

namespace SquadShooter;

/// <summary>
/// Until the stage flow lands its parts, the battle scene carries small stand-ins for them (the drop
/// controller, the goal, the girl, the goal choice, the bunker register, the result window and the
/// king's beam), so the battle can be played, tested and measured. Each owner removes its lines
/// here when its own part joins the scene.
/// </summary>
public static class BattleStandIns
{
    public static void Add(BattleSceneContext ctx)
    {
        ctx.EnemyCreate.enemyKingLaser = ctx.KingLaser.AddComponent<EnemyKingLaser>();
    }
}
