using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the bunker register, until the stage flow's bunker builder lands; then this file goes.
public partial class DefenseBuildManager : Component
{
    public List<Defense> currentDefenseList = new();
    public List<SceneNode> currentDefenseTrList = new();
}
