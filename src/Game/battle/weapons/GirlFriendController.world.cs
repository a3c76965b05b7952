using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the girl, until the stage flow lands; then this file goes.
public partial class GirlFriendController : Component
{
    public SpeachBubbleController.SpeachState standInLastState;

    public void GirlFriendAction(SpeachBubbleController.SpeachState type) => standInLastState = type;

    public void NoCameraGirlState(SpeachBubbleController.SpeachState state) => standInLastState = state;
}
