namespace SquadShooter.Content;

/// <summary>Monster voices, their swings, vanishing enemies and the squad's footsteps.</summary>
internal static class CreatureSounds
{
    /// <summary>
    /// A growl: buzzing saws (the vocal cords) through two band-pass "mouth" resonances, with breath noise
    /// and saturation. Lower pitch, slower wobble and a longer hold make a bigger beast.
    /// </summary>
    private static float[] Growl(ref NoiseSource noise, double seconds, double fromHz, double toHz,
        double wobbleHz, double formant1, double formant2, float drive)
    {
        var cords = Synth.Buffer(seconds);
        new Tone(Waveform.Saw, fromHz, toHz) { VibratoHz = wobbleHz, VibratoDepth = 0.8 }.AddTo(cords, 0.5f);
        new Tone(Waveform.Saw, fromHz * 1.51, toHz * 1.49) { VibratoHz = wobbleHz * 1.3, VibratoDepth = 0.6 }.AddTo(cords, 0.3f);
        noise.AddPinkish(cords, 0.25f);

        var mouth = Synth.Buffer(seconds);
        var low = (float[])cords.Clone();
        Biquad.Apply(low, FilterKind.BandPass, formant1, 2);
        var high = cords;
        Biquad.Apply(high, FilterKind.BandPass, formant2, 3);
        Mix.Add(mouth, low, 0, 1.2f);
        Mix.Add(mouth, high, 0, 0.7f);
        Distortion.SoftClip(mouth, drive);
        Envelope.Adsr(mouth, seconds * 0.12, seconds * 0.2, 0.75f, seconds * 0.35, seconds * 0.62);
        return mouth;
    }

    /// <summary>The king's roar: deep, long and rough.</summary>
    public static float[] BigKingVoice(NoiseSource noise) =>
        Growl(ref noise, 1.8, 78, 55, 6, 480, 1100, 3f);

    public static float[] MiddleVoice(NoiseSource noise) =>
        Growl(ref noise, 1.0, 150, 115, 9, 700, 1600, 2.5f);

    /// <summary>Small monsters chitter: two quick squeaks with a fast trill.</summary>
    public static float[] SmallVoice(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.5);
        for (int i = 0; i < 2; i++)
        {
            var squeak = Synth.Buffer(0.16);
            double from = i == 0 ? 620 : 700;
            new Tone(Waveform.Square, from, from * 1.5) { PulseWidth = 0.3, VibratoHz = 28, VibratoDepth = 1.2 }.AddTo(squeak, 0.5f);
            noise.AddWhite(squeak, 0.05f);
            Biquad.Apply(squeak, FilterKind.BandPass, 1500, 1.2);
            Envelope.Adsr(squeak, 0.015, 0.04, 0.7f, 0.05, 0.11);
            Mix.Add(clip, squeak, i * 0.2);
        }
        return clip;
    }

    /// <summary>A big arm cutting the air once.</summary>
    public static float[] HandOneSwing(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.4);
        Mix.Add(clip, Swoosh(ref noise, 0.38, 350, 1800), 0);
        return clip;
    }

    /// <summary>Both arms: two lower, heavier swooshes close together.</summary>
    public static float[] HandTwoSwing(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.7);
        Mix.Add(clip, Swoosh(ref noise, 0.4, 220, 1000), 0);
        Mix.Add(clip, Swoosh(ref noise, 0.4, 260, 1200), 0.26, 0.9f);
        return clip;
    }

    private static float[] Swoosh(ref NoiseSource noise, double seconds, double fromHz, double toHz)
    {
        var swoosh = Layers.NoiseSweep(ref noise, seconds, FilterKind.BandPass, fromHz, toHz, 1.4, pinkish: true);
        Envelope.Adsr(swoosh, seconds * 0.5, seconds * 0.2, 0.5f, seconds * 0.3, seconds * 0.7);
        return swoosh;
    }

    /// <summary>An enemy vanishing: a soft puff and a rising, fluttering sparkle.</summary>
    public static float[] Disappear(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.7);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.4, FilterKind.LowPass, 1800, 0.7, 0.004, 0.08, pinkish: true), 0, 1.2f);
        var sparkle = Synth.Buffer(0.6);
        new Tone(Waveform.Sine, 500, 2200).AddTo(sparkle, 0.5f);
        new Tone(Waveform.Triangle, 1000, 4400).AddTo(sparkle, 0.2f);
        Envelope.Tremolo(sparkle, 28, 0.8f);
        Envelope.ExpDecay(sparkle, 0.02, 0.18);
        Envelope.FadeEdges(sparkle, 0, 0.02);
        Mix.Add(clip, sparkle, 0.03);
        return clip;
    }

    /// <summary>Two footsteps on dirt: a soft heel thud and a scuff of grit each.</summary>
    public static float[] Walk(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.56);
        for (int i = 0; i < 2; i++)
        {
            double at = 0.005 + i * 0.28;
            Mix.Add(clip, Layers.Thump(0.1, 95, 60, 0.002, 0.02), at, 0.8f);
            Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.1, FilterKind.LowPass, 700, 0.7, 0.002, 0.025), at, 1.1f);
            Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.06, FilterKind.BandPass, 3200, 1.5, 0.004, 0.01), at + 0.02, 0.3f);
        }
        return clip;
    }
}
