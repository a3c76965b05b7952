namespace SquadShooter.Content;

internal static class Echo
{
    /// <summary>
    /// Feedback delay mixed onto the dry signal. Repeats that would fall past the end are lost, so callers
    /// leave room in the buffer for the tail they want to hear.
    /// </summary>
    public static void Apply(Span<float> dst, double delaySeconds, float feedback, float wet)
    {
        int d = Math.Max(1, Synth.Samples(delaySeconds));
        var line = new float[d];
        int pos = 0;
        for (int i = 0; i < dst.Length; i++)
        {
            float delayed = line[pos];
            float dry = dst[i];
            line[pos] = dry + feedback * delayed;
            dst[i] = dry + wet * delayed;
            pos = pos + 1 == d ? 0 : pos + 1;
        }
    }
}
