namespace SquadShooter.Content;

/// <summary>The king's spawn laser and the squad's bunker.</summary>
internal static class MachineSounds
{
    /// <summary>Exactly one second: with whole-number frequencies every partial completes whole cycles, so the hum loops seamlessly.</summary>
    private const double HumSeconds = 1.0;

    /// <summary>
    /// The spawn laser's looping hum. It is built only from sines at whole-number frequencies and a
    /// whole number of tremolo cycles, so the buffer is one exact period of the sound and needs no fade
    /// (a fade would pulse on every repeat).
    /// </summary>
    public static float[] SpawnLaserHum()
    {
        var clip = Synth.Buffer(HumSeconds);
        // Two detuned buzzes beat at 2 Hz for a slow throb; a high whine sits on top.
        foreach (int fundamental in new[] { 110, 112 })
            for (int k = 1; k <= 9; k++)
                Tone.Steady(Waveform.Sine, fundamental * k).AddTo(clip, 0.5f / k);
        Tone.Steady(Waveform.Sine, 1760).AddTo(clip, 0.12f);
        Tone.Steady(Waveform.Sine, 1764).AddTo(clip, 0.08f);
        // A whole number of tremolo cycles keeps the period intact.
        Envelope.Tremolo(clip, 8, 0.3f);
        return StartAtGentlestRise(clip);
    }

    /// <summary>
    /// Turns a one-period loop so it begins where the wave crosses zero most slowly. Every partial starts
    /// at phase zero, which lines up the buzzes' saw edges on sample 0: the steepest moment of the whole
    /// cycle. Playback starts and stops on the first and last sample, so those should be the calmest;
    /// the sound itself is unchanged, only where the period begins.
    /// </summary>
    private static float[] StartAtGentlestRise(float[] period)
    {
        int start = 0;
        float gentlest = float.MaxValue;
        for (int i = 1; i < period.Length; i++)
        {
            float rise = period[i] - period[i - 1];
            if (period[i - 1] < 0 && period[i] >= 0 && rise < gentlest)
            {
                gentlest = rise;
                start = i;
            }
        }
        var turned = new float[period.Length];
        Array.Copy(period, start, turned, 0, period.Length - start);
        Array.Copy(period, 0, turned, period.Length - start, start);
        return turned;
    }

    /// <summary>Bunker set-up: sandbags dropped, a crank ratchets, and a solid lock into place.</summary>
    public static float[] BunkerSetUp(NoiseSource noise)
    {
        var clip = Synth.Buffer(1.0);
        for (int i = 0; i < 2; i++)
        {
            double at = 0.005 + i * 0.16;
            Mix.Add(clip, Layers.Thump(0.2, 120, 60, 0.002, 0.04), at, 0.9f);
            Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.2, FilterKind.LowPass, 900, 0.7, 0.002, 0.04, pinkish: true), at, 1.4f);
        }
        for (int i = 0; i < 5; i++)
        {
            double at = 0.38 + i * 0.06;
            Mix.Add(clip, Layers.Ring(0.04, 1800 + 60 * i, 0.008, 1.6), at, 0.3f);
            Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.03, FilterKind.BandPass, 3000, 2, 0.0003, 0.004), at, 0.5f);
        }
        Mix.Add(clip, Layers.Thump(0.3, 240, 90, 0.001, 0.04), 0.72, 1.0f);
        Mix.Add(clip, Layers.Ring(0.28, 700, 0.06, 2.3, 3.9), 0.72, 0.4f);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.1, FilterKind.BandPass, 1500, 1, 0.0005, 0.015), 0.72, 0.9f);
        return clip;
    }
}
