/*
 * Shows one hunter and applies the upgrades bought for it. Choosing a card by index sets
 * heroInspectorNum, and ShowListed hands the matching record to HunterInfo, which redraws
 * everything. HunterInfo clears the slots and the item totals, lets ItemSlotSet gather them again
 * from the worn items, then builds the stat lines and the next gold price. Both upgrade paths
 * spend a price worked out beforehand, by HunterInfo for gold and by HpApCd_Update_view for
 * crystals, change petInfo in place and then run the refresh again. Pressing a filled slot leads
 * through the matching inventory cell to the weapon or equipment view.
 */
using System.Globalization;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The hunter window's display of one hunter: portrait, name, level and experience, the three stat
/// lines with what the equipment adds, the six equipment slots, the gold level-up and the crystal
/// stat upgrades. Everything changes the live records; the file is written at the next save.
/// </summary>
public partial class Hunter_View : Component
{
    public UIImage? selectRawImageObj;
    /// <summary>
    /// Live pictures of the list, indexed by heroInspectorNum; the large picture borrows the render
    /// target of the chosen one.
    /// </summary>
    public List<UIImage> heroRawImageArr = new();
    public List<UILabel> go_heroNames = new();

    public UISlider? go_exp;
    public UILabel? go_viewName, go_view_Lv;

    public UIImage? go_Weapon, go_Hair, go_Glasses, go_Helmet, go_Vest, go_Shoes, go_Shoes2;

    public UIButton? go_UpdatePanel;
    public UILabel? go_upPrice, go_upDes;

    public UILabel? go_HP, go_AP, go_CD;

    public SceneObject? go_HACUpObj;
    public UILabel? go_HACUP_title, go_HACUP_lvTxt, go_HACUP_hac, go_HACUP_plus, go_HACUP_neadDia, go_HACUP_level;
    public SceneObject? go_HACUP_HunterBtn, go_HACUP_WeaponBtn;

    public SceneObject? go_InvenUI;
    /// <summary>
    /// Parents of the inventory cells, one per item type. GridOf picks among them and FindSlotItem
    /// searches below the one picked.
    /// </summary>
    public SceneObject? go_InvenWeaponGun, go_InvenHair, go_InvenGlasses, go_InvenHelmet, go_InvenVest, go_InvenShoes;

    public SkillInfo? skillInfo;
    public PlayerInfo? playerInfo;
    public Win_main? win_main;
    public Weapon_View? weapon_view;
    public Equip_View? equip_view;

    /// <summary>
    /// Zero-based place in the hunter list. It also picks the live picture, the portrait and the
    /// card mark, so it has to be set before HunterInfo runs.
    /// </summary>
    public int heroInspectorNum;
    /// <summary>
    /// The live record on display, null until the first HunterInfo. The upgrade methods write
    /// straight into it and do nothing while it is null.
    /// </summary>
    public PetClass? petInfo;
    /// <summary>
    /// Gold price of the next level, worked out by HunterInfo from the current level and spent by
    /// LevelUp_Hunter.
    /// </summary>
    public long SumPrice;
    /// <summary>
    /// Percentages summed over the worn items other than the weapon; HunterInfo zeroes them before
    /// each count.
    /// </summary>
    public float equipHp, equipAp, equipCp;
    /// <summary>
    /// The weapon's own share, kept apart because its power is a flat amount added before the
    /// equipment's percentage is applied.
    /// </summary>
    public float weaponAp, weaponCp;
    public float sumAp, sumCp;

    // Before any stat is opened the upgrade button would raise the critical chance, as it always has.
    public UpgradeStat HpApCd_Update_type = UpgradeStat.CP;
    /// <summary>
    /// Crystal price of the stat on show, filled by HpApCd_Update_view and charged by
    /// HpApCd_level_up.
    /// </summary>
    public int HpApCd_dia;
    public float HpApCd_itemHpApCd;
    /// <summary>
    /// The whole value the stat will have after the upgrade, not the increase; the purchase stores
    /// it as it stands.
    /// </summary>
    public float HpApCd_result_plus;
    public int HpApCd_level;
    public string HpApCd_lvTxt = "";

    public readonly string str1 = " (+";
    public readonly string str2 = ")";

    /// <summary>Said when a critical upgrade is asked for at the cap, instead of charging for nothing.</summary>
    public const string CriticalAtCapMessage = "치명타 확률이 이미 최대(100%)입니다.";

    /// <summary>
    /// Reused by each FindSlotItem search, so its contents mean nothing between calls.
    /// </summary>
    private readonly List<Hunter_Item> cellBuffer = new();

    private PlayerInfo Player => playerInfo ??= FindObjectOfType<PlayerInfo>()!;

    private static GameManager Manager => GameManager.Instance;

    // ------------------------------------------------------------------ choosing a hunter

    public void HunterViewHeroClick(string index, string[] names)
    {
        // Unreadable text or a negative number leaves the window untouched.
        if (!TryIndex(index, out int i)) return;
        heroInspectorNum = i;
        // Stops at the shorter of the two lists, so spare labels keep their text and spare names
        // are dropped.
        for (int n = 0; n < names.Length && n < go_heroNames.Count; n++) go_heroNames[n].Text = names[n] ?? "";
        ShowListed(i);
    }

    public void HeroListClick(string index)
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (!TryIndex(index, out int i)) return;
        heroInspectorNum = i;
        ShowListed(i);
    }

    /// <summary>Opened without a hunter chosen (the menu's hunter button): the first hunter is shown.</summary>
    protected override void Start()
    {
        win_main ??= FindObjectOfType<Win_main>();
        // A hunter chosen before Start has already set petInfo, and the default must not replace
        // that choice.
        if (petInfo is null && win_main is not null) HunterViewHeroClick("0", win_main.petNames);
    }

    private void ShowListed(int i)
    {
        win_main ??= FindObjectOfType<Win_main>();
        var list = win_main?.petClassInfoList;
        // With no list yet, or an index past its end, petInfo and the stat lines stay as they
        // were.
        if (list is null || i >= list.Count) return;
        HunterInfo(list[i]);
    }

    /// <summary>
    /// Parses the same way in every culture. "2" gives 2, while "-1" parses but is refused, so
    /// callers need to check just the upper bound.
    /// </summary>
    private static bool TryIndex(string text, out int index) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out index) && index >= 0;

    public PetClass? HunterView_GetItemInfo() => petInfo;

    /// <summary>
    /// Leaves heroInspectorNum alone, so the pet passed should be the one at that index; otherwise
    /// picture and portrait would belong to another hunter.
    /// </summary>
    public void HunterView_SlotReset(PetClass pet) => HunterInfo(pet);

    // ------------------------------------------------------------------ showing a hunter

    /// <summary>The full refresh of the display for <paramref name="pet"/>.</summary>
    public void HunterInfo(PetClass pet)
    {
        // The large picture shows the same render target as the list's small one, so both show the
        // same image.
        if (selectRawImageObj is not null && heroInspectorNum < heroRawImageArr.Count)
            selectRawImageObj.RenderTarget = heroRawImageArr[heroInspectorNum].RenderTarget;
        // Has to come before ItemSlotSet, which reads the worn items from petInfo.
        petInfo = pet;
        ShowPortraits();
        skillInfo?.SkillInfoSet(Player, pet.petID);

        var manager = Manager;
        if (go_exp is not null)
        {
            go_exp.MaxValue = manager.GetPetLevelToExp(pet.petLevel);
            go_exp.Value = pet.petExp;
        }
        SetText(go_viewName, pet.petName);
        SetText(go_view_Lv, pet.petLevel.ToString(CultureInfo.InvariantCulture));

        // ItemSlotSet touches just the slots whose item is found, so without this clearing the
        // previous hunter's icons would remain in the others.
        EquipEmpty(go_Hair);
        EquipEmpty(go_Helmet);
        EquipEmpty(go_Vest);
        EquipEmpty(go_Shoes);
        EquipEmpty(go_Shoes2);
        EquipEmpty(go_Glasses);
        EquipEmpty(go_Weapon);

        // EquipSet adds to the equipment totals. Without this reset, a vest giving 5% health would
        // count as 10% after a second refresh.
        equipAp = weaponAp = equipHp = equipCp = weaponCp = 0f;
        ItemSlotSet();

        sumCp = weaponCp + equipCp;
        // The weapon goes in before the percentage: power 280 with a weapon of 40 hands 320 to
        // PerCentPlusCalc along with equipAp.
        sumAp = pet.petPower + weaponAp;

        float health = manager.PerCentPlusCalc(pet.petHealth, equipHp);
        float attack = manager.PerCentPlusCalc(sumAp, equipAp);
        // The total is capped but the bracket is not: a hunter's 97 with 5 from items reads 100,
        // followed by (+5).
        float critical = Math.Min(pet.petCritical + sumCp, 100f);
        WriteLine(go_HP, HealthLine(health, equipHp));
        WriteLine(go_AP, AttackLine(attack, weaponAp, equipAp));
        WriteLine(go_CD, CriticalLine(critical, sumCp));

        go_UpdatePanel?.Owner.SetActive(true);
        // Depends on the level, so a level-up has to come back through here before the next one is
        // charged.
        SumPrice = manager.GetGoldPow(pet.petLevel);
        SetText(go_upPrice, manager.NumberFormat(SumPrice));
        SetText(go_upDes, "Update");
        if (go_UpdatePanel is not null) go_UpdatePanel.Interactable = true;
    }

    /// <summary>"1,250.0 (+15.0%)": health with the equipment's share.</summary>
    public string HealthLine(float health, float hpPercent)
    {
        var m = Manager;
        return m.Float2DestoryString(health) + str1 + m.Float2DestoryString(hpPercent) + "%" + str2;
    }

    /// <summary>"320.0 (+40.0) (+12.0%)": attack, the weapon's flat part, then the equipment's percentage.</summary>
    public string AttackLine(float attack, float weapon, float apPercent)
    {
        var m = Manager;
        return m.Float2DestoryString(attack) + str1 + m.Float2DestoryString(weapon) + str2
            + str1 + m.Float2DestoryString(apPercent) + "%" + str2;
    }

    /// <summary>"12.5 %  (+3.0%)": critical (capped by the caller) and everything the items add.</summary>
    public string CriticalLine(float critical, float cpSum)
    {
        var m = Manager;
        return m.Float2DestoryString(critical) + " % " + str1 + m.Float2DestoryString(cpSum) + "%" + str2;
    }

    /// <summary>
    /// Also activates the label's object, which SetText leaves as it is.
    /// </summary>
    private static void WriteLine(UILabel? label, string text)
    {
        if (label is null) return;
        label.Text = text;
        label.Owner.SetActive(true);
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// Empties a slot by making its image transparent rather than switching the object off, and
    /// disables the button on the parent. ShowIcon undoes both.
    /// </summary>
    private static void EquipEmpty(UIImage? image)
    {
        if (image is null) return;
        image.Sprite = null;
        image.Color = image.Color with { A = 0f };
        if (image.Owner.Parent?.GetComponent<UIButton>() is { } button) button.Interactable = false;
    }

    /// <summary>
    /// Totals and icons come from the same pass over the worn items. A slot of a type not listed
    /// here is skipped.
    /// </summary>
    private void ItemSlotSet()
    {
        if (petInfo is null) return;
        FindObjectOfType<PrefabEquipController>()?.Call_prefab(petInfo);
        foreach (var slot in petInfo.itemSlotList)
        {
            switch (slot._type)
            {
                case Item.ItemType.Weapon: EquipSet(slot, go_Weapon, null, inven: true); break;
                case Item.ItemType.Hair: EquipSet(slot, go_Hair, null, inven: false); break;
                case Item.ItemType.Glasses: EquipSet(slot, go_Glasses, null, inven: false); break;
                case Item.ItemType.Helmet: EquipSet(slot, go_Helmet, null, inven: false); break;
                case Item.ItemType.Vest: EquipSet(slot, go_Vest, null, inven: false); break;
                case Item.ItemType.Shoes: EquipSet(slot, go_Shoes, go_Shoes2, inven: false); break;
            }
        }
    }

    /// <summary>
    /// With inven set, the item is looked up among the inventory records by ID; otherwise by type
    /// and ID through GetItemOne. An item that isn't found adds nothing and leaves its slot empty.
    /// </summary>
    private void EquipSet(MySlot slot, UIImage? image, UIImage? second, bool inven)
    {
        var database = DatabaseManager.Instance;
        Item? item;
        if (inven)
        {
            item = database.GetInvenOne(slot._itemID);
            if (item is null) return;
            // Assigned, not added, as these fields describe a single weapon. The weapon's
            // itemHealth takes no part in the totals.
            weaponAp = item.itemPower;
            weaponCp = item.itemCritical;
        }
        else
        {
            item = database.GetItemOne(slot._type, slot._itemID);
            if (item is null) return;
            equipHp += item.itemHealth;
            equipAp += item.itemPower;
            equipCp += item.itemCritical;
        }
        ShowIcon(image, item);
        // The second image is the other shoe; for the other types it is null and ShowIcon returns
        // at once.
        ShowIcon(second, item);
    }

    private static void ShowIcon(UIImage? image, Item item)
    {
        if (image is null) return;
        image.Sprite = item.itemIcon;
        image.Color = image.Color with { A = 1f };
        if (image.Owner.Parent?.GetComponent<UIButton>() is { } button) button.Interactable = true;
    }

    // ------------------------------------------------------------------ slots and cells

    /// <summary>A filled slot was pressed: its image's sprite names the item, whose view opens.</summary>
    public void SlotItemClick(UIImage image)
    {
        if (image.Sprite is null) return;
        // Relies on item sprites being named by the item's ID in digits: "1203" finds item 1203,
        // and a sprite with any other kind of name does nothing.
        if (!int.TryParse(image.Sprite.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return;
        var item = DatabaseManager.Instance.GetInvenOne(id);
        if (item is not null) SlotItemView(item);
    }

    private void SlotItemView(Item item)
    {
        var cell = FindSlotItem(item.itemID, item.itemType, item.itemAttackType);
        // FindSlotItem returns either all three objects or none, so this one check covers the
        // indexes below.
        if (cell.Count < 3) return;
        var router = MenuButtonControl.Instance;
        if (item.itemType == Item.ItemType.Weapon)
        {
            if (weapon_view is null) return;
            // The views take the lock panel first and the no-buy panel second, the reverse of
            // FindSlotItem's order, hence cell[1] before cell[0].
            weapon_view.WeaponInfo(item, Player, cell[1], cell[0]);
            router.btn_open(weapon_view.Owner);
        }
        else
        {
            if (equip_view is null) return;
            equip_view.InvenInfo(item, Player, cell[1], cell[0], cell[2]);
            router.btn_open(equip_view.Owner);
        }
    }

    /// <summary>The inventory cell of an item: [its no-buy panel, its lock panel, its count label's object], or empty.</summary>
    public List<SceneObject> FindSlotItem(int itemID, Item.ItemType type, Item.AttackType attackType)
    {
        // Takes no part in the search; the item ID alone decides the match.
        _ = attackType;
        var result = new List<SceneObject>(3);
        var grid = GridOf(type);
        if (grid is null) return result;
        cellBuffer.Clear();
        // Inactive cells are included because a slot can be pressed while the inventory grid is
        // hidden.
        grid.GetComponentsInChildren(cellBuffer, includeInactive: true);
        foreach (var cell in cellBuffer)
        {
            if (cell.itemInfo is null || cell.itemInfo.itemID != itemID) continue;
            // A cell lacking one of its parts ends the search with an empty list, which keeps the
            // result at three objects or none.
            if (cell.noBuy_panel is null || cell.lock_panel is null || cell.invenCount is null) break;
            result.Add(cell.noBuy_panel);
            result.Add(cell.lock_panel);
            result.Add(cell.invenCount.Owner);
            break;
        }
        return result;
    }

    /// <summary>
    /// A type without a grid gives null, which FindSlotItem turns into an empty list.
    /// </summary>
    public SceneObject? GridOf(Item.ItemType type) => type switch
    {
        Item.ItemType.Weapon => go_InvenWeaponGun,
        Item.ItemType.Hair => go_InvenHair,
        Item.ItemType.Glasses => go_InvenGlasses,
        Item.ItemType.Helmet => go_InvenHelmet,
        Item.ItemType.Vest => go_InvenVest,
        Item.ItemType.Shoes => go_InvenShoes,
        _ => null,
    };

    /// <summary>Whether any hunter wears the item (IDs are unique across kinds, so the kind is not compared).</summary>
    public bool PetListSlotFind(Item item)
    {
        foreach (var pet in Player.PetClassInfo)
            foreach (var slot in pet.itemSlotList)
                if (slot._itemID == item.itemID) return true;
        return false;
    }

    public void InvenOpen() => MenuButtonControl.Instance.btn_open(go_InvenUI);

    public void SkillOpen()
    {
        if (skillInfo is not null) MenuButtonControl.Instance.btn_open(skillInfo.Owner);
    }

    // ------------------------------------------------------------------ upgrades

    public void LevelUp_Hunter()
    {
        if (petInfo is null) return;
        var player = Player;
        // Too little gold opens the shop and leaves the hunter unchanged.
        if (!player.PlayerGoldCheck(SumPrice))
        {
            MenuButtonControl.Instance.Open_Shop("Gold");
            return;
        }
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        var manager = Manager;
        // Raised before the stats because GetCriticalLevelUp is given the new level.
        petInfo.petLevel++;
        SetText(go_view_Lv, petInfo.petLevel.ToString(CultureInfo.InvariantCulture));
        // Must be taken before HunterInfo, which overwrites SumPrice with the price of the
        // following level.
        player.SetPlayerMinusGold(SumPrice);
        petInfo.petHealth = manager.GetHealthLevelUp(petInfo.petHealth);
        petInfo.petPower = manager.GetPowerLevelUp(petInfo.petPower);
        petInfo.petCritical = manager.GetCriticalLevelUp(petInfo.petCritical, petInfo.petLevel);
        HunterInfo(petInfo);
        player.Init();
    }

    public void HpApCd_UpWin_Open(UpgradeStat name)
    {
        MenuButtonControl.Instance.btn_open(go_HACUpObj);
        HpApCd_Update_view(name);
    }

    /// <summary>
    /// Prepares an upgrade without changing the hunter: price, resulting value and level are stored
    /// for the window to show and for HpApCd_level_up to apply.
    /// </summary>
    public void HpApCd_Update_view(UpgradeStat name)
    {
        if (petInfo is null) return;
        // The window has one button for hunters and one for weapons; here the hunter's is the one
        // left active.
        go_HACUP_HunterBtn?.SetActive(true);
        go_HACUP_WeaponBtn?.SetActive(false);
        var m = Manager;
        string title;
        switch (name)
        {
            case UpgradeStat.HP:
                HpApCd_itemHpApCd = petInfo.petHealth;
                HpApCd_dia = m.GetDiaPow(petInfo.petHpLevel);
                HpApCd_result_plus = m.GetHealthLevelUp(petInfo.petHealth);
                title = "체력";
                HpApCd_lvTxt = "HpLv";
                HpApCd_level = petInfo.petHpLevel;
                break;
            case UpgradeStat.AP:
                HpApCd_itemHpApCd = petInfo.petPower;
                HpApCd_dia = m.GetDiaPow(petInfo.petApLevel);
                HpApCd_result_plus = m.GetPowerLevelUp(petInfo.petPower);
                title = "공격력";
                HpApCd_lvTxt = "ApLv";
                HpApCd_level = petInfo.petApLevel;
                break;
            default:
                HpApCd_itemHpApCd = petInfo.petCritical;
                HpApCd_dia = m.GetDiaPow(petInfo.petCpLevel);
                HpApCd_result_plus = m.GetCriticalLevelUp(petInfo.petCritical, petInfo.petCpLevel);
                title = "치명타";
                HpApCd_lvTxt = "CpLv";
                HpApCd_level = petInfo.petCpLevel;
                break;
        }
        // Remembered so that the purchase goes to the stat whose price and result were just worked
        // out.
        HpApCd_Update_type = name;
        UpgradeWindow.Write(this, title, HpApCd_lvTxt, HpApCd_itemHpApCd, HpApCd_result_plus, HpApCd_dia, HpApCd_level);
    }

    /// <summary>
    /// Applies what the last HpApCd_Update_view prepared, so that method has to run first. With too
    /// few crystals it returns without a message; exactly the price is enough.
    /// </summary>
    public void HpApCd_level_up()
    {
        if (petInfo is null) return;
        var player = Player;
        if (player.PlayerDia < HpApCd_dia) return;
        // The cap looks at the hunter's own chance, not the displayed total: 90 with 15 from items
        // reads 100 but can still be upgraded.
        bool critical = HpApCd_Update_type == UpgradeStat.CP;
        // At the cap the upgrade would add nothing, ever again: refuse before any crystal is taken.
        if (critical && petInfo.petCritical >= 100f)
        {
            MenuButtonControl.Instance.MenuPopupText(CriticalAtCapMessage);
            return;
        }
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        switch (HpApCd_Update_type)
        {
            case UpgradeStat.HP:
                petInfo.petHpLevel++;
                petInfo.petHealth = HpApCd_result_plus;
                break;
            case UpgradeStat.AP:
                petInfo.petApLevel++;
                petInfo.petPower = HpApCd_result_plus;
                break;
            // Has to cover the same cases as the default in HpApCd_Update_view, or a result
            // prepared for one stat would land in another.
            default:
                petInfo.petCpLevel++;
                petInfo.petCritical = HpApCd_result_plus;
                break;
        }
        // Charged before the view is prepared again, since that replaces HpApCd_dia with the next
        // level's price.
        player.PlayerDia -= HpApCd_dia;
        // Works out the next step from the raised stat, so a further press buys a new upgrade
        // instead of storing the same value again.
        HpApCd_Update_view(HpApCd_Update_type);
        HunterInfo(petInfo);
        player.Init();
    }
}
