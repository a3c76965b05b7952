using Platform;

namespace SquadShooter.Battle;

// Stand-in for the squad's follow point component, until the squad lands; then this file goes.
public partial class PetFollowObj : Component
{
}
