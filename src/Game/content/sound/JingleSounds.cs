namespace SquadShooter.Content;

/// <summary>Short musical cues: results, rewards, the button click, the roulette and the goal bell.</summary>
internal static class JingleSounds
{
    private static void Phrase(float[] clip, string[] notes, double[] starts, double gate, Waveform wave,
        float gain, double pulseWidth = 0.5)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Pitch.Hz(Pitch.Midi(notes[i]));
            var tone = new Tone(wave, hz, hz) { PulseWidth = pulseWidth, VibratoHz = 6, VibratoDepth = 0.08 };
            Mix.Add(clip, Layers.Note(tone, gate, 0.005, 0.08, 0.6f, 0.12), starts[i], gain);
        }
    }

    /// <summary>Victory fanfare: a rising major arpeggio that lands on a held chord.</summary>
    public static float[] Win(NoiseSource noise)
    {
        var clip = Synth.Buffer(2.0);
        string[] run = ["C5", "E5", "G5", "C6"];
        double[] at = [0, 0.12, 0.24, 0.36];
        Phrase(clip, run, at, 0.1, Waveform.Square, 0.4f, 0.25);
        Phrase(clip, run, at, 0.1, Waveform.Triangle, 0.5f);
        foreach (string n in new[] { "C5", "E5", "G5", "C6" })
        {
            double hz = Pitch.Hz(Pitch.Midi(n));
            var tone = new Tone(Waveform.Square, hz, hz) { PulseWidth = 0.25, VibratoHz = 5, VibratoDepth = 0.1 };
            Mix.Add(clip, Layers.Note(tone, 0.8, 0.01, 0.3, 0.5f, 0.4), 0.52, 0.25f);
        }
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.6, FilterKind.HighPass, 6000, 0.7, 0.002, 0.18), 0.52, 0.15f);
        Biquad.Apply(clip, FilterKind.LowPass, 7000);
        Echo.Apply(clip, 0.12, 0.25f, 0.25f);
        return clip;
    }

    /// <summary>Defeat: four sagging notes down to a wobbling low one.</summary>
    public static float[] Lose()
    {
        var clip = Synth.Buffer(2.2);
        string[] notes = ["G4", "F#4", "F4"];
        double[] at = [0, 0.3, 0.6];
        Phrase(clip, notes, at, 0.25, Waveform.Saw, 0.4f);
        double hz = Pitch.Hz(Pitch.Midi("E4"));
        var last = new Tone(Waveform.Saw, hz, hz * 0.97) { VibratoHz = 5, VibratoDepth = 0.35 };
        Mix.Add(clip, Layers.Note(last, 0.9, 0.01, 0.2, 0.7f, 0.3), 0.9, 0.45f);
        Biquad.Apply(clip, FilterKind.LowPass, 1800, 0.9);
        return clip;
    }

    /// <summary>Item or coin pickup: two quick notes a fourth apart.</summary>
    public static float[] Get()
    {
        var clip = Synth.Buffer(0.45);
        Phrase(clip, ["B5", "E6"], [0, 0.07], 0.06, Waveform.Square, 0.45f, 0.5);
        Mix.Add(clip, Layers.Ring(0.35, Pitch.Hz(Pitch.Midi("E6")), 0.08, 2.0), 0.07, 0.25f);
        Biquad.Apply(clip, FilterKind.LowPass, 7500);
        return clip;
    }

    /// <summary>Task done: a bright bell-like arpeggio climbing two octaves.</summary>
    public static float[] Success()
    {
        var clip = Synth.Buffer(1.4);
        string[] notes = ["C5", "G5", "C6", "E6", "G6"];
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Pitch.Hz(Pitch.Midi(notes[i]));
            Mix.Add(clip, Layers.Ring(0.7, hz, 0.18, 2.0, 3.0), i * 0.08, 0.4f);
            Mix.Add(clip, Layers.Note(Tone.Steady(Waveform.Triangle, hz), 0.06, 0.003, 0.05, 0.5f, 0.1), i * 0.08, 0.3f);
        }
        Echo.Apply(clip, 0.1, 0.3f, 0.3f);
        return clip;
    }

    /// <summary>Every button: a soft rising "bloop", like a bubble popping.</summary>
    public static float[] BubbleClick(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.1);
        var bloop = Synth.Buffer(0.08);
        new Tone(Waveform.Sine, 700, 1500).AddTo(bloop);
        Envelope.ExpDecay(bloop, 0.002, 0.022);
        Envelope.FadeEdges(bloop, 0, 0.005);
        Mix.Add(clip, bloop, 0);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.01, FilterKind.BandPass, 4000, 2, 0.0003, 0.002), 0, 0.3f);
        return clip;
    }

    /// <summary>The lobby roulette: ratchet ticks that slow down as the wheel runs out of speed.</summary>
    public static float[] Roulette(NoiseSource noise)
    {
        const double seconds = 3.2;
        var clip = Synth.Buffer(seconds);
        double at = 0.005, gap = 0.045;
        for (int i = 0; at < seconds - 0.1; i++)
        {
            double hz = i % 2 == 0 ? 2600 : 2300;
            Mix.Add(clip, Layers.Ring(0.04, hz, 0.006, 1.7), at, 0.5f);
            Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.02, FilterKind.BandPass, 5000, 2, 0.0003, 0.003), at, 0.6f);
            at += gap;
            gap *= 1.045;
        }
        return clip;
    }

    /// <summary>Reaching the goal: a ding-dong on a bell with inharmonic partials, left to ring.</summary>
    public static float[] DestinationBell()
    {
        var clip = Synth.Buffer(2.2);
        // Partial ratios of a small struck bell: the hum, the tierce, the quint, and upper shimmer.
        double[] partials = [0.5, 1.19, 1.5, 2.0, 2.74];
        Mix.Add(clip, Layers.Ring(1.6, Pitch.Hz(Pitch.Midi("E6")), 0.45, partials), 0, 0.6f);
        Mix.Add(clip, Layers.Ring(1.8, Pitch.Hz(Pitch.Midi("C6")), 0.55, partials), 0.35, 0.6f);
        return clip;
    }
}
