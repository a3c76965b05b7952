using Platform;

namespace SquadShooter.Battle;

// Stand-in for the stage flow's pooled Defense, so the pool can name its kind; the stage flow's own class replaces this file.
public partial class Defense : Component
{
}
