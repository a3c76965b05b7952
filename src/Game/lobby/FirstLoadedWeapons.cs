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
    // Kept with the run's engine: runs side by side may each have a table of their own.
    private sealed class Listed
    {
        public string? ReadFrom;
        public Dictionary<int, Item> ById = new();
    }

    public static Item? Get(int itemID)
    {
        var registry = ResourcesRoad.Instance;
        string table = registry.GameItemData;
        var listed = registry.Engine.App.RunObject(() => new Listed());
        if (!ReferenceEquals(table, listed.ReadFrom))
        {
            listed.ReadFrom = table;
            listed.ById = new Dictionary<int, Item>();
            if (ItemTable.TryRead(table, null, out var items, out _) && items is not null)
                foreach (var item in items)
                    if (item.itemType == Item.ItemType.Weapon) listed.ById.TryAdd(item.itemID, item);
        }
        return listed.ById.GetValueOrDefault(itemID) ?? DatabaseManager.Instance.GetOriginalWeaponItemOne(itemID);
    }
}
