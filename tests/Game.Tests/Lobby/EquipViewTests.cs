/*
 * Drives the lobby's item view by clicking through it as a player would, then checks the player
 * record, the stock count and the inventory cell against each other. Show opens the view from the
 * lobby, SwitchHunter reopens it for another hunter, and Press clicks a button inside it. The rule
 * under test is that itemCount counts only copies in stock: putting one on lowers it, taking it
 * off raises it, and an item stays owned at zero while a hunter wears a copy.
 */
using SquadShooter.Data;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

[Collection("Lobby")]
public class EquipViewTests
{
    /// <summary>
    /// Starts from the lobby screen, so each test calls it once and before any other click. Tab 3
    /// must be showing, and one step run, before the item's cell is clicked.
    /// </summary>
    private static Equip_View Show(LobbyRun lobby, int itemId, int hunter = 0)
    {
        lobby.Click("Hero" + hunter);
        lobby.Click("BtnInven");
        lobby.HunterView.go_InvenUI!.GetComponent<InventoryTabs>()!.Show(3);
        lobby.Step(1);
        lobby.Click(lobby.Cell(itemId).Owner);
        return lobby.Engine.FindObjectOfType<Equip_View>()!;
    }

    /// <summary>Back to the hunter display, another hunter, and the same item's view again.</summary>
    private static void SwitchHunter(LobbyRun lobby, int hunter, int itemId)
    {
        // The first close leaves the item view and the second the inventory. The hunter button is
        // then found by path under the hunter view's own list, not by bare name as in Show.
        lobby.Router.btn_close();
        lobby.Router.btn_close();
        lobby.Click(lobby.HunterView.Owner.FindChild("HunterList/Hero" + hunter)!);
        lobby.Click("BtnInven");
        lobby.HunterView.go_InvenUI!.GetComponent<InventoryTabs>()!.Show(3);
        lobby.Step(1);
        lobby.Click(lobby.Cell(itemId).Owner);
    }

    /// <summary>
    /// Tests ActiveInHierarchy, so a button under a hidden parent counts as not shown even if it is
    /// active itself.
    /// </summary>
    private static bool Shown(LobbyRun lobby, string name) => lobby.In("Equip_View", name).ActiveInHierarchy;

    /// <summary>
    /// The search is limited to the item view, so a button of the same name in another window is
    /// not pressed.
    /// </summary>
    private static void Press(LobbyRun lobby, string name) => lobby.Click(lobby.In("Equip_View", name));

    [Fact]
    public void Counts_follow_buying_putting_on_and_taking_off()
    {
        using var lobby = new LobbyRun();
        var player = lobby.Player;
        // Level 8 is the lowest that may buy item 401 with gold, and 30,000 pays for two copies at
        // 10,000 with 10,000 left over.
        player.PlayerLevel = 8;
        player.PlayerGold = 30000;
        var view = Show(lobby, 401);
        var cell = lobby.Cell(401);
        Assert.Equal("10,000", lobby.In("go_buyBtn", "Price").GetComponent<Platform.UILabel>()!.Text);

        Press(lobby, "go_buyBtn");
        // This reference is kept for the rest of the test, so the later count checks also rely on
        // the same entry being updated in place, even when it falls to zero.
        var owned = DatabaseManager.Instance.GetInvenOne(401)!;
        Assert.Equal(1, owned.itemCount);
        Assert.Contains(401, player.MyInvenIDList);
        Assert.Equal("1", cell.invenCount!.Text);
        Assert.True(cell.invenCount.Owner.ActiveSelf);
        Assert.True(Shown(lobby, "go_addBtn") && Shown(lobby, "go_sellBtn"));
        Assert.Equal("10,000", view.go_invenSellPrice!.Text);

        // With a copy in stock the shop offers put-on and sell, not another purchase.
        Assert.False(Shown(lobby, "go_buyBtn"));
        Press(lobby, "go_addBtn");
        // Putting on moves the copy from stock to the hunter's slot: the count goes from 1 to 0,
        // and the cell still shows the zero because the item remains owned.
        Assert.Equal(0, owned.itemCount);
        Assert.Equal("0", cell.invenCount.Text);
        Assert.Contains(player.PetClassInfo[0].itemSlotList, s => s._itemID == 401);
        // Worn by the shown hunter: only the take-off button.
        Assert.True(Shown(lobby, "go_offBtn"));
        Assert.False(Shown(lobby, "go_addBtn") || Shown(lobby, "go_sellBtn") || Shown(lobby, "go_buyBtn"));
        Assert.Equal("401", lobby.HunterView.go_Helmet!.Sprite!.Name);

        // Another hunter: nothing in stock, so a second copy can be bought.
        SwitchHunter(lobby, 1, 401);
        Press(lobby, "go_buyBtn");
        Assert.Equal(1, owned.itemCount);
        // Two purchases: 30,000 - 2 x 10,000. Putting on is free.
        Assert.Equal(10000, player.PlayerGold);
        Press(lobby, "go_addBtn");
        Assert.Equal(0, owned.itemCount);

        SwitchHunter(lobby, 0, 401);
        Press(lobby, "go_offBtn");
        Assert.Equal(1, owned.itemCount);
        Assert.Equal("1", cell.invenCount.Text);
        Assert.DoesNotContain(player.PetClassInfo[0].itemSlotList, s => s._itemID == 401);
    }

    [Fact]
    public void Selling_the_last_copy_while_another_hunter_wears_one_keeps_the_item_owned_at_zero()
    {
        using var lobby = new LobbyRun();
        var player = lobby.Player;
        player.PlayerLevel = 8;
        player.PlayerGold = 20000;
        Show(lobby, 401, hunter: 1);
        Press(lobby, "go_buyBtn");
        Press(lobby, "go_addBtn");            // hunter 1 wears it, none in stock
        // Taking off and putting on again moves the count 0, 1, 0, so the round trip must leave
        // hunter 1 wearing the only copy.
        Press(lobby, "go_offBtn");
        Press(lobby, "go_addBtn");
        SwitchHunter(lobby, 0, 401);
        Press(lobby, "go_buyBtn");            // a second copy, in stock
        Press(lobby, "go_sellBtn");

        var owned = DatabaseManager.Instance.GetInvenOne(401)!;
        Assert.Equal(0, owned.itemCount);
        Assert.Contains(401, player.MyInvenIDList);
        // 20,000 less two purchases plus one sale at the full 10,000 leaves 10,000.
        Assert.Equal(10000, player.PlayerGold);
        var cell = lobby.Cell(401);
        Assert.True(cell.invenCount!.Owner.ActiveSelf);
        Assert.Equal("0", cell.invenCount.Text);
        // The no-buy panel follows ownership, not stock, so it stays hidden at a count of zero.
        Assert.False(cell.noBuy_panel!.ActiveSelf);
    }

    [Fact]
    public void Selling_the_last_unworn_copy_makes_it_unowned()
    {
        using var lobby = new LobbyRun();
        var player = lobby.Player;
        // The level is left at its starting value, below 8, so gold cannot buy the item. The 20
        // crystals are exactly the price of buying at once, and 0 remain.
        player.PlayerDia = 20;
        Show(lobby, 401);
        Assert.True(Shown(lobby, "go_buyNowBtn"));
        Assert.Equal(-60f, Platform.UIRect.Of(lobby.In("Equip_View", "go_buyBtn")).AnchoredPosition.X);
        Assert.Equal("8레벨 이상 구입가능", lobby.In("Equip_View", "go_levelCheckTxt").GetComponent<Platform.UILabel>()!.Text);
        Assert.Equal("20", lobby.In("Equip_View", "go_needDia").GetComponent<Platform.UILabel>()!.Text);
        Press(lobby, "go_buyNowBtn");
        Assert.Equal(0, player.PlayerDia);
        Press(lobby, "go_sellBtn");
        Assert.DoesNotContain(401, player.MyInvenIDList);
        // With no copy in stock or worn, the entry itself is removed, so the lookup gives null
        // rather than a count of 0.
        Assert.Null(DatabaseManager.Instance.GetInvenOne(401));
        var cell = lobby.Cell(401);
        Assert.True(cell.noBuy_panel!.ActiveSelf);
        Assert.True(cell.lock_panel!.ActiveSelf);   // still below level 8
        Assert.False(cell.invenCount!.Owner.ActiveSelf);
        // The starting 10,000 plus the sale price. The purchase was paid in crystals and took no
        // gold.
        Assert.Equal(10000 + 10000, player.PlayerGold);
    }

    [Fact]
    public void A_new_helmet_returns_the_old_one_to_its_count_and_cell()
    {
        using var lobby = new LobbyRun();
        var player = lobby.Player;
        // High enough in level and gold to buy both helmets, so neither purchase is refused.
        player.PlayerLevel = 41;
        player.PlayerGold = 100000;
        Show(lobby, 401);
        Press(lobby, "go_buyBtn");
        Press(lobby, "go_addBtn");
        // A single close returns to the inventory with the same hunter selected, which is why
        // SwitchHunter is not used.
        lobby.Router.btn_close();
        lobby.Click(lobby.Cell(402).Owner);
        Press(lobby, "go_buyBtn");
        Press(lobby, "go_addBtn");

        var hunter = player.PetClassInfo[0];
        // A hunter holds one helmet at a time: putting on 402 must replace the slot of 401, not
        // add a second. The old helmet goes back to stock, 0 to 1, while 402 goes from 1 to 0.
        Assert.Single(hunter.itemSlotList, s => s._type == Item.ItemType.Helmet);
        Assert.Equal(402, hunter.itemSlotList.Single(s => s._type == Item.ItemType.Helmet)._itemID);
        Assert.Equal(1, DatabaseManager.Instance.GetInvenOne(401)!.itemCount);
        Assert.Equal("1", lobby.Cell(401).invenCount!.Text);
        Assert.Equal(0, DatabaseManager.Instance.GetInvenOne(402)!.itemCount);
    }

    [Fact]
    public void Too_little_gold_opens_the_gold_shop_and_buys_nothing()
    {
        using var lobby = new LobbyRun();
        lobby.Player.PlayerLevel = 8;
        // One gold short of the 10,000 price, with the level requirement met, so gold is the only
        // reason to refuse.
        lobby.Player.PlayerGold = 9999;
        Show(lobby, 401);
        Press(lobby, "go_buyBtn");
        Assert.DoesNotContain(401, lobby.Player.MyInvenIDList);
        Assert.Equal("win_shop_gold", lobby.Router.TopWindow?.Name);
    }
}
