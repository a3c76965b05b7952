using Platform;
using SquadShooter.Data;

namespace SquadShooter.Lobby;

/// <summary>One inventory grid: a cell for every catalogue item of one kind, owned or not.</summary>
public sealed class ItemMenu_All : Component
{
    public Item.ItemType ItemName;

    /// <summary>Parent of the cells.</summary>
    public SceneObject? ItemGrid;

    /// <summary>The cell template; its root carries a <see cref="Hunter_Item"/>.</summary>
    public Template? ItemPrefab;

    public DatabaseManager? dbm;
    public PlayerInfo? playerInfo;

    /// <summary>Builds the cells once per lobby load, in catalogue order.</summary>
    public void CopyPrefab()
    {
        playerInfo = FindObjectOfType<PlayerInfo>(includeInactive: true);
        dbm = DatabaseManager.Instance;
        if (playerInfo is null || ItemGrid is null || ItemPrefab is null) return;

        var owned = new Dictionary<int, Item>();
        foreach (var item in dbm.InvenItemList) owned.TryAdd(item.itemID, item);

        foreach (var entry in dbm.GetItemList(ItemName))
        {
            var cell = ItemPrefab.Instantiate(ItemGrid.Node);
            cell.Node.LocalScale = ItemGrid.Node.LocalScale;
            var shown = playerInfo.MyInvenIDList.Contains(entry.itemID) && owned.TryGetValue(entry.itemID, out var record) ? record : entry;
            cell.GetComponent<Hunter_Item>()?.Additem(shown, playerInfo);
            if (cell.FindChild("ItemNameText")?.GetComponent<UILabel>() is { } name) name.Text = shown.itemName;
        }
    }
}
