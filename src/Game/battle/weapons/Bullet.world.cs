using Platform;

namespace SquadShooter.Battle;

// Stand-in for the squad's pooled Bullet, so the pool can name its kind; the squad's own class replaces this file.
public partial class Bullet : Component
{
}
