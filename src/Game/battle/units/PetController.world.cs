using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the squad manager (the squad register and leader), so the battle world builds
// and is tested before the squad lands. When the squad's own PetController arrives, this file goes.
public partial class PetController : Component
{
    public List<Pet> currentPetList = new();
    public List<SceneNode> currentPetTrList = new();
    public SceneNode? changeLeaderTr;

    /// <summary>Re-rolls the formation on the side <paramref name="dirX"/> of the leader.</summary>
    public void DefaultPosSet(float dirX, SceneNode? leader) => standInFormationRolls++;

    public int standInFormationRolls;
}
