/*
 * Turns the memory samples into CSV text for Simulator.Write and parses that text back when
 * ShardMerge joins folders. Both directions share the same six columns in the same order and the
 * invariant culture, so a column changed on one side must change on the other.
 */
using System.Globalization;
using System.Text;

namespace SquadShooter.Simulation;

/// <summary>memory.csv: the process's resident and managed memory after each stage, with the wall time; it differs run to run.</summary>
public static class MemoryTable
{
    public const string File = "memory.csv";
    private const string Header = "seed,map,stage,wall_seconds,resident_mb,managed_mb";

    public static string ToCsv(IEnumerable<MemorySample> samples)
    {
        var text = new StringBuilder(Header).Append('\n');
        // Samples arrive in the order the worker threads stored them, so they are sorted here by
        // seed, then by the stage's overall position.
        foreach (var s in samples.OrderBy(s => s.Seed).ThenBy(s => new StageId(s.Map, s.Stage).Overall))
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{s.Seed},{s.Map},{s.Stage},{s.WallSeconds:0.##},{s.ResidentMb:0.#},{s.ManagedMb:0.#}\n"));
        return text.ToString();
    }

    public static List<MemorySample> FromCsv(string text)
    {
        var rows = new List<MemorySample>();
        // Skips the header unread; the empty piece after the last newline is dropped below.
        foreach (var line in text.Split('\n').Skip(1))
        {
            if (line.Length == 0) continue;
            var c = line.Split(',');
            if (c.Length != 6) throw new InvalidDataException($"memory.csv: a row of {c.Length} cells, not 6: '{line}'");
            rows.Add(new MemorySample(Int(c[0]), Int(c[1]), Int(c[2]), Num(c[3]), Num(c[4]), Num(c[5])));
        }
        return rows;
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    private static double Num(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
