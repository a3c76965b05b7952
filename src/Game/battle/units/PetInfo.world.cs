using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the squad cards' experience pay-out, until the squad lands; then this file goes.
public partial class PetInfo : Component
{
    public int standInExpPaid;

    public void PetExpUpdate(Pet? _pet, int _exp) => standInExpPaid += _exp;

    public void CurrentPetExpUpdate(int _exp) => standInExpPaid += _exp;
}
