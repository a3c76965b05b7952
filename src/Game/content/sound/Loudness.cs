namespace SquadShooter.Content;

/// <summary>Evens out levels across clips so no effect jumps out of the mix or disappears in it.</summary>
internal static class Loudness
{
    /// <summary>Short window: a gunshot is judged by its bang, not by the silence of its tail.</summary>
    private const double WindowSeconds = 0.05;

    /// <summary>
    /// Loudness of a clip as the RMS of its loudest 50 ms stretch. Whole-clip RMS would punish
    /// short hits with long tails and make them play louder than steady hums.
    /// </summary>
    public static float LoudestWindowRms(ReadOnlySpan<float> src)
    {
        int window = Math.Min(src.Length, Synth.Samples(WindowSeconds));
        if (window == 0) return 0;
        // A running sum of squares: each sample enters and leaves the window once.
        double sum = 0, best = 0;
        for (int i = 0; i < src.Length; i++)
        {
            sum += src[i] * src[i];
            if (i >= window) sum -= src[i - window] * src[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    /// <summary>Scales towards <paramref name="targetRms"/>, then lowers the whole clip if its peak would pass the ceiling.</summary>
    public static void Balance(Span<float> dst, float targetRms, float peakCeiling = Synth.PeakCeiling)
    {
        float rms = LoudestWindowRms(dst);
        if (rms <= 0) return;
        Mix.Scale(dst, targetRms / rms);
        float peak = Mix.Peak(dst);
        if (peak > peakCeiling)
            Mix.Scale(dst, peakCeiling / peak);
    }
}
