using Platform;

namespace SquadShooter.Battle;

// Stand-in for the squad's pooled EnemyBullet, so the pool can name its kind; the squad's own class replaces this file.
public partial class EnemyBullet : Component
{
}
