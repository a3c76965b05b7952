using Platform;

namespace SquadShooter.Battle;

// Stand-in for the bunker's damage operation, which the king's blows and the enemies' shots reach
// through the gun service; the stage flow's own Defense replaces this file.
public partial class Defense : Component
{
    public float standInDamageTaken;

    public void DefenseDamageUpdate(float damage) => standInDamageTaken += damage;
}
