/*
 * Sums, scales and measures sample buffers in place, keeping no state between calls. Adding
 * doesn't limit the result, so levels are up to the caller's gains.
 */
namespace SquadShooter.Content;

internal static class Mix
{
    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="at"/> seconds, clipped to fit.</summary>
    public static void Add(Span<float> dst, ReadOnlySpan<float> src, double at, float gain = 1f) =>
        AddAtSample(dst, src, Synth.Samples(at), gain);

    /// <summary>
    /// The offset must not be negative, or Slice throws. With 100 samples in dst, an offset of 90
    /// and 20 in src, only the first 10 are added.
    /// </summary>
    public static void AddAtSample(Span<float> dst, ReadOnlySpan<float> src, int offset, float gain = 1f)
    {
        if (offset >= dst.Length) return;
        int n = Math.Min(src.Length, dst.Length - offset);
        var target = dst.Slice(offset, n);
        for (int i = 0; i < n; i++)
            target[i] += gain * src[i];
    }

    public static void Scale(Span<float> dst, float gain)
    {
        for (int i = 0; i < dst.Length; i++)
            dst[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> src)
    {
        float peak = 0;
        foreach (float s in src)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> src)
    {
        if (src.IsEmpty) return 0;
        double sum = 0;
        foreach (float s in src)
            sum += s * s;
        // Averages over the whole span, so silence in it lowers the result.
        return (float)Math.Sqrt(sum / src.Length);
    }
}
