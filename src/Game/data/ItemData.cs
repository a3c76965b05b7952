namespace SquadShooter.Data;

/// <summary>
/// An item's fields as the save file keeps an owned one: everything of <see cref="Item"/> but its icon,
/// in the same order, the two kinds written as their numbers. <see cref="Item"/> is this record with
/// its icon, so the fields are listed once.
/// </summary>
public class ItemData
{
    public Item.ItemType itemType;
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
    public Item.AttackType itemAttackType;
    public List<MySlot> itemSlotList = new();
    /// <summary>petID of the hunter wearing this weapon, 0 for none.</summary>
    public int itemUseWhoID;

    /// <summary>
    /// The saved form of an owned item. The helmet flag is always saved as 0: worn equipment takes
    /// its looks from the catalogue entry, so only weapons need their own record to be exact.
    /// </summary>
    public static ItemData FromItem(Item item)
    {
        var saved = new ItemData();
        item.CopyFieldsTo(saved);
        saved.itemHelmetAcc = 0;
        return saved;
    }

    /// <summary>Copies every field into <paramref name="target"/>; the slot list is taken over, not copied.</summary>
    protected internal void CopyFieldsTo(ItemData target)
    {
        target.itemType = itemType;
        target.itemHelmetAcc = itemHelmetAcc;
        target.itemTypeName = itemTypeName;
        target.itemID = itemID;
        target.itemName = itemName;
        target.itemDescription = itemDescription;
        target.itemLevel = itemLevel;
        target.itemHpLevel = itemHpLevel;
        target.itemApLevel = itemApLevel;
        target.itemCdLevel = itemCdLevel;
        target.itemOpenLevel = itemOpenLevel;
        target.itemPrice = itemPrice;
        target.itemHealth = itemHealth;
        target.itemSpeed = itemSpeed;
        target.itemPower = itemPower;
        target.itemCritical = itemCritical;
        target.itemFireRate = itemFireRate;
        target.itemMaxBulletCount = itemMaxBulletCount;
        target.itemBulletSpeed = itemBulletSpeed;
        target.itemExp = itemExp;
        target.itemCount = itemCount;
        target.itemAttackType = itemAttackType;
        target.itemSlotList = itemSlotList;
        target.itemUseWhoID = itemUseWhoID;
    }
}
