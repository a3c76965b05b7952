/*
 * Checks the hunter window against the live hunter record: stat lines with equipment, empty slots,
 * level-ups paid in gold, upgrades paid in crystals, and the inventory grids. Most tests call
 * Open, change the record or the player's money, then either redraw with HunterInfo or click a
 * button and compare labels with record. Changing the record does not by itself refresh the
 * labels, so the redraw has to come after the edits. The last two tests work on the inventory
 * cells and start the lobby directly.
 */
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

[Collection("Lobby")]
public class HunterViewTests
{
    /// <summary>
    /// The caller owns the returned lobby and must dispose it, hence the using line after each
    /// call. The hunter returned is the one whose button was clicked, and the tests edit it
    /// directly.
    /// </summary>
    private static (LobbyRun lobby, Hunter_View view, PetClass pet) Open(int hunter = 0)
    {
        var lobby = new LobbyRun();
        lobby.Click("Hero" + hunter);
        var view = lobby.HunterView;
        return (lobby, view, view.HunterView_GetItemInfo()!);
    }

    /// <summary>
    /// Weapon power is added before the percentage: in the third row (12 + 14.6) x 1.02 = 27.13,
    /// shown as 27.1. Health shares add up first: 5.9 + 2.1 = 8.0%, so 1000 becomes 1,080. In the
    /// fourth row critical is 99.8 + 1.5 = 101.3, shown as 100.0 with the bracket still at 1.5.
    /// </summary>
    [Theory]
    // health, power, critical, slots (type:id) → the three stat lines
    [InlineData(130f, 12f, 1f, "", "130.0 (+0.0%)", "12.0 (+0.0) (+0.0%)", "1.0 %  (+0.0%)")]
    [InlineData(130f, 12f, 1f, "0:100", "130.0 (+0.0%)", "26.6 (+14.6) (+0.0%)", "2.0 %  (+1.0%)")]
    [InlineData(1000f, 12f, 1f, "0:100,3:401,5:601,1:201", "1,080.0 (+8.0%)", "27.1 (+14.6) (+2.0%)", "2.5 %  (+1.5%)")]
    // critical shown is capped at 100, the bracket keeps the full share
    [InlineData(100f, 10f, 99.8f, "0:100,1:201", "100.0 (+0.0%)", "25.1 (+14.6) (+2.0%)", "100.0 %  (+1.5%)")]
    // two slots of one kind (a damaged record): both count
    [InlineData(100f, 10f, 1f, "3:401,3:402", "115.8 (+15.8%)", "10.0 (+0.0) (+0.0%)", "1.0 %  (+0.0%)")]
    public void Stat_lines_add_the_equipment(float health, float power, float critical, string slots, string hp, string ap, string cp)
    {
        var (lobby, view, pet) = Open();
        using var _ = lobby;
        // The fixture's bat hits for 14.6 and its helmets and shoes give these shares, whatever the
        // shipped table gives them.
        DatabaseManager.Instance.GetInvenOne(100)!.itemPower = 14.6f;
        // Health shares are set on the catalogue items, whereas the weapon's power above is set on
        // the inventory entry. These edits must come before HunterInfo, which works out the lines.
        DatabaseManager.Instance.GetItemOne(Item.ItemType.Helmet, 401)!.itemHealth = 5.9f;
        DatabaseManager.Instance.GetItemOne(Item.ItemType.Helmet, 402)!.itemHealth = 9.9f;
        DatabaseManager.Instance.GetItemOne(Item.ItemType.Shoes, 601)!.itemHealth = 2.1f;
        pet.petHealth = health;
        pet.petPower = power;
        pet.petCritical = critical;
        pet.itemSlotList.Clear();
        // Each entry is type:id, so 3:401 is a helmet with id 401. Dropping empty entries lets a
        // row without equipment skip the loop instead of failing in int.Parse.
        foreach (var s in slots.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = s.Split(':');
            pet.itemSlotList.Add(new MySlot { _type = (Item.ItemType)int.Parse(parts[0]), _itemID = int.Parse(parts[1]) });
        }
        view.HunterInfo(pet);
        Assert.Equal(hp, view.go_HP!.Text);
        Assert.Equal(ap, view.go_AP!.Text);
        Assert.Equal(cp, view.go_CD!.Text);
    }

    [Fact]
    public void A_hunter_without_slots_shows_six_empty_disabled_slots()
    {
        var (lobby, view, pet) = Open(1);
        using var _ = lobby;
        pet.itemSlotList.Clear();
        view.HunterInfo(pet);
        // Shoes are drawn by two images, so seven images cover six slots. An empty one needs no
        // sprite and zero alpha, and the button on its parent must be disabled.
        foreach (var image in new[] { view.go_Weapon, view.go_Hair, view.go_Glasses, view.go_Helmet, view.go_Vest, view.go_Shoes, view.go_Shoes2 })
        {
            Assert.Null(image!.Sprite);
            Assert.Equal(0f, image.Color.A);
            Assert.False(image.Owner.Parent!.GetComponent<Platform.UIButton>()!.Interactable);
        }
    }

    [Theory]
    [InlineData(0)]      // exactly the price: succeeds, leaves nothing
    [InlineData(1)]
    [InlineData(-1)]     // one short: the gold shop opens, nothing changes
    public void Level_up_costs_exactly_its_price(long spare)
    {
        var (lobby, view, pet) = Open();
        using var _ = lobby;
        // The price depends on the current level, so it is read before the click; afterwards
        // GetGoldPow would be asked for the next level.
        long price = GameManager.Instance.GetGoldPow(pet.petLevel);
        lobby.Player.PlayerGold = price + spare;
        float health = pet.petHealth, power = pet.petPower;
        int level = pet.petLevel;
        lobby.Click(lobby.In("Hunter_view", "go_UpdatePanel"));
        if (spare >= 0)
        {
            Assert.Equal(level + 1, pet.petLevel);
            Assert.Equal(spare, lobby.Player.PlayerGold);
            // One level adds a flat 50 health and 10 power to the record, and the price label must
            // move on to the cost of the following level.
            Assert.Equal(health + 50f, pet.petHealth);
            Assert.Equal(power + 10f, pet.petPower);
            Assert.Equal((level + 1).ToString(), view.go_view_Lv!.Text);
            Assert.Equal(GameManager.Instance.NumberFormat(GameManager.Instance.GetGoldPow(level + 1)), view.go_upPrice!.Text);
        }
        else
        {
            Assert.Equal(level, pet.petLevel);
            Assert.Equal(price - 1, lobby.Player.PlayerGold);
            Assert.Equal("win_shop_gold", lobby.Router.TopWindow?.Name);
        }
    }

    [Fact]
    public void A_level_up_above_a_billion_is_paid_from_two_banked_billions_without_going_negative()
    {
        var (lobby, view, pet) = Open();
        using var _ = lobby;
        pet.petLevel = 1500;
        // Redraws after the level is set by hand, so the window shows level 1500 when the button
        // is clicked.
        view.HunterInfo(pet);
        long price = GameManager.Instance.GetGoldPow(1500);
        Assert.Equal(1_126_125_000L, price);
        lobby.Player.PlayerGold = 0;
        lobby.Player.PlayerBillionGold = 2;

        lobby.Click(lobby.In("Hunter_view", "go_UpdatePanel"));

        Assert.Equal(1501, pet.petLevel);
        // Gold on hand is 0, so the price comes from the bank: 2,000,000,000 - 1,126,125,000 =
        // 873,875,000. Both banked billions are broken and the change is kept as ordinary gold.
        Assert.Equal((873_875_000L, 0), (lobby.Player.PlayerGold, lobby.Player.PlayerBillionGold));
    }

    /// <summary>
    /// The first value completes the name of the button to click; the others are the title and
    /// level caption expected for that stat.
    /// </summary>
    [Theory]
    [InlineData("HP", "체력", "HpLv")]
    [InlineData("AP", "공격력", "ApLv")]
    [InlineData("CP", "치명타", "CpLv")]
    public void A_crystal_upgrade_keeps_the_window_on_the_same_stat_at_its_next_step(string stat, string title, string levelText)
    {
        var (lobby, view, pet) = Open();
        using var _ = lobby;
        lobby.Player.PlayerDia = 100;
        // The three stats start at the same level, so one set of expected costs serves each case.
        pet.petHpLevel = pet.petApLevel = pet.petCpLevel = 3;
        lobby.Click("Btn" + stat + "Up");
        Assert.Equal(title, view.go_HACUP_title!.Text);
        Assert.Equal(levelText, view.go_HACUP_lvTxt!.Text);
        Assert.Equal("1", view.go_HACUP_neadDia!.Text);   // 1.2^3 rounded down
        // The second click comes without reopening the window, so it also proves that the window
        // stayed on this stat and now charges the level 4 price: 1.2^4 = 2.07, rounded down to 2.
        lobby.Click("go_HACUP_HunterBtn");
        lobby.Click("go_HACUP_HunterBtn");
        Assert.Equal(97, lobby.Player.PlayerDia);   // 1 at level 3, 2 at level 4
        Assert.Equal("5", view.go_HACUP_level!.Text);
        Assert.Equal("2", view.go_HACUP_neadDia.Text);    // 1.2^5 = 2.49
        Assert.True(lobby.Shown("HpApCdUpdate"));
    }

    [Fact]
    public void A_critical_upgrade_at_the_cap_is_refused_without_charging_and_says_so()
    {
        var (lobby, view, pet) = Open();
        using var _ = lobby;
        // Ten crystals are at hand, so the refusal can only come from the cap and not from a lack
        // of crystals.
        lobby.Player.PlayerDia = 10;
        pet.petCritical = 100f;
        lobby.Click("BtnCPUp");
        int level = pet.petCpLevel;
        lobby.Click("go_HACUP_HunterBtn");
        Assert.Equal(10, lobby.Player.PlayerDia);
        Assert.Equal(level, pet.petCpLevel);
        Assert.Equal(Hunter_View.CriticalAtCapMessage, lobby.Text("Popup_text"));
    }

    [Fact]
    public void Too_few_crystals_change_nothing()
    {
        var (lobby, view, pet) = Open();
        using var _ = lobby;
        lobby.Player.PlayerDia = 0;
        float health = pet.petHealth;
        lobby.Click("BtnHPUp");
        lobby.Click("go_HACUP_HunterBtn");
        Assert.Equal(health, pet.petHealth);
        // Counts the window in the history: exactly one entry means the refused click neither
        // closed it nor opened it a second time.
        Assert.Equal(1, lobby.Router.win_history!.Count(w => w.Name == "HpApCdUpdate"));
    }

    /// <summary>
    /// The open level is not applied to the item; it is checked against the catalogue, so the case
    /// fails clearly if item 401 changes level. Locking needs a player level strictly below it.
    /// </summary>
    [Theory]
    [InlineData(1, 8, true, true)]    // above the player's level: locked and not bought
    [InlineData(8, 8, false, true)]   // at exactly the player's level: only not bought
    public void A_cell_shows_lock_and_no_buy_panels_by_level(int playerLevel, int openLevel, bool locked, bool noBuy)
    {
        using var lobby = new LobbyRun();
        lobby.Player.PlayerLevel = playerLevel;
        var cell = lobby.Cell(401);
        Assert.Equal(openLevel, cell.itemInfo!.itemOpenLevel);
        // The player's level was changed after the lobby was built, so the cell is filled again to
        // work out its panels from the new level.
        cell.Additem(cell.itemInfo, lobby.Player);
        Assert.Equal(locked, cell.lock_panel!.ActiveSelf);
        Assert.Equal(noBuy, cell.noBuy_panel!.ActiveSelf);
    }

    [Fact]
    public void Every_catalogue_item_has_one_cell_and_the_weapons_scroll()
    {
        using var lobby = new LobbyRun();
        var database = DatabaseManager.Instance;
        foreach (Item.ItemType type in Enum.GetValues<Item.ItemType>())
        {
            var grid = lobby.HunterView.GridOf(type)!;
            var cells = new List<Hunter_Item>();
            grid.GetComponentsInChildren(cells, includeInactive: true);
            // Compares ids in sequence, so a missing, repeated or misplaced cell fails. Inactive
            // cells are included because the inventory has not been opened yet.
            Assert.Equal(database.GetItemList(type).Select(i => i.itemID), cells.Select(c => c.itemInfo!.itemID));
        }
        lobby.Click("Hero0");
        lobby.Click("BtnInven");
        // Measured only once the inventory is open. The grid must be taller than its parent, the
        // visible area, or there would be nothing to scroll.
        var grid0 = Platform.UIRect.Of(lobby.HunterView.go_InvenWeaponGun!);
        var area = Platform.UIRect.Of(lobby.HunterView.go_InvenWeaponGun!.Parent!);
        Assert.True(grid0.ScreenRect.Height > area.ScreenRect.Height, "22 weapons should overflow the grid's view");
    }
}
