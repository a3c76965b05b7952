using System.Globalization;

namespace SquadShooter.Frame;

/// <summary>
/// The one source of dates for the game: speed-up ends, advert cool-downs and daily rewards all ask
/// it, so a test can move the calendar instead of waiting for midnight. Game time (waits, battles)
/// comes from the engine clock, never from here.
/// </summary>
public static class GameCalendar
{
    /// <summary>How dates are kept in the player record: local time, hour without a leading zero.</summary>
    public const string DateFormat = "yyyy-MM-dd H:mm:ss";

    /// <summary>Local time now; replaced by tests.</summary>
    public static Func<DateTime> Now { get; set; } = LocalClock;

    /// <summary>Day of the year in local time, 1 to 366.</summary>
    public static int DayOfYear => Now().DayOfYear;

    public static string Format(DateTime time) => time.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date back; the general parser also takes dates written by older builds.</summary>
    public static DateTime Parse(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces);

    /// <summary>Like <see cref="Parse"/>, but a damaged text gives false instead of stopping the caller.</summary>
    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time);

    /// <summary>Back to the real clock (tests call this when they are done).</summary>
    public static void Reset() => Now = LocalClock;

    // The one place the game reads the machine's clock.
#pragma warning disable RS0030
    private static DateTime LocalClock() => DateTime.Now;
#pragma warning restore RS0030
}
