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
    public static long Measure(Action frame, double[] times, int from, int count)
    {
        var watch = new Stopwatch();
        long allocated = 0;
        for (int i = from; i < Math.Min(times.Length, from + count); i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return allocated;
    }

    /// <summary>The value below which a share <paramref name="p"/> of the times lie (nearest rank).</summary>
    public static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int index = Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
