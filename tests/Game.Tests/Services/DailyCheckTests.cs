namespace SquadShooter.Tests.Services;

public class DailyCheckTests
{
    [Theory]
    [InlineData("2026-03-14", 73, false)]  // taken today
    [InlineData("2026-03-14", 72, true)]   // yesterday
    [InlineData("2026-03-14", 0, true)]    // never taken
    [InlineData("2027-01-01", 365, true)]  // New Year's Eve, seen on New Year's Day
    [InlineData("2027-01-02", 360, true)]  // late December, seen early in January
    [InlineData("2027-01-01", 1, false)]   // New Year's Day itself
    [InlineData("2028-12-31", 366, false)] // the last day of a leap year
    public void A_new_day_is_any_day_other_than_the_stored_one(string today, int storedDay, bool newDay)
    {
        using var world = new ServicesWorld();
        world.Today = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(9);
        Assert.Equal(newDay, world.Manager.DayCheck(storedDay));
    }
}
