namespace SquadShooter.Content;

/// <summary>
/// The instruments of both music tracks. Each one renders a single hit or note into a fresh buffer;
/// every sound starts and ends at silence so a note never clicks in or out.
/// </summary>
internal static class MusicVoices
{
    /// <summary>
    /// Drums keep a snappy start, but not an instant one: a noise hit that jumps from silence in a
    /// sample or two is heard as a click on top of the drum, on every beat of the loop.
    /// </summary>
    private const double DrumAttack = 0.001;

    /// <summary>Where the hats are rounded off; above this they only add sample-to-sample grit.</summary>
    private const double HatTopHz = 11000;

    /// <summary>The snare's rattle lives around 3 kHz; its wide band-pass alone lets fizz through far above that.</summary>
    private const double SnareTopHz = 6000;

    public static float[] Kick()
    {
        var body = Layers.Thump(0.32, 160, 42, 0.002, 0.09);
        Mix.Add(body, Layers.Thump(0.02, 1200, 400, DrumAttack, 0.004), 0, 0.25f);
        return body;
    }

    public static float[] Snare(ref NoiseSource noise)
    {
        var rattle = Layers.NoiseBurst(ref noise, 0.22, FilterKind.BandPass, 3200, 0.6, DrumAttack, 0.05);
        RoundOffTop(rattle, SnareTopHz);
        var body = Layers.Thump(0.12, 210, 170, DrumAttack, 0.035, Waveform.Triangle);
        Mix.Add(rattle, body, 0, 0.55f);
        return rattle;
    }

    /// <summary>Soft side-stick for the relaxed track: pitched click, little noise.</summary>
    public static float[] Rim(ref NoiseSource noise)
    {
        var click = Layers.NoiseBurst(ref noise, 0.06, FilterKind.BandPass, 1900, 3, DrumAttack, 0.012);
        var tone = Layers.Thump(0.06, 820, 780, DrumAttack, 0.01, Waveform.Triangle);
        Mix.Add(click, tone, 0, 0.4f);
        return click;
    }

    public static float[] Hat(ref NoiseSource noise, bool open)
    {
        var hat = Layers.NoiseBurst(ref noise, open ? 0.3 : 0.08, FilterKind.HighPass, 7500, 0.8, DrumAttack,
            open ? 0.07 : 0.012);
        RoundOffTop(hat, HatTopHz);
        return hat;
    }

    /// <summary>Round bass: saw plus a sub sine, through a low-pass that closes after the pluck.</summary>
    public static float[] Bass(int midi, double gate, float drive = 0)
    {
        double hz = Pitch.Hz(midi);
        var note = new float[Envelope.AdsrLength(0.004, gate, 0.05)];
        Tone.Steady(Waveform.Saw, hz).AddTo(note, 0.6f);
        Tone.Steady(Waveform.Sine, hz).AddTo(note, 0.7f);
        Biquad.Sweep(note, FilterKind.LowPass, 1800, 300, 0.9);
        if (drive > 0) Distortion.SoftClip(note, drive);
        Envelope.Adsr(note, 0.004, 0.12, 0.75f, 0.05, gate);
        return note;
    }

    /// <summary>Electric-piano style chord: sines with a touch of second harmonic and a bell-like fall.</summary>
    public static float[] Keys(int[] chord, double gate)
    {
        var note = new float[Envelope.AdsrLength(0.005, gate, 0.12)];
        foreach (int midi in chord)
        {
            double hz = Pitch.Hz(midi);
            Tone.Steady(Waveform.Sine, hz).AddTo(note, 0.5f);
            Tone.Steady(Waveform.Sine, hz * 2).AddTo(note, 0.12f);
            Tone.Steady(Waveform.Triangle, hz * 1.003).AddTo(note, 0.12f);
        }
        Envelope.Adsr(note, 0.005, 0.25, 0.45f, 0.12, gate);
        return note;
    }

    /// <summary>Short bright chord hit for the battle track: detuned pulse waves, low-passed.</summary>
    public static float[] Stab(int[] chord, double gate)
    {
        var note = new float[Envelope.AdsrLength(0.003, gate, 0.06)];
        foreach (int midi in chord)
        {
            double hz = Pitch.Hz(midi);
            new Tone(Waveform.Square, hz, hz) { PulseWidth = 0.3 }.AddTo(note, 0.3f);
            Tone.Steady(Waveform.Saw, hz * 1.005).AddTo(note, 0.2f);
        }
        Biquad.Sweep(note, FilterKind.LowPass, 4200, 1400, 0.8);
        Envelope.Adsr(note, 0.003, 0.08, 0.5f, 0.06, gate);
        return note;
    }

    /// <summary>The tune: a pulse wave with gentle vibrato, soft enough to sit on top for half a minute.</summary>
    public static float[] Lead(int midi, double gate, double pulseWidth)
    {
        double hz = Pitch.Hz(midi);
        var note = new float[Envelope.AdsrLength(0.008, gate, 0.08)];
        new Tone(Waveform.Square, hz, hz) { PulseWidth = pulseWidth, VibratoHz = 5.5, VibratoDepth = 0.12 }
            .AddTo(note, 0.6f);
        Tone.Steady(Waveform.Triangle, hz).AddTo(note, 0.5f);
        Biquad.Apply(note, FilterKind.LowPass, 5200, 0.7);
        Envelope.Adsr(note, 0.008, 0.15, 0.7f, 0.08, gate);
        return note;
    }

    /// <summary>A plucked arpeggio note: quick, thin and quiet, to keep the battle track moving.</summary>
    public static float[] Pluck(int midi)
    {
        double hz = Pitch.Hz(midi);
        var note = Synth.Buffer(0.18);
        new Tone(Waveform.Square, hz, hz) { PulseWidth = 0.15 }.AddTo(note);
        // Opens no higher than this: the square's edges are the sharpest steps in the battle track.
        Biquad.Sweep(note, FilterKind.LowPass, 3500, 900, 1.2);
        Envelope.ExpDecay(note, 0.002, 0.05);
        Envelope.FadeEdges(note, 0, 0.01);
        return note;
    }

    // Noise's biggest sample-to-sample swings come from the very top of its band; a gentle low-pass
    // keeps the sizzle and takes off the fizz that reads as a click at every hit.
    private static void RoundOffTop(float[] noiseHit, double hz) =>
        Biquad.Apply(noiseHit, FilterKind.LowPass, hz, 0.7);
}
