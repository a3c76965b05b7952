using Platform;

namespace SquadShooter.Battle;

// Stand-in for the squad's critical-roll holder, until the squad lands; then this file goes.
public partial class CriticalCalc : Component
{
}
