/*
 * Filters a buffer in place by tracking a running average: LowPass keeps the average and HighPass
 * keeps what is left after subtracting it. Each call starts from zero, so pass a clip whole, not
 * in pieces.
 */
namespace SquadShooter.Content;

/// <summary>The gentlest filter there is (6 dB per octave): for taming or thinning noise cheaply.</summary>
internal static class OnePole
{
    public static void LowPass(Span<float> dst, double cutoffHz)
    {
        float a = Coefficient(cutoffHz);
        float y = 0;
        for (int i = 0; i < dst.Length; i++)
        {
            y += a * (dst[i] - y);
            dst[i] = y;
        }
    }

    public static void HighPass(Span<float> dst, double cutoffHz)
    {
        float a = Coefficient(cutoffHz);
        float y = 0;
        for (int i = 0; i < dst.Length; i++)
        {
            y += a * (dst[i] - y);
            dst[i] -= y;
        }
    }

    /// <summary>
    /// Share of the gap closed per sample: 0 at 0 Hz, nearing 1 as the cutoff rises.
    /// </summary>
    private static float Coefficient(double cutoffHz) =>
        (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / Synth.SampleRate));
}
