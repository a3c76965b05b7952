using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// Weapons exactly as the item table lists them, read from the table text itself. A sold weapon
/// goes back to these values. The catalogue's own "original" weapon list holds the very objects a
/// purchase turns into owned records, so a weapon bought and levelled in this run would be
/// "restored" to its levelled self; the table text is never touched.
/// </summary>
public static class FirstLoadedWeapons
{
    // Tests run several engines at once, each possibly with its own table.
    private static readonly object gate = new();
    private static string? readFrom;
    private static Dictionary<int, Item> byId = new();

    public static Item? Get(int itemID)
    {
        string table = ResourcesRoad.Instance.GameItemData;
        Item? found;
        lock (gate)
        {
            if (!ReferenceEquals(table, readFrom))
            {
                readFrom = table;
                byId = new Dictionary<int, Item>();
                if (ItemTable.TryRead(table, null, out var items, out _) && items is not null)
                    foreach (var item in items)
                        if (item.itemType == Item.ItemType.Weapon) byId.TryAdd(item.itemID, item);
            }
            found = byId.GetValueOrDefault(itemID);
        }
        return found ?? DatabaseManager.Instance.GetOriginalWeaponItemOne(itemID);
    }
}
