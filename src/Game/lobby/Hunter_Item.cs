using System.Numerics;
using Platform;
using SquadShooter.Data;

namespace SquadShooter.Lobby;

/// <summary>
/// One cell of an inventory grid: the item's icon (two for shoes), a count for stackable equipment,
/// and the panels that say "not bought" and "locked by level". A press opens the item's view.
/// </summary>
public sealed partial class Hunter_Item : Component
{
    public UIImage? icon, iconShoes1, iconShoes2;
    public SceneObject? lock_panel, noBuy_panel;
    public UILabel? invenCount;

    /// <summary>The item's tier glow and stars, shown once also for the two icons of a pair of shoes.</summary>
    public ItemTierLook? tierLook;

    public Item? itemInfo;
    public PlayerInfo? playerInfo;
    public UIImage? lockImg;
    public SceneObject? viewPanel;

    /// <summary>1 for a weapon, 2 for any other item.</summary>
    public int kindType;

    public void TypeCheck(Item.ItemType type) => kindType = type == Item.ItemType.Weapon ? 1 : 2;

    public void Additem(Item item, PlayerInfo player)
    {
        TypeCheck(item.itemType);
        invenCount?.Owner.SetActive(false);

        bool shoes = item.itemType == Item.ItemType.Shoes;
        icon?.Owner.SetActive(!shoes);
        iconShoes1?.Owner.SetActive(shoes);
        iconShoes2?.Owner.SetActive(shoes);
        LayOutIcon(item.itemType);

        itemInfo = item;
        playerInfo = player;
        foreach (var image in new[] { icon, iconShoes1, iconShoes2 })
            if (image is not null) image.Sprite = item.itemIcon;
        lockImg = lock_panel?.GetComponent<UIImage>();
        tierLook?.Show(item);

        if (player.MyInvenIDList.Contains(item.itemID))
        {
            lock_panel?.SetActive(false);
            noBuy_panel?.SetActive(false);
            if (kindType == 2 && invenCount is not null)
            {
                invenCount.Owner.SetActive(true);
                invenCount.Text = item.itemCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        else if (player.PlayerLevel < item.itemOpenLevel)
        {
            noBuy_panel?.SetActive(true);
            lock_panel?.SetActive(true);
            if (lockImg is not null) lockImg.Color = lockImg.Color with { A = 1f };
        }
        else
        {
            lock_panel?.SetActive(false);
            noBuy_panel?.SetActive(true);
        }
    }

    // Weapons lie across the cell, hair hangs a little higher (it is drawn with the head's room), the rest fit the cell.
    private void LayOutIcon(Item.ItemType type)
    {
        if (icon is null) return;
        var rect = UIRect.Of(icon.Owner);
        switch (type)
        {
            case Item.ItemType.Weapon:
                rect.AnchoredPosition = new Vector2(0, -6);
                rect.SizeDelta = new Vector2(100, 100);
                break;
            case Item.ItemType.Hair:
                rect.AnchoredPosition = new Vector2(0, -10);
                rect.SizeDelta = new Vector2(110, 110);
                break;
            default:
                rect.AnchoredPosition = new Vector2(0, -6);
                rect.SizeDelta = new Vector2(96, 96);
                break;
        }
    }

    /// <summary>The cell's button: fills and opens the weapon or equipment view below the hunter window.</summary>
    public void HunterView()
    {
        if (itemInfo is null || playerInfo is null) return;
        var window = Engine.Find("win_hunter");
        if (window is null) return;
        viewPanel = window.FindChild(kindType == 1 ? "Weapon_View" : "Equip_View");
        if (viewPanel is null) return;
        if (kindType == 1)
        {
            if (viewPanel.GetComponent<Weapon_View>() is not { } weapons || lock_panel is null || noBuy_panel is null) return;
            weapons.WeaponInfo(itemInfo, playerInfo, lock_panel, noBuy_panel);
        }
        else
        {
            if (viewPanel.GetComponent<Equip_View>() is not { } equipment || lock_panel is null || noBuy_panel is null || invenCount is null) return;
            equipment.InvenInfo(itemInfo, playerInfo, lock_panel, noBuy_panel, invenCount.Owner);
        }
        MenuButtonControl.Instance.btn_open(viewPanel);
    }
}
