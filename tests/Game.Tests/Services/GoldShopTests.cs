/*
 * Drives the lobby's gold shop from opening it, through choosing an offer, to accepting or backing
 * out, and checks the balances, messages and windows that result. Every test starts with Open,
 * which sets the player's balances, opens the shop and hands back the world with its Shop_Gold.
 * The offer awaiting an answer is held in buyNum, which must be back at NoOffer once the
 * confirmation has gone. The caller owns the returned world and has to dispose it.
 */
using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

public class GoldShopTests
{
    private static (ServicesWorld World, Shop_Gold Shop) Open(int crystals, long gold = 0, int billions = 0)
    {
        var world = new ServicesWorld();
        // Balances go in before the shop opens, so whatever it reads on opening is already the
        // test's own.
        world.Player.PlayerDia = crystals;
        world.Player.PlayerGold = gold;
        world.Player.PlayerBillionGold = billions;
        world.Open("BtnGoldShop");
        Assert.True(world.Shown("win_shop_gold"));
        return (world, world.Engine.FindObjectOfType<Shop_Gold>()!);
    }

    [Theory]
    [InlineData(0, 100, 50000, "크리스탈 100 과 \n 골드 50,000 을 교환합니다.", "골드 50000 교환완료")]
    [InlineData(1, 500, 265000, "크리스탈 500 과 \n 골드 265,000 을 교환합니다.", "골드 265000 교환완료")]
    [InlineData(2, 1000, 600000, "크리스탈 1,000 과 \n 골드 600,000 을 교환합니다.", "골드 600000 교환완료")]
    [InlineData(3, 3000, 1950000, "크리스탈 3,000 과 \n 골드 1,950,000 을 교환합니다.", "골드 1950000 교환완료")]
    [InlineData(4, 5000, 3500000, "크리스탈 5,000 과 \n 골드 3,500,000 을 교환합니다.", "골드 3500000 교환완료")]
    [InlineData(5, 10000, 12000000, "크리스탈 10,000 과 \n 골드 12,000,000 을 교환합니다.", "골드 12000000 교환완료")]
    public void Each_offer_confirms_with_grouped_numbers_and_pays_exactly(int offer, int crystals, long gold, string question, string done)
    {
        var (world, shop) = Open(crystals);
        // A tuple being taken apart cannot be declared with using, so this second name is what
        // disposes the world.
        using var _w = world;
        Assert.True(world.Click("BtnBuy" + offer));
        Assert.True(world.Shown("confirmWin"));
        Assert.Equal(question, world.Text("confirmTxt"));

        Assert.True(world.Click("BtnBuyYes"));
        // The player starts with exactly the price, so this also covers the boundary: for offer 0,
        // 100 crystals become 0 and gold goes from 0 to 50,000.
        Assert.Equal((0, gold), (world.Player.PlayerDia, world.Player.PlayerGold));
        Assert.Equal(done, world.LobbyMessage);
        Assert.False(world.Shown("confirmWin"));
        Assert.Equal(Shop_Gold.NoOffer, shop.buyNum);
        Assert.Equal(world.Manager.NumberFormat(gold), world.Text("GoldCnt"));
    }

    [Fact]
    public void Too_few_crystals_changes_nothing_and_says_so()
    {
        // One crystal short of the cheapest offer, which costs 100.
        var (world, _) = Open(crystals: 99, gold: 7);
        using var _w = world;
        world.Click("BtnBuy0");
        world.Click("BtnBuyYes");
        Assert.Equal((99, 7L), (world.Player.PlayerDia, world.Player.PlayerGold));
        Assert.Equal(Shop_Gold.NotEnoughCrystals, world.LobbyMessage);
        Assert.False(world.Shown("confirmWin"));
    }

    [Fact]
    public void Accepting_with_no_offer_pending_or_after_cancel_does_nothing()
    {
        var (world, shop) = Open(crystals: 1000);
        using var _w = world;
        // Called directly, past the confirmation window, so BuyGold itself must refuse. The 1,000
        // crystals would cover offer 1 at 500, so an unchanged balance can't be put down to the
        // price.
        shop.BuyGold();
        world.Click("BtnBuy1");
        world.Click("BtnBuyNo");
        shop.BuyGold();
        Assert.Equal((1000, 0L), (world.Player.PlayerDia, world.Player.PlayerGold));
        Assert.Null(world.LobbyMessage);
    }

    [Fact]
    public void The_back_key_closes_the_confirmation_alone_and_the_next_visit_opens_on_the_offers()
    {
        var (world, shop) = Open(crystals: 3000);
        using var _w = world;
        world.Click("BtnBuy3");
        world.Step();

        world.Back();
        // Recorded now because the steps below change the same windows; the asserts come after the
        // whole walk.
        var afterFirstBack = (Shop: world.Shown("win_shop_gold"), Confirm: world.Shown("confirmWin"), shop.buyNum);
        shop.BuyGold(); // nothing is pending any more
        world.Back();
        var shopAfterSecondBack = world.Shown("win_shop_gold");
        world.Open("BtnGoldShop");

        Assert.Equal((true, false, Shop_Gold.NoOffer), afterFirstBack);
        Assert.False(shopAfterSecondBack);
        Assert.True(world.Shown("win_shop_gold"));
        Assert.False(world.Shown("confirmWin"));
        Assert.Equal(Shop_Gold.NoOffer, shop.buyNum);
        Assert.Equal((3000, 0L), (world.Player.PlayerDia, world.Player.PlayerGold));
    }

    [Fact]
    public void After_an_exchange_the_back_key_closes_its_message_then_the_shop()
    {
        var (world, _) = Open(crystals: 100);
        using var _w = world;
        world.Click("BtnBuy0");
        world.Click("BtnBuyYes");
        world.Step();

        world.Back();
        var afterMessage = (Message: world.Shown("win_message"), Shop: world.Shown("win_shop_gold"));
        world.Back();

        Assert.Equal((false, true), afterMessage);
        Assert.False(world.Shown("win_shop_gold"));
        // An empty history shows that both closings also took their entries out, rather than only
        // hiding the windows.
        Assert.Empty(world.Router!.win_history!);
    }

    [Fact]
    public void Gold_that_crosses_a_billion_moves_one_unit_into_the_billions()
    {
        var (world, _) = Open(crystals: 10000, gold: 995_000_000, billions: 2);
        using var _w = world;
        world.Click("BtnBuy5");
        world.Click("BtnBuyYes");
        // 995,000,000 + 12,000,000 = 1,007,000,000, so one billion moves over (2 becomes 3) and
        // 7,000,000 stays as plain gold.
        Assert.Equal((3, 7_000_000L), (world.Player.PlayerBillionGold, world.Player.PlayerGold));
    }
}
