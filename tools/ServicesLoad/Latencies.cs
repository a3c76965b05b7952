/*
 * Collects timings and status counts from many concurrent clients, then sorts a copy of the
 * timings whenever a percentile is asked for. Line formats one row of the report.
 */
using System.Collections.Concurrent;

namespace ServicesLoad;

/// <summary>Latencies of one kind of request, in milliseconds, and what they answered.</summary>
internal sealed class Latencies(string name)
{
    private readonly ConcurrentBag<double> milliseconds = new();
    private readonly ConcurrentDictionary<int, int> statuses = new();

    public string Name { get; } = name;

    public int Count => milliseconds.Count;

    public void Add(double ms, int status)
    {
        milliseconds.Add(ms);
        statuses.AddOrUpdate(status, 1, (_, n) => n + 1);
    }

    public IReadOnlyDictionary<int, int> Statuses => statuses;

    public double Percentile(double p)
    {
        var sorted = milliseconds.ToArray();
        // NaN marks a kind with no samples.
        if (sorted.Length == 0) return double.NaN;
        Array.Sort(sorted);
        // Nearest rank: for p50 of 5 samples, 2.5 rounds up to 3, giving index 2, the third
        // smallest. At p0 the index would be -1, hence the clamp.
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public string Line(double wallSeconds) =>
        $"{Name,-18} {Count,8} {Count / wallSeconds,10:0} {Percentile(50),8:0.00} {Percentile(99),8:0.00}   {string.Join(" ", statuses.OrderBy(s => s.Key).Select(s => $"{s.Key}x{s.Value}"))}";
}
