namespace SquadShooter.Content;

/// <summary>Shared constants and buffer helpers for the sound kit.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Full scale minus 1 dB: leaves headroom for the mixer and for 16-bit rounding.</summary>
    public const float PeakCeiling = 0.891f;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    public static double Seconds(int samples) => samples / (double)SampleRate;
}
