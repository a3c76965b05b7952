using Platform;

namespace SquadShooter.Data;

/// <summary>
/// One piece of equipment: a catalogue entry read from the item table, or an item the player owns.
/// Buying a weapon makes the catalogue object itself the owned record, so the two are not always
/// separate objects.
/// </summary>
public class Item
{
    public enum ItemType
    {
        Weapon = 0,
        Hair = 1,
        Glasses = 2,
        Helmet = 3,
        Vest = 4,
        Shoes = 5,
    }

    /// <summary>Weapon kinds; each picks reach, sound, muzzle flash and beam in battle.</summary>
    public enum AttackType
    {
        Hit = 0,
        Gun = 1,
        M4a1 = 2,
        M249 = 3,
        Mac = 4,
        Mp5 = 5,
        Sg550 = 6,
        Usp = 7,
        Rpg = 8,
        Rpg2 = 9,
        Rpg3 = 10,
        Laser1 = 11,
        Laser2 = 12,
        Laser3 = 13,
        Laser4 = 14,
        plasma1 = 15,
        Laser5 = 16,
        plasma2 = 17,
        plasma3 = 18,
        plasma4 = 19,
        Laser6 = 20,
        Laser7 = 21,
    }

    /// <summary>The hunters' special attacks; the names double as animation triggers.</summary>
    public enum LethalType
    {
        lethalHammer = 0,
        lethalEnergy = 1,
        lethalBoomer = 2,
        lethalSorcerer = 3,
        lethalSword = 4,
    }

    public ItemType itemType;
    /// <summary>Helmets only: non-zero when the hunter's hair stays visible under it.</summary>
    public int itemHelmetAcc;
    public string itemTypeName = "";
    /// <summary>Unique across all kinds; also the name of the item's icon.</summary>
    public int itemID;
    public string itemName = "";
    public string itemDescription = "";
    public int itemLevel;
    public int itemHpLevel;
    public int itemApLevel;
    public int itemCdLevel;
    /// <summary>Player level from which the item can be bought with gold.</summary>
    public int itemOpenLevel;
    public int itemPrice;
    /// <summary>Health bonus in percent.</summary>
    public float itemHealth;
    public float itemSpeed;
    /// <summary>Flat attack on weapons, a percentage on other equipment.</summary>
    public float itemPower;
    /// <summary>Critical chance added, in percent points.</summary>
    public float itemCritical;
    /// <summary>Seconds between attacks (weapons).</summary>
    public float itemFireRate;
    /// <summary>Shots per magazine (weapons).</summary>
    public int itemMaxBulletCount;
    public float itemBulletSpeed;
    public float itemExp;
    /// <summary>Copies owned that no hunter wears.</summary>
    public int itemCount;
    public AttackType itemAttackType;
    public List<MySlot> itemSlotList = new();
    /// <summary>petID of the hunter wearing this weapon, 0 for none.</summary>
    public int itemUseWhoID;
    /// <summary>Looked up by item ID; never saved.</summary>
    public Sprite? itemIcon;

    /// <summary>
    /// A new owned item from its saved record. The slot list is taken over, not copied, so the
    /// record and the item keep talking about the same slots.
    /// </summary>
    public static Item FromItemData(ItemData data, Sprite? icon) => new()
    {
        itemType = (ItemType)data.itemType,
        itemHelmetAcc = data.itemHelmetAcc,
        itemTypeName = data.itemTypeName,
        itemID = data.itemID,
        itemName = data.itemName,
        itemDescription = data.itemDescription,
        itemLevel = data.itemLevel,
        itemHpLevel = data.itemHpLevel,
        itemApLevel = data.itemApLevel,
        itemCdLevel = data.itemCdLevel,
        itemOpenLevel = data.itemOpenLevel,
        itemPrice = data.itemPrice,
        itemHealth = data.itemHealth,
        itemSpeed = data.itemSpeed,
        itemPower = data.itemPower,
        itemCritical = data.itemCritical,
        itemFireRate = data.itemFireRate,
        itemMaxBulletCount = data.itemMaxBulletCount,
        itemBulletSpeed = data.itemBulletSpeed,
        itemExp = data.itemExp,
        itemCount = data.itemCount,
        itemAttackType = (AttackType)data.itemAttackType,
        itemSlotList = data.itemSlotList,
        itemUseWhoID = data.itemUseWhoID,
        itemIcon = icon,
    };
}
