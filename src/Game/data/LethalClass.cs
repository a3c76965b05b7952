namespace SquadShooter.Data;

/// <summary>A hunter's special attack; <see cref="id"/> is the <see cref="PetClass.petID"/> it belongs to.</summary>
public class LethalClass
{
    public int id = 0;
    public Item.LethalType lethalType = Item.LethalType.lethalHammer;
    public int lethalLevel = 0;
    public float lethalPower = 0f;
    /// <summary>How much shorter the recharge is than the full charge; grows with the level.</summary>
    public float lethalCharging = 0f;
    /// <summary>Radius of the attack in world units.</summary>
    public float lethalRange = 0f;
}
