/*
 * Drives a local rewarded ad through loading, showing and closing, and compares the exact order of
 * events it raises with what a game would rely on. Start builds the world, the ad service and one
 * ad, and attaches an AdLog before anything is loaded, so no event is missed. Time passes only
 * when a test steps the world, which lets it look just before and just after a delay ends. The
 * clock tests at the end cover ServiceClock, which hands out delayed answers, and the count of
 * service screens on display.
 */
using Platform;
using SquadShooter.Services;

namespace SquadShooter.Tests.Services.StandIns;

public class LocalRewardedAdsTests
{
    /// <summary>
    /// Writes down each event as a short word in the order it arrives, so one list comparison
    /// checks order, repeats and absence together.
    /// </summary>
    private sealed class AdLog
    {
        public readonly List<string> Events = new();

        public AdLog(IRewardedAd ad)
        {
            ad.OnAdLoaded += () => Events.Add("loaded");
            ad.OnAdFailedToLoad += _ => Events.Add("failed to load");
            ad.OnAdOpening += () => Events.Add("opening");
            ad.OnAdFailedToShow += _ => Events.Add("failed to show");
            ad.OnUserEarnedReward += _ => Events.Add("reward");
            ad.OnAdClosed += () => Events.Add("closed");
        }
    }

    /// <summary>
    /// The service is initialized before it creates an ad. The caller owns the returned world and
    /// must dispose it.
    /// </summary>
    private static (ServiceWorld World, LocalRewardedAds Ads, IRewardedAd Ad, AdLog Log) Start(LocalServiceOptions options)
    {
        var world = new ServiceWorld();
        var ads = new LocalRewardedAds(world.Engine, options);
        ads.Initialize("app");
        var ad = ads.CreateRewardedAd("unit");
        return (world, ads, ad, new AdLog(ad));
    }

    [Theory]
    [InlineData(ServiceBehaviour.Normal, 1.0f, true)]
    [InlineData(ServiceBehaviour.Slow, 8.0f, true)]
    [InlineData(ServiceBehaviour.Fail, 1.0f, false)]
    public void Loading_answers_after_its_delay(ServiceBehaviour behaviour, float seconds, bool loads)
    {
        // Looks 0.2 s before and 0.2 s after the expected moment. For a 1 s delay that is silence
        // at 0.8 s and one event by 1.2 s.
        var (world, _, ad, log) = Start(new LocalServiceOptions { AdLoad = behaviour });
        // Variables taken from a tuple cannot be declared with using, so this second name is there
        // to dispose the world.
        using var _w = world;
        ad.LoadAd();
        world.StepSeconds(seconds - 0.2f);
        Assert.Empty(log.Events);
        world.StepSeconds(0.4f);
        Assert.Equal(loads ? "loaded" : "failed to load", Assert.Single(log.Events));
        Assert.Equal(loads, ad.IsLoaded());
    }

    [Fact]
    public void A_failed_ad_can_load_again_once_the_service_has_ads()
    {
        var options = new LocalServiceOptions { AdLoad = ServiceBehaviour.Fail };
        var (world, ads, ad, log) = Start(options);
        using var _w = world;
        ad.LoadAd();
        world.StepSeconds(1.5f);
        // The ad picks up the changed option on its next load, so the same ad object can recover
        // after a failure.
        options.AdLoad = ServiceBehaviour.Normal;
        ad.LoadAd();
        world.StepSeconds(1.5f);
        Assert.Equal(["failed to load", "loaded"], log.Events);
        // The failed load counts as a start too.
        Assert.Equal(2, ads.LoadsStarted);
    }

    [Fact]
    public void Watching_to_the_end_pays_the_reward_then_closing_ends_the_ad()
    {
        var (world, _, ad, log) = Start(new LocalServiceOptions { AdVideoSeconds = 5f });
        using var _w = world;
        ad.LoadAd();
        world.StepSeconds(1.5f);
        ad.Show();
        world.Step();
        Assert.Equal("보상까지 5초", world.Text("AdCountdown"));
        // About 3 s of the 5 s video are now over, which leaves 2 on the countdown and no reward
        // yet.
        world.StepSeconds(3f);
        Assert.Equal("보상까지 2초", world.Text("AdCountdown"));
        Assert.DoesNotContain("reward", log.Events);
        // Carries the video past its 5 s. The reward comes at that point, while "closed" has to
        // wait for the player.
        world.StepSeconds(2.2f);
        Assert.Equal(["loaded", "opening", "reward"], log.Events);
        Assert.Equal(AdVideoScreen.RewardedText, world.Text("AdCountdown"));
        // Earning the reward does not take the screen down; it stays up until the close button is
        // pressed.
        Assert.True(ServiceScreen.AnyShowing(world.Engine));

        Assert.True(world.Click("AdCloseButton"));
        world.Step();
        Assert.Equal(["loaded", "opening", "reward", "closed"], log.Events);
        Assert.Null(world.Engine.Find("AdVideo"));
        Assert.False(ServiceScreen.AnyShowing(world.Engine));
        Assert.False(ad.IsLoaded()); // a shown ad is spent
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_early_by_button_or_back_key_pays_nothing(bool backKey)
    {
        var (world, _, ad, log) = Start(new LocalServiceOptions());
        using var _w = world;
        ad.LoadAd();
        world.StepSeconds(1.5f);
        ad.Show();
        world.StepSeconds(2f);
        if (backKey) world.Back();
        else Assert.True(world.Click("AdCloseButton"));
        // Keeps the world running after the close, so a reward that was still pending would show
        // up in the log.
        world.StepSeconds(6f);
        Assert.Equal(["loaded", "opening", "closed"], log.Events);
    }

    [Theory]
    [InlineData(false, ServiceBehaviour.Normal)] // not loaded yet
    [InlineData(true, ServiceBehaviour.Fail)]    // loaded, but the service cannot play it
    public void A_show_that_cannot_play_says_so_and_opens_nothing(bool loadFirst, ServiceBehaviour show)
    {
        var (world, _, ad, log) = Start(new LocalServiceOptions { AdShow = show });
        using var _w = world;
        if (loadFirst)
        {
            ad.LoadAd();
            world.StepSeconds(1.5f);
            // Drops the "loaded" event so that the single event checked below can come only from
            // Show.
            log.Events.Clear();
        }
        ad.Show();
        world.Step(2);
        Assert.Equal("failed to show", Assert.Single(log.Events));
        Assert.Null(world.Engine.Find("AdVideo"));
    }

    [Fact]
    public void A_video_whose_scene_unloads_counts_as_closed_without_reward()
    {
        var (world, _, ad, log) = Start(new LocalServiceOptions());
        using var _w = world;
        // An empty scene is enough, since the test needs only the change of scene.
        world.Engine.Scenes.Register("Next", _ => { });
        ad.LoadAd();
        world.StepSeconds(1.5f);
        ad.Show();
        world.Step();
        // The video goes down with its scene. The ad must still report "closed", or a game waiting
        // for the end of the ad would wait forever.
        world.Engine.LoadScene("Next");
        world.StepSeconds(7f);
        Assert.Equal(["loaded", "opening", "closed"], log.Events);
    }

    [Fact]
    public void A_destroyed_ad_stays_silent()
    {
        var (world, _, ad, log) = Start(new LocalServiceOptions());
        using var _w = world;
        ad.LoadAd();
        // Destroyed while the load is still pending. A normal load answers after 1 s, so the 2 s
        // below go well past that moment.
        ad.Destroy();
        world.StepSeconds(2f);
        Assert.Empty(log.Events);
    }
}

public class ServiceClockTests
{
    [Fact]
    public void Answers_come_in_time_order_then_asking_order_and_keep_coming_while_the_game_is_paused()
    {
        using var world = new ServiceWorld();
        var clock = ServiceClock.Of(world.Engine);
        var heard = new List<string>();
        // Asked first but due last. The two answers at 0.1 s share a due time, so the order of
        // asking decides between them.
        clock.After(0.5f, () => heard.Add("late"));
        clock.After(0.1f, () => heard.Add("first"));
        clock.After(0.1f, () => heard.Add("second"));
        // A time scale of zero stops game time. The clock has to count real frame time, or no ad
        // or sign-in could answer in a paused game.
        world.Engine.Clock.TimeScale = 0f;
        world.StepSeconds(0.2f);
        Assert.Equal(["first", "second"], heard);
        // Brings the total to about 0.7 s, past the 0.5 s answer.
        world.StepSeconds(0.5f);
        Assert.Equal(["first", "second", "late"], heard);
        Assert.Equal(0, clock.PendingCount);
    }

    [Fact]
    public void The_clock_and_its_screens_outlive_a_scene_change_and_the_count_of_screens_follows_them()
    {
        using var world = new ServiceWorld();
        world.Engine.Scenes.Register("Next", _ => { });
        var clock = ServiceClock.Of(world.Engine);
        var prompt = SignInPrompt.Open(world.Engine, _ => { });
        world.Step();
        Assert.True(ServiceScreen.AnyShowing(world.Engine));
        world.Engine.LoadScene("Next");
        world.Step(2);
        // The clock is the same object after the scene change, so answers already asked for are
        // not lost with the old scene.
        Assert.Same(clock, ServiceClock.Of(world.Engine));
        Assert.False(ServiceScreen.AnyShowing(world.Engine)); // the prompt went with its scene
        Assert.True(prompt.IsDestroyed);
    }
}
