using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

public class DailyCheckTests
{
    [Theory]
    // today, stored day of the year, stored date ("" = a save from before the date was kept) → a new day?
    [InlineData("2026-03-14", 73, "2026-03-14", false)]  // taken today
    [InlineData("2026-03-14", 72, "2026-03-13", true)]   // yesterday
    [InlineData("2026-03-14", 0, "", true)]              // never taken
    [InlineData("2027-01-01", 365, "2026-12-31", true)]  // New Year's Eve, seen on New Year's Day
    [InlineData("2027-01-02", 360, "2026-12-26", true)]  // late December, seen early in January
    [InlineData("2027-01-01", 1, "2027-01-01", false)]   // New Year's Day itself
    [InlineData("2028-12-31", 366, "2028-12-31", false)] // the last day of a leap year
    [InlineData("2026-03-13", 73, "2026-03-14", false)]  // the clock set back a day: nothing
    [InlineData("2025-06-01", 73, "2026-03-14", false)]  // set back a year, to a later day of that year: nothing
    [InlineData("2026-03-15", 73, "2026-03-14", true)]   // past the stored date again
    [InlineData("2026-03-14", 72, "", true)]             // an older save: the day of the year alone
    [InlineData("2026-03-14", 73, "", false)]
    [InlineData("2027-01-02", 365, "", false)]           // ... which cannot see New Year
    [InlineData("2026-03-14", 72, "damaged", true)]      // a date that cannot be read counts as unknown
    public void A_new_day_is_a_later_date_than_the_stored_one(string today, int storedDay, string storedDate, bool newDay)
    {
        using var world = new ServicesWorld();
        world.Today = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(9);
        Assert.Equal(newDay, world.Manager.DayCheck(storedDay, storedDate));
    }

    /// <summary>
    /// Claim, set the clock back a day, forward again: no second claim until the day after the claim,
    /// however often the clock goes back and forth.
    /// </summary>
    [Fact]
    public void Moving_the_clock_back_and_forth_gives_no_second_attendance_claim_on_the_same_day()
    {
        using var world = new ServicesWorld();
        world.Player.RewardAttendanceDay = world.Today.AddDays(-1).DayOfYear;
        world.Player.AttendanceCnt = 0;
        world.Player.PlayerGold = 0;
        world.ReloadLobby();
        Assert.True(world.Click("getBtn"));
        Assert.Equal(world.Today.ToString("yyyy-MM-dd"), world.Player.RewardAttendanceDate);
        DateTime claimed = world.Today;

        for (int round = 0; round < 4; round++)
        {
            world.Today = claimed.AddDays(-1);
            world.ReloadLobby();
            Assert.False(world.Shown("win_attendance"), $"round {round}: the day before");
            world.Today = claimed.AddHours(5);
            world.ReloadLobby();
            Assert.False(world.Shown("win_attendance"), $"round {round}: the claimed day again");
        }
        Assert.Equal((1, 10000L), (world.Player.AttendanceCnt, world.Player.PlayerGold));

        world.Today = claimed.AddDays(1);
        world.ReloadLobby();
        Assert.True(world.Shown("win_attendance"));
        Assert.True(world.Click("getBtn"));
        Assert.Equal((2, 30000L), (world.Player.AttendanceCnt, world.Player.PlayerGold));
    }

    [Fact]
    public void A_clock_set_back_after_the_days_spins_and_ad_speed_up_gives_neither_back()
    {
        using var world = new ServicesWorld();
        world.Player.PlayerDia = 10;
        world.Player.RouletteCnt = 4;
        world.Player.RouletteDay = world.Today.DayOfYear;
        world.Player.RouletteDate = world.Today.ToString("yyyy-MM-dd");
        world.Open("BtnRoulette");
        var roulette = world.Engine.FindObjectOfType<Roulette>()!;
        Assert.True(world.Click("rollingButton"));
        Assert.True(world.StepUntil(() => !roulette.rolling, 20f));
        Assert.Equal(5, world.Player.RouletteCnt);

        world.Open("BtnSpeedShop");
        Assert.True(world.Click("BtnSpeedAd"));
        SpeedUpTests.WatchAd(world);
        Assert.Equal(Win_speedUp.DailyAds - 1, world.Player.adSpeedUpCnt);
        Assert.Equal(world.Today.ToString("yyyy-MM-dd"), world.Player.adSpeedUpDate);

        DateTime used = world.Today;
        world.Today = used.AddDays(-1);
        world.ReloadLobby();
        world.Open("BtnRoulette");
        world.Open("BtnSpeedShop");
        Assert.Equal((5, Win_speedUp.DailyAds - 1), (world.Player.RouletteCnt, world.Player.adSpeedUpCnt));

        // The next day after the one they were used on, both come back.
        world.Today = used.AddDays(1);
        world.ReloadLobby();
        world.Open("BtnRoulette");
        world.Open("BtnSpeedShop");
        Assert.Equal((0, Win_speedUp.DailyAds), (world.Player.RouletteCnt, world.Player.adSpeedUpCnt));
    }

    [Fact]
    public void A_save_without_the_dates_is_judged_by_its_day_of_the_year_and_the_next_claim_writes_the_date()
    {
        using var world = new ServicesWorld();
        world.Today = new DateTime(2027, 1, 2, 9, 0, 0);
        // A save from before the dates were kept: the day of the year only, from late December.
        world.Player.RewardAttendanceDay = 360;
        world.Player.RewardAttendanceDate = "";
        world.ReloadLobby();
        Assert.False(world.Shown("win_attendance"));

        world.Player.RewardAttendanceDay = 1;
        world.ReloadLobby();
        Assert.True(world.Shown("win_attendance"));
        Assert.True(world.Click("getBtn"));
        Assert.Equal(("2027-01-02", 2), (world.Player.RewardAttendanceDate, world.Player.RewardAttendanceDay));
        world.Database.PlayerDataSave();
        Assert.Equal("2027-01-02", world.Database.playerData.RewardAttendanceDate);
    }
}
