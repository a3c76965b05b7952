/*
 * Carries a run's rows between memory and two text forms. For sorts the rows through Ordered and
 * copies the range, seeds and policy from the options; ToJson and ToCsv then write Stages in
 * whatever order it holds. Only the JSON is read back here, by FromJson, which does not sort
 * again.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SquadShooter.Simulation;

/// <summary>
/// What a run played, as it is written to and read back from its folder: the range, the seeds, the
/// policy's knobs and a row per seed and stage, in seed order and then stage order, so the same play
/// gives the same bytes however many jobs or shards played it.
/// </summary>
public sealed class StageTable
{
    public string From { get; set; } = "1-1";
    public string To { get; set; } = "4-100";
    public int FirstSeed { get; set; }
    public int LastSeed { get; set; }
    public PolicyKnobs Policy { get; set; } = new();
    public List<StageRecord> Stages { get; set; } = new();

    public const string CsvFile = "stages.csv";
    public const string JsonFile = "stages.json";

    public static StageTable For(SimulationOptions options, IEnumerable<StageRecord> rows) => new()
    {
        From = options.From.ToString(),
        To = options.To.ToString(),
        FirstSeed = options.FirstSeed,
        LastSeed = options.LastSeed,
        Policy = options.Policy,
        Stages = Ordered(rows),
    };

    /// <summary>
    /// Overall turns map and stage into one number, so 2-5 sorts as 105, after 1-100. The sort is
    /// stable: rows with the same seed and stage are all kept, in incoming order.
    /// </summary>
    public static List<StageRecord> Ordered(IEnumerable<StageRecord> rows) =>
        rows.OrderBy(r => r.Seed).ThenBy(r => r.Id.Overall).ToList();

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>
    /// Doubles keep full precision here, unlike in the CSV; a NaN or infinite one makes the
    /// serializer throw.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json) + "\n";

    /// <summary>
    /// Malformed text throws JsonException; the null check catches the bare JSON literal null.
    /// Properties missing from the text keep their defaults.
    /// </summary>
    public static StageTable FromJson(string text) =>
        JsonSerializer.Deserialize<StageTable>(text, Json) ?? throw new InvalidDataException("stages.json holds no table");

    /// <summary>
    /// Must match the cells in ToCsv by position; nothing checks this.
    /// </summary>
    private static readonly string[] Columns =
    [
        "seed", "map", "stage", "attempts", "results", "cleared", "clear_seconds", "stars", "hunters_lost",
        "replays", "replay_seconds", "gold_earned", "gold_spent", "crystals_earned", "crystals_spent",
        "black_earned", "black_spent", "exp_earned", "player_level", "squad_power", "enemy_strength",
        "specials_used", "specials_bought", "play_seconds_since_previous", "play_seconds_total", "day",
    ];

    public string ToCsv()
    {
        var text = new StringBuilder();
        text.Append(string.Join(',', Columns)).Append('\n');
        foreach (var r in Stages)
        {
            // Cleared becomes 1 or 0 because a bool would print as True or False.
            object[] cells =
            [
                r.Seed, r.Map, r.Stage, r.Attempts, r.Results, r.Cleared ? 1 : 0, r.ClearSeconds, r.Stars, r.HuntersLost,
                r.Replays, r.ReplaySeconds, r.GoldEarned, r.GoldSpent, r.CrystalsEarned, r.CrystalsSpent,
                r.BlackEarned, r.BlackSpent, r.ExpEarned, r.PlayerLevel, r.SquadPower, r.EnemyStrength,
                r.SpecialsUsed, r.SpecialsBought, r.PlaySecondsSincePrevious, r.PlaySecondsTotal, r.Day,
            ];
            text.Append(string.Join(',', cells.Select(Cell))).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Doubles round to at most two decimals: 60.0 gives 60, 0.004 gives 0. Strings reach the last
    /// arm unquoted, so a comma in one would shift the columns.
    /// </summary>
    private static string Cell(object value) => value switch
    {
        double d => d.ToString("0.##", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
