namespace SquadShooter.Content;

/// <summary>
/// One oscillator voice: a waveform that glides from <see cref="StartHz"/> to <see cref="EndHz"/> over the
/// buffer it is rendered into, with optional vibrato. Square and saw are band-limited with PolyBLEP so
/// high notes do not fold back into harsh aliases.
/// </summary>
internal readonly record struct Tone(Waveform Wave, double StartHz, double EndHz)
{
    public Sweep Sweep { get; init; } = Sweep.Exponential;

    /// <summary>Share of each cycle spent high (square only); 0.5 is a plain square, 0.125 a thin buzz.</summary>
    public double PulseWidth { get; init; } = 0.5;

    public double VibratoHz { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>Starting phase in cycles (0..1).</summary>
    public double Phase { get; init; }

    public static Tone Steady(Waveform wave, double hz) => new(wave, hz, hz);

    /// <summary>Adds the tone, scaled by <paramref name="gain"/>, onto <paramref name="dst"/>.</summary>
    public void AddTo(Span<float> dst, float gain = 1f)
    {
        int n = dst.Length;
        if (n == 0) return;
        double phase = Phase - Math.Floor(Phase);
        double hz = StartHz;
        bool exponential = Sweep == Sweep.Exponential && StartHz > 0 && EndHz > 0;
        double ratio = exponential ? Math.Pow(EndHz / StartHz, 1.0 / n) : 1.0;
        double step = (EndHz - StartHz) / n;
        bool vibrato = VibratoDepth != 0 && VibratoHz > 0;
        double vibratoPhase = 0;
        double vibratoStep = VibratoHz * VibratoBlock / Synth.SampleRate;
        double bend = 1;
        double pulse = Math.Clamp(PulseWidth, 0.01, 0.99);

        for (int i = 0; i < n; i++)
        {
            // Vibrato is far slower than the block rate, so it is worked out once per block.
            if (vibrato && i % VibratoBlock == 0)
            {
                bend = Math.Pow(2, VibratoDepth * SineTable.Sin(vibratoPhase) / 12);
                vibratoPhase += vibratoStep;
                vibratoPhase -= Math.Floor(vibratoPhase);
            }
            double dt = hz * bend / Synth.SampleRate;
            dst[i] += gain * Sample(phase, dt, pulse);

            phase += dt;
            if (phase >= 1) phase -= Math.Floor(phase);
            if (exponential) hz *= ratio; else hz += step;
        }
    }

    private const int VibratoBlock = 32;

    private float Sample(double t, double dt, double pulse) => Wave switch
    {
        Waveform.Sine => SineTable.Sin(t),
        Waveform.Triangle => (float)(1 - 4 * Math.Abs(Wrap(t + 0.25 - 1) - 0.5)), // starts at 0 rising, like the sine
        Waveform.Saw => (float)(2 * t - 1 - PolyBlep(t, dt)),
        Waveform.Square => (float)((t < pulse ? 1.0 : -1.0) + PolyBlep(t, dt) - PolyBlep(Wrap(t - pulse), dt)),
        _ => 0,
    };

    private static double Wrap(double t) => t < 0 ? t + 1 : t;

    // Smooths the jump of a saw or square across one sample either side of the edge.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
