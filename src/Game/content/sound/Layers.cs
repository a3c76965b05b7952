namespace SquadShooter.Content;

/// <summary>
/// The handful of building blocks most effects are stacked from. Each returns a fresh buffer that the
/// recipe places with <see cref="Mix.Add"/>.
/// </summary>
internal static class Layers
{
    // Decays are cut where the buffer ends; a short fade there keeps the cut silent.
    private const double EndFade = 0.005;

    /// <summary>Filtered noise with a sharp attack and exponential fall: cracks, hisses, blasts.</summary>
    public static float[] NoiseBurst(ref NoiseSource noise, double seconds, FilterKind kind, double hz, double q,
        double attack, double tau, bool pinkish = false)
    {
        var buffer = Synth.Buffer(seconds);
        if (pinkish) noise.AddPinkish(buffer, 1f); else noise.AddWhite(buffer, 1f);
        Biquad.Apply(buffer, kind, hz, q);
        Envelope.ExpDecay(buffer, attack, tau);
        Envelope.FadeEdges(buffer, 0, EndFade);
        return buffer;
    }

    /// <summary>Noise through a filter whose cutoff glides: whooshes up, roars that close down.</summary>
    public static float[] NoiseSweep(ref NoiseSource noise, double seconds, FilterKind kind, double fromHz, double toHz,
        double q, bool pinkish = false)
    {
        var buffer = Synth.Buffer(seconds);
        if (pinkish) noise.AddPinkish(buffer, 1f); else noise.AddWhite(buffer, 1f);
        Biquad.Sweep(buffer, kind, fromHz, toHz, q);
        return buffer;
    }

    /// <summary>A falling tone with a fast decay: the body of a shot, a kick drum, the low thump of a blast.</summary>
    public static float[] Thump(double seconds, double fromHz, double toHz, double attack, double tau,
        Waveform wave = Waveform.Sine)
    {
        var buffer = Synth.Buffer(seconds);
        new Tone(wave, fromHz, toHz).AddTo(buffer);
        Envelope.ExpDecay(buffer, attack, tau);
        Envelope.FadeEdges(buffer, 0, EndFade);
        return buffer;
    }

    /// <summary>An inharmonic ring (a few detuned sines): metal parts, bells, shell casings.</summary>
    public static float[] Ring(double seconds, double hz, double tau, params double[] partialRatios)
    {
        var buffer = Synth.Buffer(seconds);
        Tone.Steady(Waveform.Sine, hz).AddTo(buffer);
        for (int i = 0; i < partialRatios.Length; i++)
            Tone.Steady(Waveform.Sine, hz * partialRatios[i]).AddTo(buffer, 0.6f / (i + 1));
        Envelope.ExpDecay(buffer, 0.0005, tau);
        Envelope.FadeEdges(buffer, 0, EndFade);
        return buffer;
    }

    /// <summary>A shaped tone: one oscillator through an ADSR, for jingle and chime notes.</summary>
    public static float[] Note(Tone tone, double gate, double attack, double decay, float sustain, double release)
    {
        var buffer = new float[Envelope.AdsrLength(attack, gate, release)];
        tone.AddTo(buffer);
        Envelope.Adsr(buffer, attack, decay, sustain, release, gate);
        return buffer;
    }
}
