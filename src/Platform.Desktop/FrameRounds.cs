using System.Diagnostics;

namespace Platform.Desktop;

/// <summary>
/// The timing the window benchmarks share: frames taken in short rounds (so a busy moment of the
/// machine lands on both loops of a comparison), each frame timed on its own, and the bytes the frames
/// allocate counted apart from the benchmark's own delegate and watch.
/// </summary>
public static class FrameRounds
{
    /// <summary>
    /// Runs <paramref name="frame"/> for the slots <paramref name="from"/> to <paramref name="from"/> +
    /// <paramref name="count"/> of <paramref name="times"/>, writing each frame's milliseconds, and returns
    /// the bytes the frames themselves allocated.
    /// </summary>
    public static long Measure(Action frame, double[] times, int from, int count) => Measure(frame, times, null, from, count);

    /// <summary>As above, also writing each frame's main-thread CPU milliseconds into <paramref name="cpu"/>.</summary>
    public static long Measure(Action frame, double[] times, double[]? cpu, int from, int count)
    {
        var watch = new Stopwatch();
        long allocated = 0;
        for (int i = from; i < Math.Min(times.Length, from + count); i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            double cpuBefore = cpu is null ? 0 : ThreadCpu.Milliseconds();
            watch.Restart();
            frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
            if (cpu is not null) cpu[i] = ThreadCpu.Milliseconds() - cpuBefore;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return allocated;
    }

    public static double Mean(double[] values) => values.Length == 0 ? 0 : values.Sum() / values.Length;

    /// <summary>The value below which a share <paramref name="p"/> of the times lie (nearest rank).</summary>
    public static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int index = Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
