/*
 * Checks how GoogleAdsManager deals with requests for rewarded ads: loading with retries, showing,
 * paying the reward and giving up. Start builds a world whose local ad service behaves as its
 * options say, and the tests then advance time by hand. A request names its target, the player for
 * a speed-up or a Roulette for its spins, and stays pending until an ad can be shown, the wait
 * runs out or its scene goes. The options object stays in use while the world runs, so a test can
 * change AdLoad halfway through.
 */
using Platform;
using SquadShooter.Services;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

public class RewardedAdsTests
{
    private static (ServicesWorld World, GoogleAdsManager Ads) Start(LocalServiceOptions? options = null)
    {
        // The world has to exist before Instance is read, so that the manager is the one belonging
        // to this world.
        var world = new ServicesWorld(options);
        var ads = GoogleAdsManager.Instance;
        world.Step(2);
        return (world, ads);
    }

    private static Roulette Wheel(ServicesWorld world)
    {
        world.Open("BtnRoulette");
        return world.Engine.FindObjectOfType<Roulette>()!;
    }

    [Fact]
    public void The_reward_goes_to_the_latest_request_and_one_ad_pays_once()
    {
        var (world, ads) = Start();
        using var _w = world;
        world.Player.adSpeedUpCnt = 10;
        world.Player.adSpeedUpDay = world.Today.DayOfYear;
        world.Player.RouletteCnt = 5;
        world.Player.RouletteDay = world.Today.DayOfYear;
        var roulette = Wheel(world);

        // Speed-up first, then the roulette, before any ad has loaded: one ad, for the roulette.
        ads.SpeedUpShowAd(world.Player);
        // Replaces the pending speed-up request, so the checks below expect only the roulette's
        // count to go from 5 to 0, while the speed-up stays off and its count stays at 10.
        ads.RouletteShowAd(roulette);
        SpeedUpTests.WatchAd(world);
        Assert.Equal(0, world.Player.RouletteCnt);
        Assert.False(world.Manager.isSpeedUp);
        Assert.Equal(10, world.Player.adSpeedUpCnt);
        Assert.Equal(1, world.Ads.VideosShown);

        // Nothing else comes on screen afterwards.
        world.StepSeconds(12f);
        Assert.False(world.Shown("AdVideo"));
    }

    [Fact]
    public void A_request_while_the_video_plays_does_not_queue_a_second_ad()
    {
        var (world, ads) = Start();
        using var _w = world;
        var roulette = Wheel(world);
        // Long enough for the first load, so the request below finds an ad ready and the video is
        // up within two frames.
        world.StepSeconds(1.5f);
        ads.RouletteShowAd(roulette);
        world.Step(2);
        Assert.True(world.Shown("AdVideo"));
        ads.SpeedUpShowAd(world.Player);
        Assert.False(ads.IsShowPending);
        Assert.Equal(GoogleAdsManager.RouletteType, ads.type); // the video keeps its own request
        SpeedUpTests.WatchAd(world);
        world.StepSeconds(12f);
        Assert.Equal(1, world.Ads.VideosShown);
    }

    [Fact]
    public void A_failed_load_is_tried_again_after_a_growing_pause()
    {
        var options = new LocalServiceOptions { AdLoad = ServiceBehaviour.Fail, SignIn = SignInAnswer.Accept };
        var (world, ads) = Start(options);
        using var _w = world;
        // Load 1 fails after 1 s; retries follow after 2, 4 and 8 s (each also taking 1 s to fail).
        var loadTimes = new List<double>();
        // The first load may already have started inside Start, so only increases from here on are
        // timed.
        int seen = world.Ads.LoadsStarted;
        // A placeholder for the first load, whose real start isn't measured. The gaps below
        // therefore begin at index 2, between two measured times.
        loadTimes.Add(0);
        // Twenty seconds of frames are enough for three retries, at about 3 s (1 + 2), 8 s (3 + 1
        // + 4) and 17 s (8 + 1 + 8). With the placeholder that makes the four entries, and so the
        // two gaps, needed below.
        for (int i = 0; i < 20 / ServicesWorld.Frame; i++)
        {
            world.Step();
            if (world.Ads.LoadsStarted != seen)
            {
                seen = world.Ads.LoadsStarted;
                loadTimes.Add(world.Engine.Clock.UnscaledTime);
            }
        }
        Assert.True(loadTimes.Count >= 4, $"only {loadTimes.Count} loads");
        var gaps = new List<double>();
        for (int i = 2; i < loadTimes.Count; i++) gaps.Add(loadTimes[i] - loadTimes[i - 1]);
        Assert.InRange(gaps[0], 4.9, 5.1);  // 1 s to fail + 4 s pause
        Assert.InRange(gaps[1], 8.9, 9.1);  // 1 s to fail + 8 s pause

        // Once the service has ads again, the next retry loads and the count resets.
        options.AdLoad = ServiceBehaviour.Normal;
        // The load begun at 17 s fails at 18 s. Even if the pause doubles again to 16 s, the next
        // load starts at about 34 s, well inside these 40 s, which run from 20 s to 60 s.
        world.StepSeconds(40f);
        Assert.True(ads.videoAd!.IsLoaded());
        Assert.Equal(0, ads.FailedLoads);
    }

    [Fact]
    public void A_request_that_finds_no_ad_gives_up_with_a_message_and_the_back_key_back()
    {
        var options = new LocalServiceOptions { AdLoad = ServiceBehaviour.Fail, SignIn = SignInAnswer.Accept };
        var (world, ads) = Start(options);
        using var _w = world;
        world.Player.adSpeedUpCnt = 10;
        world.Player.adSpeedUpDay = world.Today.DayOfYear;
        world.Open("BtnSpeedShop");
        Assert.True(world.Click("BtnSpeedAd"));
        Assert.False(world.Manager.IsBackBtnUse);
        Assert.True(ads.IsShowPending);

        // Stops one second short of the limit, where no message may show yet; the next 1.5 s then
        // cross it by half a second. Together they pin the moment of giving up from both sides.
        world.StepSeconds(ads.showGiveUpSeconds - 1f);
        Assert.Null(world.BoxMessage);
        world.StepSeconds(1.5f);
        Assert.False(ads.IsShowPending);
        Assert.Equal(GoogleAdsManager.GiveUpMessage, world.BoxMessage);
        Assert.True(world.Manager.IsBackBtnUse);

        // An ad that turns up later is not shown for the old request.
        options.AdLoad = ServiceBehaviour.Normal;
        // Leaves time for a later retry to load an ad. The count still at 10 shows that the
        // abandoned request earned nothing from it.
        world.StepSeconds(70f);
        Assert.False(world.Shown("AdVideo"));
        Assert.Equal(10, world.Player.adSpeedUpCnt);
    }

    [Fact]
    public void A_slow_ad_inside_the_wait_still_plays()
    {
        // The 6 s load must stay shorter than showGiveUpSeconds, or the request would be dropped
        // before its ad arrives.
        var (world, ads) = Start(new LocalServiceOptions { AdLoad = ServiceBehaviour.Slow, SlowSeconds = 6f, SignIn = SignInAnswer.Accept });
        using var _w = world;
        world.Player.RouletteCnt = 5;
        world.Player.RouletteDay = world.Today.DayOfYear;
        var roulette = Wheel(world);
        ads.RouletteShowAd(roulette);
        SpeedUpTests.WatchAd(world);
        Assert.Equal(0, world.Player.RouletteCnt);
    }

    [Fact]
    public void A_request_is_dropped_when_its_scene_goes()
    {
        var options = new LocalServiceOptions { AdLoad = ServiceBehaviour.Slow, SlowSeconds = 4f, SignIn = SignInAnswer.Accept };
        var (world, ads) = Start(options);
        using var _w = world;
        var roulette = Wheel(world);
        ads.RouletteShowAd(roulette);
        world.Step(5);
        // Only five frames have passed of a 4 s load, so the request is still waiting when its
        // lobby goes. The 8 s that follow take the clock past the moment the ad would have been
        // ready.
        world.ReloadLobby();
        world.StepSeconds(8f);
        Assert.False(ads.IsShowPending);
        Assert.False(world.Shown("AdVideo"));
        Assert.Null(world.BoxMessage);
    }

    [Fact]
    public void A_target_destroyed_while_its_ad_plays_gets_nothing()
    {
        var (world, ads) = Start();
        using var _w = world;
        world.Player.RouletteCnt = 5;
        world.Player.RouletteDay = world.Today.DayOfYear;
        var roulette = Wheel(world);
        ads.RouletteShowAd(roulette);
        Assert.True(world.StepUntil(() => world.Shown("AdVideo")));
        // The request still refers to this wheel when the video ends, so the reward step has to
        // notice that its target is gone; the count staying at 5 proves it.
        Platform.Component.Destroy(roulette);
        SpeedUpTests.WatchAd(world);
        Assert.Equal(5, world.Player.RouletteCnt);
    }

    [Fact]
    public void A_failed_show_says_so_hands_the_back_key_back_and_loads_a_fresh_ad()
    {
        var (world, ads) = Start(new LocalServiceOptions { AdShow = ServiceBehaviour.Fail, SignIn = SignInAnswer.Accept });
        using var _w = world;
        world.StepSeconds(1.5f);
        // Turned off by hand, since this request doesn't come from a lobby button. Without it,
        // finding the key on afterwards would prove nothing.
        world.Manager.IsBackBtnUse = false;
        ads.SpeedUpShowAd(world.Player);
        world.Step(3);
        Assert.Equal(GoogleAdsManager.ShowFailedMessage, world.BoxMessage);
        Assert.True(world.Manager.IsBackBtnUse);
        // Time for the replacement load to finish, as the ad that failed to show can't be counted
        // on again.
        world.StepSeconds(1.5f);
        Assert.True(ads.videoAd!.IsLoaded());
    }
}
