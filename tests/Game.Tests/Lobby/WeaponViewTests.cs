/*
 * Checks buying, selling, wearing and upgrading weapons in the weapon view. Show opens the view
 * for one hunter and one weapon, the tests press its buttons, and the results are read from the
 * player, the inventory records and the lobby cells. Wearing is kept in two places that must
 * agree: the hunter's slot list and the weapon's itemUseWhoID, where 0 means free. When a test
 * changes the player's level behind an open view, it calls WeaponInfo again before using the
 * buttons.
 */
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

[Collection("Lobby")]
public class WeaponViewTests
{
    /// <summary>
    /// The hunter is chosen first, because the equip buttons act on the hunter whose window is
    /// open. The default is the first one.
    /// </summary>
    private static Weapon_View Show(LobbyRun lobby, int weaponId, int hunter = 0)
    {
        lobby.Click("Hero" + hunter);
        lobby.Click("BtnInven");
        lobby.Click(lobby.Cell(weaponId).Owner);
        return lobby.Engine.FindObjectOfType<Weapon_View>()!;
    }

    /// <summary>
    /// One crystal for each started 500 gold, and at least one: 500 gives 1, 501 gives 2, 25000
    /// gives 50, and 0 still costs 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(499, 1)]
    [InlineData(500, 1)]
    [InlineData(501, 2)]
    [InlineData(25000, 50)]
    [InlineData(0, 1)]
    public void The_crystal_price_before_the_opening_level_is_rounded_up_and_never_free(int gold, int crystals)
    {
        using var lobby = new LobbyRun();
        Assert.Equal(crystals, GameManager.Instance.GetOverLevelDiaCalc(gold));
    }

    [Fact]
    public void A_locked_weapon_offers_the_crystal_price_and_a_disabled_gold_button()
    {
        using var lobby = new LobbyRun();
        var view = Show(lobby, 102);   // M4A1: level 8, 25,000 gold
        Assert.Equal("8레벨이상 구입가능", view.go_buyText!.Text);
        Assert.False(view.go_BuyPanel!.Interactable);
        Assert.True(view.go_BuyDiaPanel!.ActiveSelf);
        Assert.Equal("50", view.go_needDia!.Text);
        Assert.Equal("25,000", view.go_buyPrice!.Text);
        // Controls meant for owned weapons stay hidden until the purchase.
        Assert.False(view.ownedOnly[0].ActiveSelf);
    }

    [Fact]
    public void Buying_with_crystals_and_with_gold()
    {
        using var lobby = new LobbyRun();
        var player = lobby.Player;
        player.PlayerDia = 60;
        var view = Show(lobby, 102);
        lobby.Click(lobby.In("Weapon_View", "go_BuyDiaPanel"));
        // The price is 25000 / 500 = 50 crystals, and 60 - 50 leaves 10.
        Assert.Equal(10, player.PlayerDia);
        Assert.Contains(102, player.MyInvenIDList);
        // The view and the inventory must hold the same object, not equal copies, or later
        // upgrades in the view would miss the inventory.
        Assert.Same(view.itemInfo, DatabaseManager.Instance.GetInvenOne(102));
        Assert.False(lobby.Cell(102).lock_panel!.ActiveSelf);
        Assert.False(lobby.Cell(102).noBuy_panel!.ActiveSelf);
        Assert.True(lobby.In("Weapon_View", "go_SellPanel").ActiveInHierarchy);

        // A high enough level makes the gold button usable, so only the missing single gold piece
        // can stop the next purchase.
        player.PlayerLevel = 20;
        player.PlayerGold = 44999;
        lobby.Router.btn_close();
        lobby.Click(lobby.Cell(106).Owner);   // SG550: 45,000 gold, one short
        lobby.Click(lobby.In("Weapon_View", "go_BuyPanel"));
        Assert.DoesNotContain(106, player.MyInvenIDList);
        // Too little gold opens the gold shop and buys nothing. Closing it returns to the same
        // weapon, and the exact price then leaves 0.
        Assert.Equal("win_shop_gold", lobby.Router.TopWindow?.Name);
        lobby.Router.btn_close();
        player.PlayerGold = 45000;
        lobby.Click(lobby.In("Weapon_View", "go_BuyPanel"));
        Assert.Contains(106, player.MyInvenIDList);
        Assert.Equal(0, player.PlayerGold);
    }

    [Fact]
    public void Selling_pays_the_price_back_resets_the_levels_and_keeps_the_upgrade_prices()
    {
        using var lobby = new LobbyRun();
        var player = lobby.Player;
        player.PlayerGold = 100000;
        player.PlayerDia = 100;
        var view = Show(lobby, 102);
        // The shipped table's M4A1, before it is bought: each of the two levels and the upgrade add 10.
        float tablePower = view.itemInfo!.itemPower;
        player.PlayerLevel = 8;
        // The view was filled while the level was still too low, so it is filled again to let the
        // gold button work.
        view.WeaponInfo(view.itemInfo!, player, view.lock_panel!, view.noBuy_panel!);
        lobby.Click(lobby.In("Weapon_View", "go_BuyPanel"));
        // Taken after the purchase and kept, because the sale removes the record from the
        // inventory while its reset values still have to be checked.
        var weapon = view.itemInfo!;
        lobby.Click(lobby.In("Weapon_View", "go_UpdatePanel"));
        lobby.Click(lobby.In("Weapon_View", "go_UpdatePanel"));
        view.HpApCd_UpWin_Open(UpgradeStat.AP);
        lobby.Click("go_HACUP_WeaponBtn");
        lobby.Router.btn_close();
        Assert.Equal(3, weapon.itemLevel);
        Assert.Equal(tablePower + 20f + 10f, weapon.itemPower, 3);
        // Remembered because the sale resets the weapon's power and level but leaves this upgrade
        // level, and with it the upgrade price, as it was.
        int apLevel = weapon.itemApLevel;
        long goldBefore = player.PlayerGold;

        lobby.Click(lobby.In("Weapon_View", "go_SellPanel"));
        // The sale returns the full 25,000 that was paid.
        Assert.Equal(goldBefore + 25000, player.PlayerGold);
        Assert.DoesNotContain(102, player.MyInvenIDList);
        Assert.Null(DatabaseManager.Instance.GetInvenOne(102));
        Assert.Equal(1, weapon.itemLevel);
        Assert.Equal(tablePower, weapon.itemPower, 3);
        Assert.Equal(1.2f, weapon.itemCritical, 3);
        Assert.Equal(apLevel, weapon.itemApLevel);
        Assert.True(lobby.Cell(102).noBuy_panel!.ActiveSelf);
        Assert.False(lobby.Cell(102).lock_panel!.ActiveSelf);   // the player is level 8 now
        Assert.True(lobby.In("Weapon_View", "go_BuyPanel").ActiveInHierarchy);
    }

    [Fact]
    public void A_sale_that_crosses_a_billion_moves_it_into_the_billions_counter()
    {
        using var lobby = new LobbyRun();
        var player = lobby.Player;
        var view = Show(lobby, 102);
        player.PlayerLevel = 8;
        // Exactly the price, so the purchase goes through before the gold is set close to the
        // limit.
        player.PlayerGold = 25000;
        view.WeaponInfo(view.itemInfo!, player, view.lock_panel!, view.noBuy_panel!);
        lobby.Click(lobby.In("Weapon_View", "go_BuyPanel"));
        // Ten short of a billion: adding 25,000 passes it by 24,990, which stays as gold while the
        // billions counter goes from 0 to 1.
        player.PlayerGold = PlayerInfo.billionNum - 10;
        lobby.Click(lobby.In("Weapon_View", "go_SellPanel"));
        Assert.Equal(1, player.PlayerBillionGold);
        Assert.Equal(25000 - 10, player.PlayerGold);
    }

    [Fact]
    public void Putting_a_weapon_on_frees_the_old_one_and_leaves_one_weapon_slot()
    {
        using var lobby = new LobbyRun();
        var player = lobby.Player;
        var hunter = player.PetClassInfo[0];
        // Single throws unless the hunter starts with exactly one slot, which the later checks on
        // the slot list rely on.
        var old = DatabaseManager.Instance.GetInvenOne(hunter.itemSlotList.Single()._itemID)!;
        // Marked as worn, so the 0 expected after the change shows that the old weapon was really
        // released.
        old.itemUseWhoID = hunter.petID;
        // Take a free owned weapon: hunter 1 wears 101; free it first.
        var other = player.PetClassInfo[1];
        // Both sides are cleared, the other hunter's slot and the weapon's wearer. A wearer left
        // on the weapon would hide the equip button.
        other.itemSlotList.Clear();
        DatabaseManager.Instance.GetInvenOne(101)!.itemUseWhoID = 0;
        var view = Show(lobby, 101);
        Assert.True(lobby.In("Weapon_View", "go_addBtn").ActiveInHierarchy);
        lobby.Click(lobby.In("Weapon_View", "go_addBtn"));
        Assert.Equal(0, old.itemUseWhoID);
        Assert.Equal(hunter.petID, DatabaseManager.Instance.GetInvenOne(101)!.itemUseWhoID);
        // The slot has to be replaced, not added to: two weapon entries would fail here.
        Assert.Single(hunter.itemSlotList, s => s._type == Item.ItemType.Weapon);
        Assert.Equal(101, hunter.itemSlotList.Single()._itemID);
        Assert.True(lobby.In("Weapon_View", "go_offBtn").ActiveInHierarchy);
        Assert.False(lobby.In("Weapon_View", "go_SellPanel").ActiveInHierarchy);   // worn: not for sale
        Assert.Equal("101", lobby.HunterView.go_Weapon!.Sprite!.Name);

        lobby.Click(lobby.In("Weapon_View", "go_offBtn"));
        // Taking the weapon off must also clear both sides: no slot remains and the wearer is 0.
        Assert.Empty(hunter.itemSlotList);
        Assert.Equal(0, DatabaseManager.Instance.GetInvenOne(101)!.itemUseWhoID);
        _ = view;
    }

    [Fact]
    public void A_weapon_another_hunter_wears_names_that_hunter_and_offers_no_equip_buttons()
    {
        using var lobby = new LobbyRun();
        // The view is opened for the first hunter while the weapon names the second as its wearer,
        // so it can be neither equipped, taken off nor sold from here.
        DatabaseManager.Instance.GetInvenOne(101)!.itemUseWhoID = lobby.Player.PetClassInfo[1].petID;
        var view = Show(lobby, 101);
        Assert.Equal(lobby.Player.PetClassInfo[1].petName, view.go_usehunter!.Text);
        Assert.False(lobby.In("Weapon_View", "go_addBtn").ActiveInHierarchy);
        Assert.False(lobby.In("Weapon_View", "go_offBtn").ActiveInHierarchy);
        Assert.False(lobby.In("Weapon_View", "go_SellPanel").ActiveInHierarchy);
    }

    [Fact]
    public void A_critical_upgrade_at_the_cap_is_refused_and_one_below_it_is_not()
    {
        using var lobby = new LobbyRun();
        lobby.Player.PlayerDia = 10;
        var view = Show(lobby, 100);
        var weapon = view.itemInfo!;
        // Exactly at the cap, so the press must spend nothing and show the message.
        weapon.itemCritical = 100f;
        view.HpApCd_UpWin_Open(UpgradeStat.CP);
        lobby.Click("go_HACUP_WeaponBtn");
        Assert.Equal(10, lobby.Player.PlayerDia);
        Assert.Equal(Hunter_View.CriticalAtCapMessage, lobby.Text("Popup_text"));

        lobby.Router.btn_close();
        // Just below the cap the upgrade is allowed. It costs one crystal, 10 - 1 = 9, and the
        // result stops at 100 instead of passing it.
        weapon.itemCritical = 99.95f;
        weapon.itemCdLevel = 1;
        view.HpApCd_UpWin_Open(UpgradeStat.CP);
        lobby.Click("go_HACUP_WeaponBtn");
        Assert.Equal(9, lobby.Player.PlayerDia);
        Assert.Equal(100f, weapon.itemCritical);
        Assert.Equal("Critical Probability", view.hunterView!.go_HACUP_title!.Text);
    }
}
