using System.Globalization;
using Platform;

namespace SquadShooter.Frame;

/// <summary>
/// The one source of dates for a run: speed-up ends, advert cool-downs and daily rewards all ask
/// it, so a test can move the calendar of its own run instead of waiting for midnight. Each engine
/// has its own (<see cref="Of"/>). Game time (waits, battles) comes from the engine clock, never from here.
/// </summary>
public sealed class GameCalendar
{
    /// <summary>How dates are kept in the player record: local time, hour without a leading zero.</summary>
    public const string DateFormat = "yyyy-MM-dd H:mm:ss";

    /// <summary>How the record keeps the day a daily reward was last taken.</summary>
    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>Where this run reads the local time; tests replace it.</summary>
    public Func<DateTime> Clock { get; set; } = LocalClock;

    /// <summary>Local time now.</summary>
    public DateTime Now() => Clock();

    /// <summary>Day of the year in local time, 1 to 366.</summary>
    public int DayOfYear => Clock().DayOfYear;

    /// <summary>Today's local date as the record keeps it (<see cref="DayFormat"/>).</summary>
    public string TodayText => Clock().ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>The calendar of an engine's run, made on first use.</summary>
    public static GameCalendar Of(Engine engine) => engine.App.RunObject(() => new GameCalendar());

    /// <summary>The calendar of the engine running on this thread.</summary>
    public static GameCalendar Current => Of(Engine.Current ?? throw new InvalidOperationException("no engine is running on this thread"));

    public static string Format(DateTime time) => time.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date back; the general parser also takes dates written by older builds.</summary>
    public static DateTime Parse(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces);

    /// <summary>Like <see cref="Parse"/>, but a damaged text gives false instead of stopping the caller.</summary>
    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time);

    // The one place the game reads the machine's clock.
#pragma warning disable RS0030
    private static DateTime LocalClock() => DateTime.Now;
#pragma warning restore RS0030
}
