namespace SquadShooter.Simulation;

/// <summary>
/// The calendar a simulated player lives by: each day begins at nine in the morning and lasts a set
/// amount of play, after which the player stops until the next day. The game's dates (daily rewards,
/// the speed-up's end, the advert cool-down) are read from here, so a campaign's days follow its play.
/// </summary>
internal sealed class SimulatedCalendar(int dayMinutes)
{
    public static readonly DateTime FirstMorning = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Local);

    private double playToday;

    /// <summary>Play seconds of the running battle, not yet added; the clock moves on while it plays.</summary>
    public Func<double> Running { get; set; } = () => 0;

    /// <summary>1 on the first day.</summary>
    public int Day { get; private set; } = 1;

    public DateTime Now() => FirstMorning.AddDays(Day - 1).AddSeconds(playToday + Running());

    /// <summary>Adds finished play; when the day's play is used up, the next day begins.</summary>
    public void Played(double seconds)
    {
        playToday += seconds;
        if (playToday >= dayMinutes * 60.0)
        {
            Day++;
            playToday = 0;
        }
    }
}
