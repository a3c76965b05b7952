using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the king's beam object, until the squad's guns land; then this file goes.
public partial class EnemyKingLaser : Component
{
    public SceneNode? standInTarget;
    public bool standInFiring;

    public void LaserSet(SceneNode? _targetTr, bool _fireCheck)
    {
        standInTarget = _targetTr;
        standInFiring = _fireCheck;
    }
}
