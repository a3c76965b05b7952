using System.Globalization;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Simulation;

/// <summary>
/// The simulated player's hands in the lobby: each purchase opens the window a player would open and
/// calls the same operation the window's button calls, so the game's own rules (prices, shortages,
/// who wears what) decide what happens. Every call reports whether the press changed anything.
/// </summary>
internal sealed class LobbyHands(Engine engine, Action<int> step)
{
    public MenuButtonControl Router => engine.FindObjectOfType<MenuButtonControl>(includeInactive: true)
        ?? throw new InvalidOperationException("the lobby has no window router");

    public PlayerInfo Player => engine.FindObjectOfType<PlayerInfo>(includeInactive: true)
        ?? throw new InvalidOperationException("the lobby has no player model");

    public static DatabaseManager Items => DatabaseManager.Instance;

    private Hunter_View HunterView => engine.FindObjectOfType<Hunter_View>(includeInactive: true)
        ?? throw new InvalidOperationException("the lobby has no hunter window");

    private Weapon_View WeaponView => engine.FindObjectOfType<Weapon_View>(includeInactive: true)
        ?? throw new InvalidOperationException("the lobby has no weapon view");

    private Equip_View EquipView => engine.FindObjectOfType<Equip_View>(includeInactive: true)
        ?? throw new InvalidOperationException("the lobby has no equipment view");

    /// <summary>The lobby just came up: the introduction skipped, every window that opened by itself closed.</summary>
    public void Settle()
    {
        step(2);
        if (engine.Find("BtnSkip") is { } skip) UIEventSystem.Click(skip);
        step(1);
        CloseAll();
    }

    public void CloseAll()
    {
        var router = Router;
        for (int guard = 0; router.win_history is { Count: > 0 } && guard < 50; guard++) router.btn_close();
        step(1);
    }

    private void Open(string window)
    {
        CloseAll();
        var w = engine.FindIncludingHidden(window) ?? throw new InvalidOperationException($"the lobby has no window '{window}'");
        Router.btn_open(w);
        step(1);
    }

    /// <summary>The hunter window on hunter <paramref name="index"/> of the squad, as the hunter list's click shows it.</summary>
    private Hunter_View ShowHunter(int index)
    {
        Open("win_hunter");
        var view = HunterView;
        view.HeroListClick(index.ToString(CultureInfo.InvariantCulture));
        return view;
    }

    // An item's inventory cell panels: the views take them to show what was bought.
    private static (SceneObject noBuy, SceneObject locked, SceneObject count)? CellOf(Hunter_View view, Item item)
    {
        var cell = view.FindSlotItem(item.itemID, item.itemType, item.itemAttackType);
        return cell.Count == 3 ? (cell[0], cell[1], cell[2]) : null;
    }

    public bool LevelHunter(int index)
    {
        var view = ShowHunter(index);
        var pet = view.HunterView_GetItemInfo();
        if (pet is null) return false;
        int before = pet.petLevel;
        view.LevelUp_Hunter();
        return pet.petLevel > before;
    }

    /// <summary>One crystal upgrade of a hunter's health, attack or critical chance.</summary>
    public bool UpgradeHunterStat(int index, UpgradeStat stat)
    {
        var view = ShowHunter(index);
        int before = Player.PlayerDia;
        view.HpApCd_Update_view(stat);
        view.HpApCd_level_up();
        return Player.PlayerDia < before;
    }

    private Weapon_View? ShowWeapon(int hunterIndex, Item weapon)
    {
        var hunter = ShowHunter(hunterIndex);
        if (CellOf(hunter, weapon) is not { } cell) return null;
        var view = WeaponView;
        view.WeaponInfo(weapon, Player, cell.locked, cell.noBuy);
        return view;
    }

    /// <summary>Buys the weapon with gold (it becomes the owned record) and puts it on the hunter.</summary>
    public bool BuyAndWearWeapon(int hunterIndex, Item weapon)
    {
        var view = ShowWeapon(hunterIndex, weapon);
        if (view is null) return false;
        if (!Player.MyInvenIDList.Contains(weapon.itemID)) view.BuyItem();
        if (!Player.MyInvenIDList.Contains(weapon.itemID)) return false;
        view.AddSlot();
        return true;
    }

    public bool LevelWeapon(int hunterIndex, Item weapon)
    {
        var view = ShowWeapon(hunterIndex, weapon);
        if (view is null) return false;
        int before = weapon.itemLevel;
        view.LevelUp_Weapon();
        return weapon.itemLevel > before;
    }

    /// <summary>Sells a weapon nobody wears, for its price.</summary>
    public bool SellWeapon(Item weapon)
    {
        var view = ShowWeapon(0, weapon);
        if (view is null) return false;
        view.SellItem();
        return !Player.MyInvenIDList.Contains(weapon.itemID);
    }

    private Equip_View? ShowEquipment(int hunterIndex, Item item)
    {
        var hunter = ShowHunter(hunterIndex);
        if (CellOf(hunter, item) is not { } cell) return null;
        var view = EquipView;
        // The view works on the owned record once there is one, as the cell shows it.
        var shown = Items.GetInvenOne(item.itemID) ?? item;
        view.InvenInfo(shown, Player, cell.locked, cell.noBuy, cell.count);
        return view;
    }

    /// <summary>Buys one copy with gold when none is in stock, and puts it on the hunter.</summary>
    public bool BuyAndWearEquipment(int hunterIndex, Item item)
    {
        var view = ShowEquipment(hunterIndex, item);
        if (view is null) return false;
        if ((Items.GetInvenOne(item.itemID)?.itemCount ?? 0) <= 0)
        {
            long gold = Player.PlayerGold;
            view.BuyItem();
            if (Player.PlayerGold == gold) return false;
            view = ShowEquipment(hunterIndex, item)!;
        }
        view.AddSlot();
        return true;
    }

    /// <summary>Sells every unworn copy of a piece of equipment.</summary>
    public int SellEquipment(Item item)
    {
        int sold = 0;
        for (int guard = 0; guard < 100 && Items.GetInvenOne(item.itemID) is { itemCount: > 0 }; guard++)
        {
            var view = ShowEquipment(0, item);
            if (view is null) break;
            long gold = Player.PlayerGold;
            view.SellItem();
            if (Player.PlayerGold == gold) break;
            sold++;
        }
        return sold;
    }

    /// <summary>One skill card on the hunter's special attack, through the skill panel.</summary>
    public bool LevelSkill(int hunterIndex)
    {
        ShowHunter(hunterIndex);
        var skill = engine.FindObjectOfType<SkillInfo>(includeInactive: true);
        if (skill is null) return false;
        int before = Player.PlayerBlackDia;
        skill.SkillUpdate();
        return Player.PlayerBlackDia < before;
    }

    /// <summary>One special item bought in the window that comes before a battle.</summary>
    public bool BuySpecial(Win_game.ClickType type)
    {
        Open("win_ready");
        var shop = engine.FindIncludingHidden("win_ready")?.GetComponentInChildren<SpecialEquip>(includeInactive: true);
        if (shop is null) return false;
        int before = Player.PlayerDia;
        shop.Buy(type);
        return Player.PlayerDia < before;
    }

    public bool ClaimAttendance()
    {
        Open("win_attendance");
        var window = engine.FindObjectOfType<Win_attendance>(includeInactive: true);
        if (window is not { IsDayCheck: true }) return false;
        window.CheckButton();
        return true;
    }

    /// <summary>One spin of the roulette, played until the wheel stops and pays.</summary>
    public bool SpinRoulette()
    {
        Open("win_roulette");
        var wheel = engine.FindObjectOfType<Roulette>(includeInactive: true);
        if (wheel is null) return false;
        int spins = Player.RouletteCnt;
        wheel.Roll();
        if (Player.RouletteCnt == spins) return false;
        for (int frame = 0; frame < 60 * 60 && wheel.LastWinner < 0; frame++) step(1);
        CloseAll();
        return true;
    }

    /// <summary>
    /// The day's rewarded-video speed-up, when the speed-up window offers it: the simulated player
    /// watches the video, so the reward the ads service would hand over is handed over here.
    /// </summary>
    public bool TakeSpeedUp()
    {
        Open("win_speedShop");
        var player = Player;
        if (player.adSpeedUpCnt <= 0 || GameManager.Instance.adSpeedUpNotUseCheck) return false;
        player.AdSpeedUp();
        CloseAll();
        return true;
    }
}
