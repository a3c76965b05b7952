namespace SquadShooter.Content;

/// <summary>Amplitude shapes, applied in place by multiplying the samples.</summary>
internal static class Envelope
{
    /// <summary>
    /// Linear rise over <paramref name="attack"/> seconds, then exponential fall with time constant
    /// <paramref name="tau"/> (the level drops to about a third every tau seconds). Percussion and zaps.
    /// </summary>
    public static void ExpDecay(Span<float> dst, double attack, double tau)
    {
        int attackSamples = Math.Max(1, Synth.Samples(attack));
        double fall = Math.Exp(-1.0 / (tau * Synth.SampleRate));
        double level = 1;
        for (int i = 0; i < dst.Length; i++)
        {
            if (i < attackSamples)
            {
                dst[i] *= (float)(i / (double)attackSamples);
                continue;
            }
            dst[i] *= (float)level;
            level *= fall;
        }
    }

    /// <summary>
    /// Attack, decay, sustain, release for a note held <paramref name="gate"/> seconds. Every segment
    /// is linear so a note always starts and ends exactly at silence; samples after the release are zeroed.
    /// </summary>
    public static void Adsr(Span<float> dst, double attack, double decay, float sustain, double release, double gate)
    {
        int a = Math.Max(1, Synth.Samples(attack));
        int d = Math.Max(1, Synth.Samples(decay));
        int g = Math.Max(a, Synth.Samples(gate));
        int r = Math.Max(1, Synth.Samples(release));
        float releaseFrom = LevelAt(g - 1, a, d, sustain);

        for (int i = 0; i < dst.Length; i++)
        {
            float level;
            if (i < g) level = LevelAt(i, a, d, sustain);
            else if (i < g + r) level = releaseFrom * (1 - (i - g + 1) / (float)r);
            else level = 0;
            dst[i] *= level;
        }
    }

    private static float LevelAt(int i, int a, int d, float sustain)
    {
        if (i < a) return i / (float)a;
        if (i < a + d) return 1 - (1 - sustain) * ((i - a) / (float)d);
        return sustain;
    }

    /// <summary>Samples an <see cref="Adsr"/> shape needs for a note held <paramref name="gate"/> seconds.</summary>
    public static int AdsrLength(double attack, double gate, double release) =>
        Math.Max(Synth.Samples(attack), Synth.Samples(gate)) + Math.Max(1, Synth.Samples(release));

    /// <summary>Linear fade-in and fade-out so a clip never starts or stops on a jump (a click).</summary>
    public static void FadeEdges(Span<float> dst, double fadeIn, double fadeOut)
    {
        int fin = Math.Min(dst.Length, Synth.Samples(fadeIn));
        int fout = Math.Min(dst.Length, Synth.Samples(fadeOut));
        for (int i = 0; i < fin; i++)
            dst[i] *= i / (float)fin;
        for (int i = 0; i < fout; i++)
            dst[dst.Length - 1 - i] *= i / (float)fout;
    }

    /// <summary>Slow tremolo: multiplies by a sine between 1 - depth and 1.</summary>
    public static void Tremolo(Span<float> dst, double hz, float depth)
    {
        double w = 2 * Math.PI * hz / Synth.SampleRate;
        for (int i = 0; i < dst.Length; i++)
            dst[i] *= 1 - depth * 0.5f * (1 - (float)Math.Cos(w * i));
    }
}
