/*
 * Shows one piece of equipment and carries out wearing, taking off, selling and buying it.
 * InvenInfo must run first: it stores the item, the player and the labels that the button handlers
 * work on, and finds out whether the viewed hunter wears the item. Each handler then changes the
 * inventory record, the hunter's slots or the player's money, and runs InvenInfo again through
 * Refresh, so the offered buttons follow the new state. Stock and worn copies are counted apart:
 * wearing moves one out of the count, taking off puts it back.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The detail panel of one piece of wearable equipment (hair, glasses, helmet, vest, shoes). It is
/// stackable: the player owns a count of copies not worn, each hunter wearing it takes one out, and
/// its stats always come from the catalogue.
/// </summary>
public sealed class Equip_View : Component
{
    public Hunter_View? hunterView;

    public UIImage? go_invenImg, go_invenImg2;

    /// <summary>The item's tier glow and stars in the picture's well.</summary>
    public ItemTierLook? tierLook;
    public UILabel? go_invenName, go_invenHp, go_invenAp, go_invenCd, go_invenCount, go_invenSellPrice, go_needDia, go_levelCheckTxt;
    public UIButton? go_addBtn, go_offBtn, go_buyBtn, go_sellBtn, go_buyNowBtn;

    public Item? itemInfo;
    public PlayerInfo? playerInfo;
    public PetClass? hunterViewItemInfo;
    /// <summary>
    /// The viewed hunter's slot holding this item, or null when it is not worn. InvenInfo looks it
    /// up anew on each run, and RemoveSlot relies on it.
    /// </summary>
    public MySlot? findResult;
    /// <summary>
    /// Handed in through InvenInfo and kept, so that a sale or purchase can update them without the
    /// caller.
    /// </summary>
    public SceneObject? lock_panel, noBuy_panel, invenCount;
    public int sellPrice;

    private static GameManager Manager => GameManager.Instance;

    private static void Click() => SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);

    private bool Owned => itemInfo is not null && playerInfo is not null && playerInfo.MyInvenIDList.Contains(itemInfo.itemID);

    /// <summary>
    /// Fills the panel, then picks one of three states in this order: worn by the viewed hunter
    /// (take off only, even if spare copies are in stock), none in stock (buy), or in stock (wear
    /// or sell). All buttons are hidden first because each branch only switches on its own.
    /// </summary>
    public void InvenInfo(Item item, PlayerInfo player, SceneObject lockPanel, SceneObject noBuyPanel, SceneObject countLabel)
    {
        Shown(go_addBtn, false);
        Shown(go_sellBtn, false);
        Shown(go_offBtn, false);
        Shown(go_buyBtn, false);
        Shown(go_buyNowBtn, false);

        itemInfo = item;
        playerInfo = player;
        lock_panel = lockPanel;
        noBuy_panel = noBuyPanel;
        invenCount = countLabel;
        sellPrice = item.itemPrice;
        var m = Manager;

        go_invenImg2?.Owner.SetActive(item.itemType == Item.ItemType.Shoes);
        if (go_invenImg is not null)
        {
            UIRect.Of(go_invenImg.Owner).SizeDelta = item.itemType == Item.ItemType.Hair ? new Vector2(220, 220) : new Vector2(128, 128);
            go_invenImg.Sprite = item.itemIcon;
        }
        if (go_invenImg2 is not null) go_invenImg2.Sprite = item.itemIcon;
        tierLook?.Show(item);

        Set(go_invenName, item.itemName);
        Set(go_invenHp, m.Float2DestoryString(item.itemHealth));
        Set(go_invenAp, m.Float2DestoryString(item.itemPower));
        Set(go_invenCd, m.Float2DestoryString(item.itemCritical));
        Set(go_invenCount, item.itemCount.ToString(CultureInfo.InvariantCulture));
        go_levelCheckTxt?.Owner.SetActive(false);

        hunterViewItemInfo = hunterView?.HunterView_GetItemInfo();
        // Without a hunter view or a hunter this stays null, and the item is treated as not worn.
        findResult = hunterViewItemInfo?.itemSlotList.Find(s => s._itemID == item.itemID);
        if (findResult is not null)
        {
            Shown(go_offBtn, true);
            return;
        }

        if (item.itemCount <= 0)
        {
            if (go_buyBtn is not null)
            {
                // The button is reused for each item, so the disabled state and the shift to -60
                // left by an item above the player's level must be undone before the level is
                // tested.
                go_buyBtn.Interactable = true;
                var rect = UIRect.Of(go_buyBtn.Owner);
                rect.AnchoredPosition = rect.AnchoredPosition with { X = 0 };
                go_buyBtn.Owner.SetActive(true);
                Set(go_buyBtn.Owner.FindChild("Price")?.GetComponent<UILabel>(), m.NumberFormat(item.itemPrice));
            }
            if (player.PlayerLevel >= item.itemOpenLevel) return;
            if (go_buyBtn is not null)
            {
                go_buyBtn.Interactable = false;
                var rect = UIRect.Of(go_buyBtn.Owner);
                rect.AnchoredPosition = rect.AnchoredPosition with { X = -60 };
            }
            if (go_levelCheckTxt is not null)
            {
                go_levelCheckTxt.Text = item.itemOpenLevel.ToString(CultureInfo.InvariantCulture) + "레벨 이상 구입가능";
                go_levelCheckTxt.Owner.SetActive(true);
            }
            // Below the opening level the gold button stays visible but disabled, and the item can
            // be had for dia instead.
            Shown(go_buyNowBtn, true);
            Set(go_needDia, GameManager.Instance.GetOverLevelDiaCalc(item.itemPrice).ToString(CultureInfo.InvariantCulture));
            return;
        }

        Shown(go_addBtn, true);
        Shown(go_sellBtn, true);
        Set(go_invenSellPrice, m.NumberFormat(sellPrice));
    }

    /// <summary>
    /// Runs InvenInfo again with the stored arguments, and does nothing until it has run once. A
    /// caller passes the record when that object, not the stored item, should be shown from now on.
    /// </summary>
    private void Refresh(Item? item = null)
    {
        var shown = item ?? itemInfo;
        if (shown is not null && playerInfo is not null && lock_panel is not null && noBuy_panel is not null && invenCount is not null)
            InvenInfo(shown, playerInfo, lock_panel, noBuy_panel, invenCount);
    }

    /// <summary>
    /// Looked up afresh on each read, so handlers take it once into a local and work on that.
    /// </summary>
    private Item? OwnedRecord => itemInfo is null ? null : DatabaseManager.Instance.GetInvenOne(itemInfo.itemID);

    private void WriteCount(SceneObject? label, int count)
    {
        if (label?.GetComponent<UILabel>() is { } l) l.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Wears one copy, replacing whatever the hunter has of the same type. With helmet A worn
    /// (stock 0) and B in stock (2), A is returned to stock and both end at 1. Stock is checked
    /// before the old piece comes off, so a refused press changes nothing.
    /// </summary>
    public void AddSlot()
    {
        Click();
        if (itemInfo is null || hunterViewItemInfo is not { } hunter || OwnedRecord is not { } record) return;
        // Nothing in stock to put on (the button is not offered then; a stray press must not go below zero).
        if (record.itemCount <= 0) return;
        var old = hunter.itemSlotList.Find(s => s._type == itemInfo.itemType);
        if (old is not null)
        {
            hunter.itemSlotList.Remove(old);
            if (DatabaseManager.Instance.GetInvenOne(old._itemID) is { } oldRecord)
            {
                oldRecord.itemUseWhoID = 0;
                oldRecord.itemCount++;
                var cell = hunterView?.FindSlotItem(oldRecord.itemID, oldRecord.itemType, oldRecord.itemAttackType);
                // The third object of the old item's cell carries its count label; a cell of
                // another shape is left alone.
                if (cell is { Count: 3 }) WriteCount(cell[2], oldRecord.itemCount);
            }
        }
        hunter.itemSlotList.Add(new MySlot { _type = itemInfo.itemType, _itemID = itemInfo.itemID });
        record.itemCount--;
        WriteCount(invenCount, record.itemCount);
        hunterView?.HunterView_SlotReset(hunter);
        Refresh();
    }

    public void RemoveSlot()
    {
        Click();
        if (hunterViewItemInfo is not { } hunter || findResult is null) return;
        hunter.itemSlotList.Remove(findResult);
        findResult = null;
        if (OwnedRecord is { } record)
        {
            record.itemCount++;
            WriteCount(invenCount, record.itemCount);
        }
        hunterView?.HunterView_SlotReset(hunter);
        Refresh();
    }

    /// <summary>
    /// Sells one copy from stock at the full item price; worn copies are not counted in it.
    /// </summary>
    public void SellItem()
    {
        Click();
        if (itemInfo is null || playerInfo is null || !Owned || OwnedRecord is not { } record) return;
        if (record.itemCount > 0)
        {
            playerInfo.SetPlayerPlusGold(sellPrice);
            record.itemCount--;
            WriteCount(invenCount, record.itemCount);
        }
        // The last copy in stock is gone, but the record must outlive it while PetListSlotFind
        // reports the item as worn, since taking it off adds to this record's count. Otherwise the
        // item leaves both the ID list and the inventory.
        if (record.itemCount == 0 && !(hunterView?.PetListSlotFind(record) ?? false))
        {
            playerInfo.MyInvenIDList.Remove(record.itemID);
            DatabaseManager.Instance.RemoveInvenItemList(record);
            noBuy_panel?.SetActive(true);
            invenCount?.SetActive(false);
        }
        lock_panel?.SetActive(playerInfo.PlayerLevel < record.itemOpenLevel);
        // The record is passed along because it may just have left the inventory.
        Refresh(record);
        playerInfo.InfoReSet();
    }

    public void BuyItem()
    {
        if (itemInfo is null || playerInfo is null) return;
        if (!playerInfo.PlayerGoldCheck(itemInfo.itemPrice))
        {
            MenuButtonControl.Instance.Open_Shop("Gold");
            return;
        }
        Click();
        playerInfo.SetPlayerMinusGold(itemInfo.itemPrice);
        AddCopy();
    }

    /// <summary>
    /// The price comes from the same calculation as the label, so the player pays what was shown.
    /// With too little dia nothing changes.
    /// </summary>
    public void OverLevelBuyItem()
    {
        if (itemInfo is null || playerInfo is null) return;
        int price = GameManager.Instance.GetOverLevelDiaCalc(itemInfo.itemPrice);
        if (playerInfo.PlayerDia < price) return;
        Click();
        playerInfo.PlayerDia -= price;
        AddCopy();
    }

    /// <summary>
    /// Adds one copy; both callers have already taken the payment.
    /// </summary>
    private void AddCopy()
    {
        lock_panel?.SetActive(false);
        noBuy_panel?.SetActive(false);
        invenCount?.SetActive(true);
        var record = OwnedRecord;
        if (!Owned || record is null)
        {
            // A first copy makes the shown item itself the inventory record; the count is raised
            // below, for new and known items alike.
            record = itemInfo!;
            if (!playerInfo!.MyInvenIDList.Contains(record.itemID)) playerInfo.MyInvenIDList.Add(record.itemID);
            DatabaseManager.Instance.AddInvenItemList(record);
        }
        record.itemCount++;
        WriteCount(invenCount, record.itemCount);
        Refresh(record);
        playerInfo!.InfoReSet();
    }

    private static void Set(UILabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void Shown(UIButton? button, bool shown) => button?.Owner.SetActive(shown);
}
