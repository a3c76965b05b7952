using Platform;

namespace SquadShooter.Battle;

// Stand-in for the girl's reaction to a lost stage, which the squad calls when its last hunter
// falls: it reports the failure to the HUD as the stage goal will. The stage flow's own
// GirlFriendController replaces this file.
public partial class GirlFriendController : Component
{
    public void StageFailGirlCry() => FindObjectOfType<Win_game>()?.FailGame();
}
