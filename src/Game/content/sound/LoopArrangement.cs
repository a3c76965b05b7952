namespace SquadShooter.Content;

/// <summary>
/// The time grid of a music loop and the buses its parts are rendered into. Every bus runs a little past
/// the loop end so releases and echoes can ring out; <see cref="Fold"/> then adds that overhang onto the
/// start, which is exactly what the listener hears when the loop comes round, so the joint is seamless.
/// </summary>
internal sealed class LoopArrangement
{
    private const double TailSeconds = 2.5;

    /// <param name="bpm">Chosen so a sixteenth note is a whole number of samples, which keeps every bar identical.</param>
    public LoopArrangement(int bpm, int bars)
    {
        if (Synth.SampleRate * 60 % (bpm * 4) != 0)
            throw new ArgumentException($"{bpm} BPM does not give a whole number of samples per step", nameof(bpm));
        SamplesPerStep = Synth.SampleRate * 60 / (bpm * 4);
        Bars = bars;
        LoopSamples = SamplesPerStep * Pattern.StepsPerBar * bars;
        BusSamples = LoopSamples + Synth.Samples(TailSeconds);
    }

    public int SamplesPerStep { get; }
    public int Bars { get; }
    public int LoopSamples { get; }
    public int BusSamples { get; }

    public double StepSeconds => Synth.Seconds(SamplesPerStep);

    public float[] NewBus() => new float[BusSamples];

    public int Offset(int bar, int step) => (bar * Pattern.StepsPerBar + step) * SamplesPerStep;

    /// <summary>The finished loop: the bus cut at the loop length, with the overhang laid onto the head.</summary>
    public float[] Fold(float[] bus)
    {
        var loop = new float[LoopSamples];
        Array.Copy(bus, loop, LoopSamples);
        for (int i = LoopSamples; i < bus.Length; i++)
            loop[(i - LoopSamples) % LoopSamples] += bus[i];
        return loop;
    }
}
