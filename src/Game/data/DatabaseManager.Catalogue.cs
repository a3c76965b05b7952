using Platform;

namespace SquadShooter.Data;

/// <summary>
/// The item catalogue (one list per kind, filled from the item table) and the list of items the
/// player owns. Look-ups are linear: the lists hold a few dozen entries each.
/// </summary>
public partial class DatabaseManager
{
    public List<Item> WeaponItemList = new();
    /// <summary>Every weapon of the table, the same objects as in <see cref="WeaponItemList"/>.</summary>
    public List<Item> originalWeaponItemList = new();
    public List<Item> HairItemList = new();
    public List<Item> GlassesItemList = new();
    public List<Item> HelmetItemList = new();
    public List<Item> VestItemList = new();
    public List<Item> ShoesItemList = new();
    /// <summary>The owned items, rebuilt from the save each time a lobby or battle scene comes up.</summary>
    public List<Item> InvenItemList = new();

    /// <summary>Why the last catalogue build failed, or null after a good one.</summary>
    public ItemTableError? CatalogueError { get; private set; }

    /// <summary>
    /// Builds the catalogue from the item table text. A damaged row stops the build at that row:
    /// the entries before it are in their lists, the result is false and <see cref="CatalogueError"/>
    /// names the row.
    /// </summary>
    public bool CsvItemDataSet(string tableText, Func<string, Sprite?>? iconOf = null)
    {
        bool whole = ItemTable.TryRead(tableText, iconOf, out List<Item> items, out ItemTableError? error);
        CatalogueError = error;
        // Cleared in place: callers may already hold these very lists from GetItemList.
        WeaponItemList.Clear();
        originalWeaponItemList.Clear();
        HairItemList.Clear();
        GlassesItemList.Clear();
        HelmetItemList.Clear();
        VestItemList.Clear();
        ShoesItemList.Clear();
        foreach (Item item in items)
            GameItemKindSet(item);
        return whole;
    }

    /// <summary>Files one entry under its kind; a kind outside the six is dropped.</summary>
    public void GameItemKindSet(Item item)
    {
        switch (item.itemType)
        {
            case Item.ItemType.Weapon:
                originalWeaponItemList.Add(item);
                WeaponItemList.Add(item);
                break;
            case Item.ItemType.Hair: HairItemList.Add(item); break;
            case Item.ItemType.Glasses: GlassesItemList.Add(item); break;
            case Item.ItemType.Helmet: HelmetItemList.Add(item); break;
            case Item.ItemType.Vest: VestItemList.Add(item); break;
            case Item.ItemType.Shoes: ShoesItemList.Add(item); break;
        }
    }

    /// <summary>The kind's own list (not a copy); an unknown kind gets a fresh empty list kept nowhere.</summary>
    public List<Item> GetItemList(Item.ItemType type) => type switch
    {
        Item.ItemType.Weapon => WeaponItemList,
        Item.ItemType.Hair => HairItemList,
        Item.ItemType.Glasses => GlassesItemList,
        Item.ItemType.Helmet => HelmetItemList,
        Item.ItemType.Vest => VestItemList,
        Item.ItemType.Shoes => ShoesItemList,
        _ => new List<Item>(),
    };

    public Item? GetItemOne(Item.ItemType type, int _itemId) => FirstWithId(GetItemList(type), _itemId);

    public Item? GetOriginalWeaponItemOne(int _itemId) => FirstWithId(originalWeaponItemList, _itemId);

    public List<Item> GetInvenList() => InvenItemList;

    /// <summary>A new list of the owned items of one kind, in owned order.</summary>
    public List<Item> GetInvenTypeList(Item.ItemType type) =>
        InvenItemList.Where(item => item.itemType == type).ToList();

    public Item? GetInvenOne(int _itemId) => FirstWithId(InvenItemList, _itemId);

    /// <summary>Owns the given object itself: a bought weapon stays the same object as its catalogue entry.</summary>
    public void AddInvenItemList(Item item) => InvenItemList.Add(item);

    /// <summary>Removes that very object, not another item with the same ID.</summary>
    public void RemoveInvenItemList(Item item)
    {
        int index = InvenItemList.FindIndex(owned => ReferenceEquals(owned, item));
        if (index >= 0)
            InvenItemList.RemoveAt(index);
    }

    /// <summary>The value's text as a 32-bit integer; throws <see cref="FormatException"/> when it is not one.</summary>
    public static int IntParse(object value) =>
        int.Parse(ItemTable.ValueText(value), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The value's text as a float with a point as decimal separator; throws <see cref="FormatException"/> when it is not one.</summary>
    public static float FloatParse(object value) =>
        float.Parse(ItemTable.ValueText(value), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);

    private static Item? FirstWithId(List<Item> items, int id)
    {
        foreach (Item item in items)
            if (item.itemID == id)
                return item;
        return null;
    }
}
