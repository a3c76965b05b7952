/*
 * Tests the speed-up window in the real lobby: watching an ad starts or extends the speed-up, uses
 * up one ad and starts an hour's cool-down. Open prepares the player and then opens the window,
 * and WatchAd plays the video to its end or closes it early. The calendar stands still at the
 * world's Today until a test moves it, so end times can be compared exactly although frames are
 * being stepped.
 */
using SquadShooter.Services;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

public class SpeedUpTests
{
    /// <summary>
    /// The preparation runs after the lobby is up but before the window opens, because opening is
    /// when the window checks the day and may refill the ads. The caller has to dispose the world.
    /// </summary>
    private static (ServicesWorld World, Win_speedUp Window) Open(Action<ServicesWorld>? before = null)
    {
        var world = new ServicesWorld();
        before?.Invoke(world);
        world.Open("BtnSpeedShop");
        return (world, world.Engine.FindObjectOfType<Win_speedUp>()!);
    }

    /// <summary>Waits for the video, watches it to the end (or closes it early) and closes it.</summary>
    internal static void WatchAd(ServicesWorld world, bool toTheEnd = true)
    {
        // The wait is in game time. The extra 0.2 seconds below carry the stepping past the end of
        // the countdown, while an early close comes after one second.
        Assert.True(world.StepUntil(() => world.Shown("AdVideo")), "no ad came on screen");
        if (toTheEnd) world.StepSeconds(world.Options.AdVideoSeconds + 0.2f);
        else world.StepSeconds(1f);
        Assert.True(world.Click("AdCloseButton"));
        world.Step(2);
    }

    private static bool AdButtonOn(ServicesWorld world) =>
        world.Engine.Find("BtnSpeedAd")!.GetComponent<Platform.UIButton>()!.Interactable;

    /// <summary>
    /// With the clock at 12:00, no speed-up ends at 12:20; one ending at 12:05 is extended to
    /// 12:25; one that ended at 11:57 counts for nothing and gives 12:20.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]   // no speed-up running: 20 minutes from now
    [InlineData(5, 25)]   // 5 minutes left: 20 more on top
    [InlineData(-3, 20)]  // one that ended a while ago starts afresh
    public void A_watched_ad_starts_or_extends_the_speed_up_uses_one_ad_and_starts_the_cool_down(int minutesLeft, int expectedMinutes)
    {
        var (world, _) = Open(w =>
        {
            w.Player.adSpeedUpCnt = 10;
            // Marking today as already counted keeps the opening from being treated as the first
            // of a new day.
            w.Player.adSpeedUpDay = w.Today.DayOfYear;
            if (minutesLeft != 0)
            {
                w.Player.isSpeedUp = 1;
                w.Player.SpeedUpEndTime = GameCalendar.Format(w.Today.AddMinutes(minutesLeft));
                w.Player.Init();
            }
        });
        // A variable taken from a tuple cannot be declared with "using", so a second name holds
        // the world for disposal.
        using var _w = world;
        world.Step();
        Assert.True(world.Click("BtnSpeedAd"));
        // The back key is off from the press until the ad has been closed, when it is checked to
        // be on again.
        Assert.False(world.Manager.IsBackBtnUse);
        WatchAd(world);

        var player = world.Player;
        Assert.Equal(GameCalendar.Format(world.Today.AddMinutes(expectedMinutes)), player.SpeedUpEndTime);
        Assert.True(world.Manager.isSpeedUp);
        Assert.Equal(9, player.adSpeedUpCnt);
        Assert.Equal("9", world.Text("adCnt"));
        Assert.Equal(GameCalendar.Format(world.Today.AddHours(1)), player.adSpeedUpNotUseTime);
        Assert.True(world.Manager.IsBackBtnUse);
        Assert.False(AdButtonOn(world));
        Assert.True(world.Shown("adTimeObj"));
        Assert.True(world.Shown("speedTimeObj"));
        // The text counts days (일), hours (시) and minutes (분). At most 25 minutes remain, so the
        // first two are zero. The cool-down's pattern allows for rounding around the full hour.
        Assert.StartsWith("0일 0시 ", world.Text("speedTimeTxt"));
        Assert.Matches("^(59분|60분|0분)", world.Text("adTimeTxt"));

        // An hour later the cool-down is over and the next ad may be watched.
        world.Today = world.Today.AddMinutes(61);
        world.Step(2);
        Assert.True(AdButtonOn(world));
        Assert.False(world.Shown("adTimeObj"));
    }

    [Fact]
    public void With_no_ads_left_the_button_is_off_until_a_new_days_first_opening_refills_ten()
    {
        var (world, window) = Open(w =>
        {
            w.Player.adSpeedUpCnt = 0;
            w.Player.adSpeedUpDay = w.Today.DayOfYear;
        });
        using var _w = world;
        Assert.False(AdButtonOn(world));
        // Called directly because the button is off. This shows that the method itself refuses
        // when no ads are left, and eight seconds give an ad time to appear if it did not.
        window.SpeedUp(0);
        world.StepSeconds(8f);
        Assert.False(world.Shown("AdVideo"));
        Assert.True(world.Manager.IsBackBtnUse);

        // Staying open over midnight does not refill; the next opening on the new day does.
        world.Today = world.Today.AddDays(1);
        world.Step(2);
        Assert.Equal(0, world.Player.adSpeedUpCnt);
        world.ReloadLobby();
        world.Open("BtnSpeedShop");
        // Looked up again because reloading the lobby builds a new window object; the earlier one
        // belongs to the scene that was left.
        var next = world.Engine.FindObjectOfType<Win_speedUp>()!;
        Assert.True(next.IsDayCheck);
        Assert.Equal(10, world.Player.adSpeedUpCnt);
    }

    [Fact]
    public void An_ad_closed_early_grants_nothing_and_hands_the_back_key_back()
    {
        var (world, _) = Open(w =>
        {
            w.Player.adSpeedUpCnt = 10;
            w.Player.adSpeedUpDay = w.Today.DayOfYear;
        });
        using var _w = world;
        world.Click("BtnSpeedAd");
        WatchAd(world, toTheEnd: false);
        // Neither the count nor the cool-down has moved, so the ad button can be pressed again at
        // once.
        Assert.False(world.Manager.isSpeedUp);
        Assert.Equal(10, world.Player.adSpeedUpCnt);
        Assert.True(world.Manager.IsBackBtnUse);
        Assert.True(AdButtonOn(world));
    }
}
