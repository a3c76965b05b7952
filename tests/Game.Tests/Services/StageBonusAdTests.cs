using SquadShooter.Services;
using SquadShooter.Battle;

namespace SquadShooter.Tests.Services;

public class StageBonusAdTests
{
    [Fact]
    public void A_watched_ad_on_the_result_pays_the_bonus_once_and_returns_to_the_lobby()
    {
        using var world = new ServicesWorld();
        world.EnterBattle();
        var hud = world.Engine.FindObjectOfType<Win_game>(includeInactive: true)!;
        hud.ClearGame();
        world.Step(2);
        var result = world.Engine.FindObjectOfType<Win_gameResult>(includeInactive: true)!;
        long gold = world.Player.PlayerGold;
        int black = world.Player.PlayerBlackDia;

        Assert.True(world.Click("go_adView"));
        world.Click("go_adView"); // a second tap while the first waits shows no second ad
        SpeedUpTests.WatchAd(world);
        Assert.Equal(gold + result.BonusGold, world.Player.PlayerGold);
        Assert.Equal(black + result.BonusBlackDia, world.Player.PlayerBlackDia);
        Assert.Equal(1, world.Ads.VideosShown);

        world.AwaitLobby();
        Assert.Equal(gold + result.BonusGold, world.Player.PlayerGold);
    }

    [Fact]
    public void A_result_request_left_behind_gives_way_to_the_roulette_the_bonus_is_not_paid()
    {
        using var world = new ServicesWorld(new LocalServiceOptions
        {
            SignIn = SignInAnswer.Accept, AdLoad = ServiceBehaviour.Slow, SlowSeconds = 3f,
        });
        world.Player.RouletteCnt = 5;
        world.Player.RouletteDay = world.Today.DayOfYear;
        world.EnterBattle();
        world.StepSeconds(4f); // the first ad has loaded and waits
        world.Engine.FindObjectOfType<Win_game>(includeInactive: true)!.ClearGame();
        world.Step(2);

        // The ad button, then the lobby button before the video comes up... the ad is already loaded,
        // so it plays: close it early, and the bonus is not paid.
        Assert.True(world.Click("go_adView"));
        SpeedUpTests.WatchAd(world, toTheEnd: false);
        long gold = world.Player.PlayerGold;
        Assert.True(world.Click("go_adView")); // asks again: the fresh ad takes 3 s to load
        world.Step(5);
        Assert.True(world.Click("WaitingRoomBtn"));
        world.AwaitLobby();

        world.Open("BtnRoulette");
        Assert.True(world.Click("BtnRouletteAd"));
        SpeedUpTests.WatchAd(world);
        Assert.Equal(0, world.Player.RouletteCnt);
        Assert.Equal(gold, world.Player.PlayerGold);
        Assert.Equal(2, world.Ads.VideosShown);
    }
}
