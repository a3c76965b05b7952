namespace SquadShooter.Content;

/// <summary>
/// Two-pole resonant filter (12 dB per octave) with the usual audio-cookbook coefficients. Keeps its
/// state between calls, so a sweep can retune it block by block without a click.
/// </summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public Biquad(FilterKind kind, double hz, double q) => Tune(kind, hz, q);

    public void Tune(FilterKind kind, double hz, double q)
    {
        hz = Math.Clamp(hz, 10, Synth.SampleRate * 0.45);
        double w0 = 2 * Math.PI * hz / Synth.SampleRate;
        double cos = Math.Cos(w0);
        double alpha = Math.Sin(w0) / (2 * q);
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                break;
            default: // band-pass with 0 dB at the centre, so q changes width and not level
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        double a0 = 1 + alpha;
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public void Process(Span<float> dst)
    {
        for (int i = 0; i < dst.Length; i++)
        {
            float x = dst[i];
            float y = _b0 * x + _z1;
            _z1 = _b1 * x - _a1 * y + _z2;
            _z2 = _b2 * x - _a2 * y;
            dst[i] = y;
        }
    }

    public static void Apply(Span<float> dst, FilterKind kind, double hz, double q = 0.707) =>
        new Biquad(kind, hz, q).Process(dst);

    /// <summary>
    /// Filters with a cutoff that glides exponentially from <paramref name="startHz"/> to
    /// <paramref name="endHz"/> across the buffer: the closing roar of an explosion, a rising whoosh.
    /// </summary>
    public static void Sweep(Span<float> dst, FilterKind kind, double startHz, double endHz, double q = 0.707)
    {
        const int block = 32; // retuning every sample costs trig per sample and is not audible
        var filter = new Biquad(kind, startHz, q);
        double ratio = Math.Pow(endHz / startHz, block / (double)Math.Max(1, dst.Length));
        double hz = startHz;
        for (int start = 0; start < dst.Length; start += block)
        {
            filter.Tune(kind, hz, q);
            filter.Process(dst.Slice(start, Math.Min(block, dst.Length - start)));
            hz *= ratio;
        }
    }
}
