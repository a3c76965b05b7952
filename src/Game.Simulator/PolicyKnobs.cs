using System.Globalization;

namespace SquadShooter.Simulation;

/// <summary>
/// The simulated player's habits that are not the game's rules: how much play makes a day, how long
/// the lobby takes between battles, when to give a stage up, and how many crystals stay back for
/// special items. Each is a command-line knob so a sweep can vary it.
/// </summary>
public sealed class PolicyKnobs
{
    /// <summary>Minutes of play (battles and lobby) after which the next simulated day begins.</summary>
    public int DayMinutes { get; set; } = 60;

    /// <summary>Seconds a battle costs outside the battle itself: loading, the result window, the lobby's taps.</summary>
    public int LobbySeconds { get; set; } = 20;

    /// <summary>Attempts at one stage before the simulated player gives the campaign up there.</summary>
    public int MaxAttempts { get; set; } = 8;

    /// <summary>Replays of cleared stages between two attempts at most.</summary>
    public int MaxReplays { get; set; } = 12;

    /// <summary>Crystals kept back from stat upgrades, for the special items before a hard stage.</summary>
    public int SpecialReserve { get; set; } = 8;

    public bool TryTake(string option, Func<string?> value, out string error)
    {
        error = "";
        (int min, int max, Action<int> set)? knob = option switch
        {
            "--day-minutes" => (10, 24 * 60, v => DayMinutes = v),
            "--lobby-seconds" => (0, 3600, v => LobbySeconds = v),
            "--max-attempts" => (1, 1000, v => MaxAttempts = v),
            "--max-replays" => (0, 1000, v => MaxReplays = v),
            "--special-reserve" => (0, 100000, v => SpecialReserve = v),
            _ => null,
        };
        if (knob is not { } k) return false;
        if (!SimulationOptions.TryInt(value(), k.min, k.max, out int n))
        {
            error = string.Create(CultureInfo.InvariantCulture, $"{option} needs a whole number from {k.min} to {k.max}");
            return false;
        }
        k.set(n);
        return true;
    }

    /// <summary>The knobs as the summary and the JSON header write them.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"day {DayMinutes} min of play, lobby {LobbySeconds} s a battle, give up after {MaxAttempts} attempts, at most {MaxReplays} replays between attempts, {SpecialReserve} crystals kept for special items");
}
