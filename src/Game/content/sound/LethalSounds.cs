namespace SquadShooter.Content;

/// <summary>
/// The five special attacks. Each has a start sound (the wind-up or cast) and a tail (the pay-off that
/// plays as the attack lands), so the two are built to follow one another.
/// </summary>
internal static class LethalSounds
{
    /// <summary>A whoosh of air: band-passed noise whose centre rises as the arm speeds up.</summary>
    private static float[] Swish(ref NoiseSource noise, double seconds, double fromHz, double toHz, double q)
    {
        var swish = Layers.NoiseSweep(ref noise, seconds, FilterKind.BandPass, fromHz, toHz, q);
        Envelope.Adsr(swish, seconds * 0.6, seconds * 0.2, 0.6f, seconds * 0.2, seconds * 0.8);
        return swish;
    }

    /// <summary>Hammer: a heavy wind-up swing, then a slam with a metallic clang.</summary>
    public static float[] Hammer(NoiseSource noise)
    {
        var clip = Synth.Buffer(1.3);
        Mix.Add(clip, Swish(ref noise, 0.4, 250, 1400, 1.2), 0, 1.8f);
        Mix.Add(clip, Layers.Thump(0.8, 85, 30, 0.001, 0.16), 0.4, 1.2f);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.5, FilterKind.LowPass, 2200, 0.8, 0.001, 0.08, pinkish: true), 0.4, 1.4f);
        Mix.Add(clip, Layers.Ring(0.8, 190, 0.2, 2.76, 5.4, 8.9), 0.4, 0.45f);
        Distortion.SoftClip(clip, 2.2f);
        return clip;
    }

    /// <summary>Hammer tail: the ground settling: a low rumble and falling debris.</summary>
    public static float[] HammerTail(NoiseSource noise)
    {
        var clip = Synth.Buffer(1.5);
        var rumble = Layers.NoiseSweep(ref noise, 1.5, FilterKind.LowPass, 600, 90, 0.9, pinkish: true);
        Envelope.ExpDecay(rumble, 0.01, 0.4);
        Envelope.FadeEdges(rumble, 0, 0.02);
        Mix.Add(clip, rumble, 0, 2f);
        for (int i = 0; i < 12; i++)
        {
            double at = 0.05 + i * 0.09 + 0.04 * noise.NextFloat();
            double hz = 1200 + 900 * noise.NextFloat();
            Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.04, FilterKind.BandPass, hz, 3, 0.0005, 0.007), at,
                0.5f * (1 - i / 14f));
        }
        return clip;
    }

    /// <summary>Energy: a charge-up, detuned saws rising in pitch with the vibrato growing wilder.</summary>
    public static float[] Energy(NoiseSource noise)
    {
        const double seconds = 1.1;
        var clip = Synth.Buffer(seconds);
        var charge = Synth.Buffer(seconds);
        new Tone(Waveform.Saw, 140, 880) { VibratoHz = 9, VibratoDepth = 0.5 }.AddTo(charge, 0.4f);
        new Tone(Waveform.Saw, 141.5, 890) { VibratoHz = 11, VibratoDepth = 0.6 }.AddTo(charge, 0.4f);
        new Tone(Waveform.Square, 70, 440) { PulseWidth = 0.2 }.AddTo(charge, 0.3f);
        Biquad.Sweep(charge, FilterKind.LowPass, 500, 7000, 2.5);
        Envelope.Adsr(charge, 0.9, 0.05, 1f, 0.15, 0.95);
        Mix.Add(clip, charge, 0);
        var crackle = Layers.NoiseSweep(ref noise, seconds, FilterKind.BandPass, 800, 6000, 3);
        Envelope.Adsr(crackle, 0.9, 0.05, 1f, 0.15, 0.95);
        Mix.Add(clip, crackle, 0, 0.6f);
        return clip;
    }

    /// <summary>Energy tail: the beam let go, a bright dive into a humming fade.</summary>
    public static float[] EnergyTail(NoiseSource noise)
    {
        var clip = Synth.Buffer(1.3);
        var beam = Synth.Buffer(1.0);
        new Tone(Waveform.Square, 1300, 180) { PulseWidth = 0.15 }.AddTo(beam, 0.5f);
        new Tone(Waveform.Sine, 650, 90).AddTo(beam, 0.7f);
        Envelope.ExpDecay(beam, 0.003, 0.25);
        Envelope.FadeEdges(beam, 0, 0.02);
        Biquad.Apply(beam, FilterKind.LowPass, 5000);
        Mix.Add(clip, beam, 0);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.8, FilterKind.HighPass, 3000, 0.7, 0.002, 0.15), 0, 0.35f);
        Echo.Apply(clip, 0.07, 0.4f, 0.4f);
        return clip;
    }

    /// <summary>Bomb throw: a spitting fuse and the falling whistle of the bomb in flight.</summary>
    public static float[] Boomer(NoiseSource noise)
    {
        const double seconds = 1.1;
        var clip = Synth.Buffer(seconds);
        var fuse = Synth.Buffer(seconds);
        noise.AddWhite(fuse, 1f);
        Biquad.Apply(fuse, FilterKind.HighPass, 3500, 0.7);
        for (int i = 0; i < fuse.Length; i++)           // sparks: the fizz flickers
            fuse[i] *= 0.35f + 0.65f * Math.Abs(noise.NextFloat());
        OnePole.LowPass(fuse, 9000);
        Envelope.Adsr(fuse, 0.02, 0.1, 0.7f, 0.3, 0.75);
        Mix.Add(clip, fuse, 0, 0.5f);

        var whistle = Synth.Buffer(0.8);
        new Tone(Waveform.Sine, 2100, 700) { VibratoHz = 14, VibratoDepth = 0.2 }.AddTo(whistle, 0.6f);
        Envelope.Adsr(whistle, 0.1, 0.2, 0.8f, 0.2, 0.6);
        Mix.Add(clip, whistle, 0.25);
        return clip;
    }

    /// <summary>Bomb tail: the largest explosion in the game, with a long echo off the walls.</summary>
    public static float[] BoomerTail(NoiseSource noise)
    {
        var clip = Synth.Buffer(2.2);
        Mix.Add(clip, ExplosionSounds.Boom(noise), 0);
        Mix.Add(clip, Layers.Thump(1.5, 70, 25, 0.003, 0.45), 0, 0.8f);
        Echo.Apply(clip, 0.22, 0.3f, 0.3f);
        Distortion.SoftClip(clip, 1.5f);
        return clip;
    }

    /// <summary>Sorcerer: a spell being woven, a shimmering upward glissando over a rising breath.</summary>
    public static float[] Sorcerer(NoiseSource noise)
    {
        const double seconds = 1.3;
        var clip = Synth.Buffer(seconds);
        string[] run = ["A4", "C5", "E5", "A5", "C6", "E6", "A6"];
        for (int i = 0; i < run.Length; i++)
        {
            double hz = Pitch.Hz(Pitch.Midi(run[i]));
            var tone = new Tone(Waveform.Sine, hz, hz) { VibratoHz = 7, VibratoDepth = 0.2 };
            Mix.Add(clip, Layers.Note(tone, 0.25, 0.02, 0.1, 0.6f, 0.4), i * 0.1, 0.35f);
            Mix.Add(clip, Layers.Note(Tone.Steady(Waveform.Sine, hz * 2.01), 0.1, 0.01, 0.1, 0.4f, 0.3), i * 0.1, 0.12f);
        }
        var breath = Layers.NoiseSweep(ref noise, seconds, FilterKind.BandPass, 400, 4000, 4, pinkish: true);
        Envelope.Adsr(breath, 0.8, 0.2, 0.5f, 0.3, 1.0);
        Mix.Add(clip, breath, 0, 0.8f);
        Echo.Apply(clip, 0.13, 0.35f, 0.35f);
        return clip;
    }

    /// <summary>Sorcerer tail: the spell striking: a deep boom showered in falling sparkles.</summary>
    public static float[] SorcererTail(NoiseSource noise)
    {
        var clip = Synth.Buffer(1.6);
        Mix.Add(clip, Layers.Thump(1.0, 140, 40, 0.002, 0.22), 0, 1.2f);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.6, FilterKind.LowPass, 1500, 0.8, 0.002, 0.12, pinkish: true), 0, 1.0f);
        for (int i = 0; i < 10; i++)
        {
            double hz = 3200 * Math.Pow(0.9, i) * (1 + 0.05 * noise.NextFloat());
            Mix.Add(clip, Layers.Ring(0.4, hz, 0.08, 2.4), 0.04 + i * 0.07, 0.22f);
        }
        Echo.Apply(clip, 0.15, 0.35f, 0.35f);
        return clip;
    }

    /// <summary>Sword: one fast slash, the blade singing as it clears the air.</summary>
    public static float[] Sword(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.9);
        Mix.Add(clip, Slash(ref noise), 0);
        Mix.Add(clip, Layers.Ring(0.8, 2900, 0.22, 1.34, 2.1), 0.16, 0.3f);
        return clip;
    }

    /// <summary>Sword tail: a flurry of three cuts and a final ring.</summary>
    public static float[] SwordTail(NoiseSource noise)
    {
        var clip = Synth.Buffer(1.1);
        for (int i = 0; i < 3; i++)
            Mix.Add(clip, Slash(ref noise), i * 0.13, 0.85f);
        Mix.Add(clip, Layers.Ring(0.7, 3300, 0.2, 1.41, 2.3), 0.45, 0.35f);
        Mix.Add(clip, Layers.Thump(0.3, 220, 80, 0.001, 0.05), 0.45, 0.6f);
        return clip;
    }

    private static float[] Slash(ref NoiseSource noise) => Swish(ref noise, 0.22, 700, 6000, 2.5);
}
