using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// One hunter in battle (and, with the same fields, a hunter figure in the lobby). The squad
/// manager fills in the record values through <c>PrefabEquip.EquipSet</c>, hands over the scene's
/// references and calls <see cref="PetSet"/>; from then on the hunter searches, walks, fires and
/// takes damage on its own routines. This file holds the statistics; the other parts of the class
/// hold set-up and weapons, damage and support effects, and movement.
/// </summary>
public partial class Pet : Component
{
    // ---- the record, filled by PrefabEquip.EquipSet ----
    public string petName = "";
    public int petID;
    public int petLevel;
    /// <summary>Walking speed; the speed-up check resets it (2, or 4 with a speed-up running).</summary>
    public float petSpeed;
    /// <summary>Seconds between attacks.</summary>
    public float petFireRate = 1f;
    /// <summary>Damage per hit.</summary>
    public float petPower;
    /// <summary>Maximum hit points.</summary>
    public float petHealth;
    /// <summary>Critical chance in percent; may exceed 100.</summary>
    public float petCritical;
    public Item.AttackType petAttackType;
    public float petBulletSpeed;
    /// <summary>Magazine size.</summary>
    public int petBulletCount = 1;
    /// <summary>The very slot list of the hunter's record.</summary>
    public List<MySlot> itemSlotList = new();

    public Item.LethalType lethalType;
    public int lethalLevel;
    public float lethalPower;
    /// <summary>How much the special attack's recharge is shortened (read by the status card).</summary>
    public float lethalCharing;
    /// <summary>Radius of the special attack.</summary>
    public float lethalRange;
    /// <summary>The special attack's animation trigger, e.g. "lethalHammer".</summary>
    public string lethalParam = "";
}
