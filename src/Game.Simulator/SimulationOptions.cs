/*
 * Turns the command line into one settings object that the rest of the simulator reads. TryParse
 * walks the arguments once, checking each value as it is taken, and hands any option it does not
 * know to PolicyKnobs.TryTake. Rules that span several options are checked after the walk, since
 * options may come in any order. Simulator.Main then uses IsMerge to choose between joining
 * folders and playing ShardSeeds.
 */
using System.Globalization;

namespace SquadShooter.Simulation;

/// <summary>
/// What one simulator run plays and how: the stage range, the seeds, the parallel jobs, the shard, the
/// output folder, and the spending policy's knobs. <see cref="TryParse"/> reads the command line.
/// </summary>
public sealed class SimulationOptions
{
    /// <summary>
    /// Upper bound for the map in --from and --to, and the map of the default last stage.
    /// </summary>
    public const int Maps = 4;

    public StageId From { get; set; } = new(1, 1);
    public StageId To { get; set; } = new(Maps, StageId.StagesPerMap);
    public int FirstSeed { get; set; } = 1;
    public int LastSeed { get; set; } = 5;
    /// <summary>
    /// Leaves one core free, but still gives 1 on a single-core machine.
    /// </summary>
    public int Jobs { get; set; } = Math.Max(1, Environment.ProcessorCount - 1);
    public string OutDir { get; set; } = "simulation";

    /// <summary>Wall-clock minutes after which no new stage is started (0: no limit).</summary>
    public double BudgetMinutes { get; set; }

    /// <summary>This run plays shard <see cref="ShardIndex"/> (1-based) of <see cref="ShardCount"/>.</summary>
    public int ShardIndex { get; set; } = 1;
    /// <summary>
    /// With seeds 1-5 and shard 2/2, positions 1 and 3 of the range match, so seeds 2 and 4 are
    /// played. The default 1/1 takes every seed; a shard count above the number of seeds leaves
    /// some shards empty.
    /// </summary>
    public int ShardCount { get; set; } = 1;

    /// <summary>With --merge: the shard folders to join instead of playing.</summary>
    public List<string> MergeDirs { get; } = new();

    public PolicyKnobs Policy { get; set; } = new();

    /// <summary>With --keep-losses: a folder that keeps the save each lost battle started from.</summary>
    public string? KeepLossesDir { get; set; }

    /// <summary>With --start-save: the save every seed starts from instead of the first-player record (one --keep-losses kept).</summary>
    public string? StartSave { get; set; }

    /// <summary>
    /// Both ends are included: 1 to 5 gives five seeds. Enumerable.Range throws on a negative
    /// count, so LastSeed must not fall more than one below FirstSeed; TryRange ensures this for
    /// parsed input.
    /// </summary>
    public IEnumerable<int> Seeds => Enumerable.Range(FirstSeed, LastSeed - FirstSeed + 1);

    /// <summary>The seeds this shard plays: every N-th seed of the range, starting at the K-th.</summary>
    public IEnumerable<int> ShardSeeds => Seeds.Where((_, i) => i % ShardCount == ShardIndex - 1);

    public const string Usage = """
        --simulate [--from M-S] [--to M-S] [--seeds A-B] [--jobs N] [--out DIR] [--budget MINUTES] [--shard K/N]
                   [--day-minutes N] [--lobby-seconds N] [--max-attempts N] [--max-replays N] [--special-reserve N]
                   [--keep-losses DIR] [--start-save FILE]
        --merge DIR... --out DIR
          plays the campaign headless from the first-player record (defaults: 1-1 to 4-100, seeds 1-5,
          all cores but one, simulation/) and writes stages.csv, stages.json, summary.txt, memory.csv and plots
        """;

    /// <summary>
    /// On false, error holds the message and options may be partly filled, so callers should use it
    /// only on true. A repeated option overwrites its earlier value, except --merge, whose folders
    /// add up.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out SimulationOptions options, out string error)
    {
        options = new SimulationOptions();
        error = "";
        bool simulate = false, merge = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves the loop's index past it. At the end of the list,
            // or before another option, it returns null and leaves the index alone, so a forgotten
            // value is reported instead of swallowing the option that follows.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--simulate": simulate = true; break;
                case "--merge":
                    // Takes every argument up to the next one that starts with "--", so any number
                    // of folders may follow.
                    merge = true;
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) options.MergeDirs.Add(args[++i]);
                    if (options.MergeDirs.Count == 0) return Fail("--merge needs one or more folders", out error);
                    break;
                case "--from":
                case "--to":
                    if (Value() is not { } st || !StageId.TryParse(st, Maps, out var id))
                        return Fail($"{a} needs a stage as M-S, map 1-{Maps}, stage 1-{StageId.StagesPerMap}", out error);
                    if (a == "--from") options.From = id; else options.To = id;
                    break;
                case "--seeds":
                    if (Value() is not { } sd || !TryRange(sd, out int s1, out int s2)) return Fail("--seeds needs A-B with 0 <= A <= B", out error);
                    (options.FirstSeed, options.LastSeed) = (s1, s2);
                    break;
                case "--jobs":
                    if (!TryInt(Value(), 1, 1024, out int jobs)) return Fail("--jobs needs a number from 1 to 1024", out error);
                    options.Jobs = jobs;
                    break;
                case "--out":
                    if (Value() is not { Length: > 0 } dir) return Fail("--out needs a folder", out error);
                    options.OutDir = dir;
                    break;
                case "--budget":
                    // Zero is refused here although it is the property's default: having no limit
                    // is expressed by leaving the option out.
                    if (Value() is not { } b || !double.TryParse(b, NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) || minutes <= 0 || minutes > 100000)
                        return Fail("--budget needs minutes above 0", out error);
                    options.BudgetMinutes = minutes;
                    break;
                case "--keep-losses":
                    if (Value() is not { Length: > 0 } keep) return Fail("--keep-losses needs a folder", out error);
                    options.KeepLossesDir = keep;
                    break;
                case "--start-save":
                    // The file is looked for while parsing, so a mistyped path ends the run before
                    // any seed is played.
                    if (Value() is not { Length: > 0 } save || !File.Exists(save)) return Fail("--start-save needs a save file that exists", out error);
                    options.StartSave = save;
                    break;
                case "--shard":
                    if (Value() is not { } sh || !TryShard(sh, out int k, out int n)) return Fail("--shard needs K/N with 1 <= K <= N", out error);
                    (options.ShardIndex, options.ShardCount) = (k, n);
                    break;
                default:
                    // TryTake has three outcomes: true when the knob was set, false with a message
                    // when its value was bad, and false with an empty message when the option is
                    // not a knob. Value is passed uncalled, so the next argument is consumed only
                    // once a knob has matched.
                    if (!options.Policy.TryTake(a, Value, out error))
                        return error.Length > 0 ? false : Fail($"unknown option '{a}'", out error);
                    break;
            }
        }
        // Equal flags mean that both commands were given, or neither.
        if (simulate == merge) return Fail("give either --simulate or --merge", out error);
        // Waits until the loop is done because --to may precede --from; a lone --from is compared
        // with the default last stage.
        if (options.From > options.To) return Fail("--from comes after --to", out error);
        return true;
    }

    /// <summary>
    /// After a successful parse this is true exactly when --merge was given, as --merge without
    /// folders is refused.
    /// </summary>
    public bool IsMerge => MergeDirs.Count > 0;

    /// <summary>
    /// Returns false so that a caller can set the message and leave in one statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so "-5", "+5" and " 5" fail, as do null and numbers
    /// too large for an int. Both bounds are inclusive. PolicyKnobs uses it as well.
    /// </summary>
    internal static bool TryInt(string? text, int min, int max, out int value)
    {
        value = 0;
        return text is not null && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
    }

    private static bool TryRange(string text, out int a, out int b)
    {
        a = b = 0;
        var parts = text.Split('-');
        // "3-3" is one seed, "5" fails for want of a second part, and a range holds at most 10,000
        // seeds.
        return parts.Length == 2 && TryInt(parts[0], 0, 1_000_000, out a) && TryInt(parts[1], 0, 1_000_000, out b) && a <= b && b - a < 10_000;
    }

    private static bool TryShard(string text, out int k, out int n)
    {
        k = n = 0;
        var parts = text.Split('/');
        // K counts from 1, which is why ShardSeeds compares against ShardIndex - 1.
        return parts.Length == 2 && TryInt(parts[0], 1, 100_000, out k) && TryInt(parts[1], 1, 100_000, out n) && k <= n;
    }
}
