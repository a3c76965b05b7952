namespace SquadShooter.Data;

/// <summary>
/// An owned item as the save file keeps it: the fields of <see cref="Item"/> in the same order,
/// without the icon, and with the two enumerations as plain integers.
/// </summary>
public class ItemData
{
    public int itemType;
    public int itemHelmetAcc;
    public string itemTypeName = "";
    public int itemID;
    public string itemName = "";
    public string itemDescription = "";
    public int itemLevel;
    public int itemHpLevel;
    public int itemApLevel;
    public int itemCdLevel;
    public int itemOpenLevel;
    public int itemPrice;
    public float itemHealth;
    public float itemSpeed;
    public float itemPower;
    public float itemCritical;
    public float itemFireRate;
    public int itemMaxBulletCount;
    public float itemBulletSpeed;
    public float itemExp;
    public int itemCount;
    public int itemAttackType;
    public List<MySlot> itemSlotList = new();
    public int itemUseWhoID;

    /// <summary>
    /// The saved form of an owned item. The helmet flag is always saved as 0: worn equipment takes
    /// its looks from the catalogue entry, so only weapons need their own record to be exact.
    /// </summary>
    public static ItemData FromItem(Item item) => new()
    {
        itemType = (int)item.itemType,
        itemHelmetAcc = 0,
        itemTypeName = item.itemTypeName,
        itemID = item.itemID,
        itemName = item.itemName,
        itemDescription = item.itemDescription,
        itemLevel = item.itemLevel,
        itemHpLevel = item.itemHpLevel,
        itemApLevel = item.itemApLevel,
        itemCdLevel = item.itemCdLevel,
        itemOpenLevel = item.itemOpenLevel,
        itemPrice = item.itemPrice,
        itemHealth = item.itemHealth,
        itemSpeed = item.itemSpeed,
        itemPower = item.itemPower,
        itemCritical = item.itemCritical,
        itemFireRate = item.itemFireRate,
        itemMaxBulletCount = item.itemMaxBulletCount,
        itemBulletSpeed = item.itemBulletSpeed,
        itemExp = item.itemExp,
        itemCount = item.itemCount,
        itemAttackType = (int)item.itemAttackType,
        itemSlotList = item.itemSlotList,
        itemUseWhoID = item.itemUseWhoID,
    };
}
