/*
 * Shows one weapon and carries out what the player does with it. WeaponInfo is the entry point: it
 * stores the item, player and card panels, then decides from ownership, wearer and player level
 * which buttons appear. The actions change the shared Item, PlayerInfo and hunter objects in place
 * and then call Refresh, which runs WeaponInfo again so that prices and buttons follow the new
 * state. The crystal upgrade takes two steps: HpApCd_Update_view works out price and result, and
 * HpApCd_level_up applies those stored numbers.
 */
using System.Globalization;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The detail panel of one weapon, for the hunter shown in the hunter window: buy it (with gold, or
/// with crystals before its opening level), level it, upgrade its attack and critical chance, put it
/// on, take it off, or sell it back for its price.
/// </summary>
public sealed class Weapon_View : Component
{
    public Hunter_View? hunterView;

    public UILabel? go_viewName, go_view_Lv;
    public UIImage? go_viewimg;

    /// <summary>The item's tier glow and stars in the picture's well.</summary>
    public ItemTierLook? tierLook;

    public UIButton? go_BuyPanel;
    public UILabel? go_buyPrice, go_buyText;
    public SceneObject? go_SellPanel;
    public UILabel? go_sellPrice;
    public SceneObject? go_BuyDiaPanel;
    public UILabel? go_needDia;
    public UIButton? go_UpdatePanel;
    public UILabel? go_upPrice, go_upDes;
    public SceneObject? go_addBtn, go_offBtn;
    public UILabel? go_usehunter;
    public UILabel? go_AP, go_CD;

    /// <summary>
    /// The crystal upgrade buttons: shown for an owned weapon only, so no crystals are spent on a
    /// catalogue entry the player does not have.
    /// </summary>
    public List<SceneObject> ownedOnly = new();

    public Item? itemInfo;
    public PlayerInfo? playerInfo;
    public SceneObject? lock_panel, noBuy_panel;
    public PetClass? hunterItemInfo;
    /// <summary>
    /// The shown hunter's slot holding this weapon, or null when that hunter does not wear it.
    /// TakeOffSlot removes this very object, so it has to come from the current hunter's list.
    /// </summary>
    public MySlot? findResult;
    /// <summary>
    /// Holds the next level's price for an owned weapon and the purchase price for one not owned.
    /// LevelUp_Weapon charges it as it stands; BuyItem reads itemPrice instead.
    /// </summary>
    public long SumPrice;
    public long sellPrice;

    // Before any stat is opened the upgrade button would raise the critical chance, as it always has.
    public UpgradeStat HpApCd_Update_type = UpgradeStat.CP;
    /// <summary>
    /// The price and the fields after it are a stored preview. HpApCd_level_up charges and applies
    /// them without recalculating, so HpApCd_Update_view must have run for the current weapon and
    /// stat first.
    /// </summary>
    public int HpApCd_dia;
    public float HpApCd_itemHpApCd, HpApCd_result_plus;
    public int HpApCd_level;
    public string HpApCd__lvTxt = "";

    private static GameManager Manager => GameManager.Instance;

    private static void Click() => SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);

    public Item? WeaponView_GetItemInfo() => itemInfo;

    /// <summary>
    /// Ownership is decided by the item's ID in MyInvenIDList, not by itemCount.
    /// </summary>
    private bool Owned => itemInfo is not null && playerInfo is not null && playerInfo.MyInvenIDList.Contains(itemInfo.itemID);

    public void WeaponInfo(Item item, PlayerInfo player, SceneObject lockPanel, SceneObject noBuyPanel)
    {
        itemInfo = item;
        playerInfo = player;
        lock_panel = lockPanel;
        noBuy_panel = noBuyPanel;
        var m = Manager;

        if (go_viewimg is not null) go_viewimg.Sprite = item.itemIcon;
        tierLook?.Show(item);
        Set(go_viewName, item.itemName);
        Set(go_view_Lv, item.itemLevel.ToString(CultureInfo.InvariantCulture));

        // The same controls serve every weapon, so all are hidden first and the branches below
        // only switch on what applies. Without this, buttons of the weapon shown before would
        // remain.
        go_usehunter?.Owner.SetActive(false);
        go_UpdatePanel?.Owner.SetActive(false);
        go_addBtn?.SetActive(false);
        go_offBtn?.SetActive(false);
        go_BuyPanel?.Owner.SetActive(false);
        go_BuyDiaPanel?.SetActive(false);
        go_SellPanel?.SetActive(false);

        SetShown(go_AP, m.Float2DestoryString(item.itemPower));
        SetShown(go_CD, m.Float2DestoryString(item.itemCritical) + " %");

        hunterItemInfo = hunterView?.HunterView_GetItemInfo();
        bool owned = player.MyInvenIDList.Contains(item.itemID);
        foreach (var o in ownedOnly) o.SetActive(owned);

        if (player.MyInvenIDList.Contains(item.itemID))
        {
            findResult = hunterItemInfo?.itemSlotList.Find(s => s._itemID == item.itemID);
            // An itemUseWhoID of 0 or less means nobody wears the weapon. In that case, or when
            // the shown hunter is the wearer, exactly one of put on and take off can appear, and
            // neither if no hunter is shown.
            if (item.itemUseWhoID <= 0 || (hunterItemInfo is not null && item.itemUseWhoID == hunterItemInfo.petID))
            {
                go_offBtn?.SetActive(findResult is not null);
                go_addBtn?.SetActive(findResult is null && hunterItemInfo is not null);
            }
            else
            {
                // Worn by another hunter: the wearer's name is shown and both slot buttons stay
                // hidden.
                SetShown(go_usehunter, player.GetPetOne(item.itemUseWhoID)?.petName ?? "");
            }

            go_UpdatePanel?.Owner.SetActive(true);
            SumPrice = m.GetGoldPow(item.itemLevel);
            Set(go_upPrice, m.NumberFormat(SumPrice));
            Set(go_upDes, "Update");
            if (go_UpdatePanel is not null) go_UpdatePanel.Interactable = true;

            // A worn weapon can still be levelled, so the update panel is already on; only the
            // sell panel is left out.
            if (findResult is not null || (hunterView?.PetListSlotFind(item) ?? false)) return;
            go_SellPanel?.SetActive(true);
            sellPrice = item.itemPrice;
            Set(go_sellPrice, m.NumberFormat(sellPrice));
            return;
        }

        findResult = null;
        go_BuyPanel?.Owner.SetActive(true);
        Set(go_buyText, "구매하기");
        if (go_BuyPanel is not null) go_BuyPanel.Interactable = true;
        // Below the opening level gold is refused and crystals are offered. With an opening level
        // of 8, a level 7 player sees the gold button disabled and the crystal price shown, while
        // at level 8 gold works.
        if (player.PlayerLevel < item.itemOpenLevel)
        {
            if (go_BuyPanel is not null) go_BuyPanel.Interactable = false;
            Set(go_buyText, item.itemOpenLevel.ToString(CultureInfo.InvariantCulture) + "레벨이상 구입가능");
            go_BuyDiaPanel?.SetActive(true);
            Set(go_needDia, GameManager.Instance.GetOverLevelDiaCalc(item.itemPrice).ToString(CultureInfo.InvariantCulture));
        }
        SumPrice = item.itemPrice;
        Set(go_buyPrice, m.NumberFormat(SumPrice));
    }

    private void Refresh()
    {
        // Does nothing until WeaponInfo has supplied all four references.
        if (itemInfo is not null && playerInfo is not null && lock_panel is not null && noBuy_panel is not null)
            WeaponInfo(itemInfo, playerInfo, lock_panel, noBuy_panel);
    }

    /// <summary>
    /// Gold is kept as a count of whole billionNum units plus a remainder, so a price has to be
    /// compared with both together. A count of 2 and a remainder of 500 make 2 × billionNum + 500.
    /// </summary>
    private static long AllGold(PlayerInfo p) => p.PlayerGold + PlayerInfo.billionNum * p.PlayerBillionGold;

    public void BuyItem()
    {
        // The Owned test makes a repeated press harmless: the first purchase adds the ID, and the
        // next press stops here before any gold is taken.
        if (itemInfo is null || playerInfo is null || Owned) return;
        // Having exactly the price is enough. With less, the gold shop opens and nothing is
        // bought.
        if (AllGold(playerInfo) - itemInfo.itemPrice < 0)
        {
            MenuButtonControl.Instance.Open_Shop("Gold");
            return;
        }
        Click();
        TakeOwnership();
        playerInfo.SetPlayerMinusGold(itemInfo.itemPrice);
        AfterPurchase();
    }

    public void OverLevelBuyItem()
    {
        if (itemInfo is null || playerInfo is null || Owned) return;
        // The crystal price is derived from the gold price by the same call that fills go_needDia,
        // so the charge matches the label.
        int price = GameManager.Instance.GetOverLevelDiaCalc(itemInfo.itemPrice);
        if (playerInfo.PlayerDia < price) return;
        Click();
        TakeOwnership();
        playerInfo.PlayerDia -= price;
        AfterPurchase();
    }

    /// <summary>
    /// Callers must have checked that item and player are set and that the weapon is not owned yet;
    /// nothing here guards against adding the ID twice.
    /// </summary>
    private void TakeOwnership()
    {
        itemInfo!.itemCount++;
        playerInfo!.MyInvenIDList.Add(itemInfo.itemID);
        DatabaseManager.Instance.AddInvenItemList(itemInfo);
    }

    /// <summary>
    /// Runs after TakeOwnership and the payment: Refresh reads MyInvenIDList to switch the panel
    /// from buying to levelling and selling.
    /// </summary>
    private void AfterPurchase()
    {
        lock_panel?.SetActive(false);
        noBuy_panel?.SetActive(false);
        Refresh();
        playerInfo!.InfoReSet();
    }

    public void SellItem()
    {
        Click();
        if (itemInfo is null || playerInfo is null || !Owned) return;
        // A worn weapon offers no sell panel; a press that still arrives must not strip a hunter.
        if (hunterView?.PetListSlotFind(itemInfo) ?? false) return;

        long gold = playerInfo.PlayerGold + sellPrice;
        // Carries an overflowing remainder into the unit count. A remainder of billionNum - 100
        // plus a sale of 300 becomes one more unit and a remainder of 200.
        if (gold > PlayerInfo.billionNum)
        {
            playerInfo.PlayerBillionGold++;
            playerInfo.BillionGoldSet();
            gold -= PlayerInfo.billionNum;
        }
        playerInfo.PlayerGold = gold;
        playerInfo.InfoReSet();

        DatabaseManager.Instance.RemoveInvenItemList(itemInfo);
        playerInfo.MyInvenIDList.Remove(itemInfo.itemID);

        noBuy_panel?.SetActive(true);
        // The weapon's card goes back to its unowned look, locked only if the player is still
        // below the opening level.
        lock_panel?.SetActive(playerInfo.PlayerLevel < itemInfo.itemOpenLevel);

        // Levelling changed the item in place, so level, attack and critical chance return to the
        // first loaded values before Refresh shows them. If Get returns this same object, there is
        // nothing to copy.
        if (FirstLoadedWeapons.Get(itemInfo.itemID) is { } original && !ReferenceEquals(original, itemInfo))
        {
            itemInfo.itemLevel = original.itemLevel;
            itemInfo.itemPower = original.itemPower;
            itemInfo.itemCritical = original.itemCritical;
        }
        Refresh();
    }

    public void LevelUp_Weapon()
    {
        if (itemInfo is null || playerInfo is null || !Owned) return;
        if (AllGold(playerInfo) - SumPrice < 0)
        {
            MenuButtonControl.Instance.Open_Shop("Gold");
            return;
        }
        Click();
        var m = Manager;
        itemInfo.itemLevel++;
        Set(go_view_Lv, itemInfo.itemLevel.ToString(CultureInfo.InvariantCulture));
        // Must come before Refresh, which overwrites SumPrice with the price of the level after
        // this one.
        playerInfo.SetPlayerMinusGold(SumPrice);
        itemInfo.itemPower = m.GetPowerLevelUp(itemInfo.itemPower);
        itemInfo.itemCritical = m.GetCriticalLevelUp(itemInfo.itemCritical, itemInfo.itemCdLevel);
        Refresh();
        if (hunterItemInfo is not null) hunterView?.HunterView_SlotReset(hunterItemInfo);
        playerInfo.InfoReSet();
    }

    public void HpApCd_UpWin_Open(UpgradeStat name)
    {
        MenuButtonControl.Instance.btn_open(hunterView?.go_HACUpObj);
        HpApCd_Update_view(name);
    }

    /// <summary>
    /// Fills the upgrade window, which the hunter display also uses, so the weapon's confirm button
    /// replaces the hunter's. Any stat other than AP is treated as critical chance, HP included.
    /// </summary>
    public void HpApCd_Update_view(UpgradeStat name)
    {
        if (itemInfo is null || hunterView is null) return;
        hunterView.go_HACUP_HunterBtn?.SetActive(false);
        hunterView.go_HACUP_WeaponBtn?.SetActive(true);
        var m = Manager;
        string title;
        if (name == UpgradeStat.AP)
        {
            HpApCd_itemHpApCd = itemInfo.itemPower;
            HpApCd_dia = m.GetDiaPow(itemInfo.itemApLevel);
            HpApCd_result_plus = m.GetPowerLevelUp(itemInfo.itemPower);
            title = "Attack Power";
            HpApCd__lvTxt = "ApLv";
            HpApCd_level = itemInfo.itemApLevel;
        }
        else
        {
            HpApCd_itemHpApCd = itemInfo.itemCritical;
            HpApCd_dia = m.GetDiaPow(itemInfo.itemCdLevel);
            HpApCd_result_plus = m.GetCriticalLevelUp(itemInfo.itemCritical, itemInfo.itemCdLevel);
            title = "Critical Probability";
            HpApCd__lvTxt = "CpLv";
            HpApCd_level = itemInfo.itemCdLevel;
        }
        // Remembered so that HpApCd_level_up raises the same stat whose price and result are on
        // display.
        HpApCd_Update_type = name;
        UpgradeWindow.Write(hunterView, title, HpApCd__lvTxt, HpApCd_itemHpApCd, HpApCd_result_plus, HpApCd_dia, HpApCd_level);
    }

    public void HpApCd_level_up()
    {
        if (itemInfo is null || playerInfo is null || !Owned) return;
        // Too few crystals ends the press without a message or a change.
        if (playerInfo.PlayerDia < HpApCd_dia) return;
        bool critical = HpApCd_Update_type != UpgradeStat.AP;
        // At the cap the upgrade would add nothing, ever again: refuse before any crystal is taken.
        if (critical && itemInfo.itemCritical >= 100f)
        {
            MenuButtonControl.Instance.MenuPopupText(Hunter_View.CriticalAtCapMessage);
            return;
        }
        Click();
        if (critical)
        {
            itemInfo.itemCdLevel++;
            itemInfo.itemCritical = HpApCd_result_plus;
        }
        else
        {
            itemInfo.itemApLevel++;
            itemInfo.itemPower = HpApCd_result_plus;
        }
        // Charged before HpApCd_Update_view runs, because that call replaces HpApCd_dia with the
        // price of the next upgrade.
        playerInfo.PlayerDia -= HpApCd_dia;
        HpApCd_Update_view(HpApCd_Update_type);
        Refresh();
        playerInfo.InfoReSet();
    }

    public void AddSlot()
    {
        Click();
        if (itemInfo is null || hunterItemInfo is not { } hunter || !Owned) return;
        // A hunter holds one weapon per item type, so a weapon of the same type is taken out first
        // and its itemUseWhoID cleared. Otherwise it would keep counting as worn by this hunter.
        var old = hunter.itemSlotList.Find(s => s._type == itemInfo.itemType);
        if (old is not null)
        {
            hunter.itemSlotList.Remove(old);
            if (DatabaseManager.Instance.GetInvenOne(old._itemID) is { } oldWeapon) oldWeapon.itemUseWhoID = 0;
        }
        hunter.itemSlotList.Add(new MySlot { _type = itemInfo.itemType, _itemID = itemInfo.itemID });
        // Wearing is recorded twice, in the hunter's slot list and in the weapon's itemUseWhoID.
        // WeaponInfo reads both, so they have to change together.
        itemInfo.itemUseWhoID = hunter.petID;
        hunterView?.HunterView_SlotReset(hunter);
        Refresh();
    }

    public void TakeOffSlot()
    {
        Click();
        // findResult was set by the last WeaponInfo; null means the shown hunter does not wear
        // this weapon, and there is nothing to take off.
        if (itemInfo is null || hunterItemInfo is not { } hunter || findResult is null) return;
        hunter.itemSlotList.Remove(findResult);
        if (DatabaseManager.Instance.GetInvenOne(itemInfo.itemID) is { } owned) owned.itemUseWhoID = 0;
        hunterView?.HunterView_SlotReset(hunter);
        // Looks the slot up again, now finding none, so findResult becomes null and the put on
        // button replaces take off.
        Refresh();
    }

    private static void Set(UILabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// Also activates the label's object, which Set does not; the wearer's name needs this because
    /// WeaponInfo hides it at the start of each run.
    /// </summary>
    private static void SetShown(UILabel? label, string text)
    {
        if (label is null) return;
        label.Text = text;
        label.Owner.SetActive(true);
    }
}
