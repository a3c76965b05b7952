using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the stage goal, until the stage flow lands; then this file goes.
public partial class Destination : Component
{
    public bool standInStoneHidden;

    public void StoneHide() => standInStoneHidden = true;
}
