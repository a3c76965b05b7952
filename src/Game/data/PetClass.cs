namespace SquadShooter.Data;

/// <summary>One hunter as the player record keeps it: identity, upgrade levels and base stats.</summary>
public class PetClass
{
    public int petID = 0;
    public string petName = "";
    public int petLevel = 1;
    public int petHpLevel = 1;
    public int petApLevel = 1;
    public int petCpLevel = 1;
    public float petHealth = 100f;
    public float petSpeed = 1.7f;
    public float petPower = 10f;
    /// <summary>Critical chance in percent.</summary>
    public float petCritical = 1f;
    public float petFireRate = 1f;
    public float petExp = 0f;
    /// <summary>Weapon kind carried; the worn weapon's kind overrides it when the figure is dressed.</summary>
    public Item.AttackType itemAttackType = Item.AttackType.Hit;
    public List<MySlot> itemSlotList = new();
}
