/*
 * Checks the building blocks of sound synthesis: tones, filters, envelopes, level tools and noise.
 * Most tests make a buffer with Synth.Buffer, given in seconds, let one block write to it or
 * change it in place, and measure the result. Expected values come from theory, such as the RMS of
 * a sine or the mean of a pulse wave, with tolerances for sampling effects. Synth.Samples turns a
 * time into the index at which to look.
 */
using SquadShooter.Content;

namespace SquadShooter.Tests.Sound;

public sealed class ToneTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Triangle, 1000)]
    [InlineData(Waveform.Saw, 220)]
    [InlineData(Waveform.Square, 3000)]
    public void Each_waveform_runs_at_its_frequency(Waveform wave, double hz)
    {
        // The buffer lasts one second, so the number of rising crossings is the frequency in
        // hertz. The margin of 2 covers a cycle cut off at either end.
        var buffer = Synth.Buffer(1.0);
        Tone.Steady(wave, hz).AddTo(buffer);
        Assert.InRange(RisingZeroCrossings(buffer), hz - 2, hz + 2);
        Assert.InRange(buffer.Max(Math.Abs), 0.9f, 1.15f); // PolyBLEP may overshoot slightly
    }

    [Fact]
    public void An_exponential_sweep_starts_and_ends_at_its_two_frequencies()
    {
        var buffer = Synth.Buffer(1.0);
        // The pitch falls two octaves exponentially, so a tenth of the time covers a fifth of an
        // octave. The first tenth averages about 1867 Hz, or 187 cycles in 0.1 s, and the last
        // about 536 Hz, or 54 cycles.
        new Tone(Waveform.Sine, 2000, 500).AddTo(buffer);
        int tenth = buffer.Length / 10;
        // Over the first and last tenth the pitch has moved 15% of two octaves: allow for it.
        Assert.InRange(RisingZeroCrossings(buffer.AsSpan(0, tenth)), 175, 200);
        Assert.InRange(RisingZeroCrossings(buffer.AsSpan(buffer.Length - tenth)), 50, 57);
    }

    [Theory]
    [InlineData(0.5, 0.0)]
    [InlineData(0.25, -0.5)]
    [InlineData(0.125, -0.75)]
    public void Pulse_width_sets_the_share_of_time_spent_high(double width, double expectedMean)
    {
        var buffer = Synth.Buffer(0.5);
        // The wave is +1 for the pulse width and -1 for the rest, so its mean is 2 * width - 1: a
        // width of 0.25 gives -0.5. At 441 Hz a cycle is 100 samples long.
        new Tone(Waveform.Square, 441, 441) { PulseWidth = width }.AddTo(buffer);
        Assert.Equal(expectedMean, buffer.Average(s => (double)s), 2);
    }

    [Fact]
    public void Tones_add_onto_what_is_already_in_the_buffer()
    {
        var buffer = Synth.Buffer(0.1);
        // Two half-level tones in the same phase peak at 1. If AddTo overwrote the buffer the peak
        // would stay at 0.5.
        Tone.Steady(Waveform.Sine, 500).AddTo(buffer, 0.5f);
        Tone.Steady(Waveform.Sine, 500).AddTo(buffer, 0.5f);
        Assert.InRange(buffer.Max(), 0.99f, 1.01f);
    }

    /// <summary>
    /// Counts a crossing when a negative sample is followed by one at or above zero. A sample of
    /// exactly zero is therefore counted once, and a wave that starts at zero and rises isn't
    /// counted at its start.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> s)
    {
        int count = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) count++;
        return count;
    }
}

public sealed class FilterTests
{
    /// <summary>
    /// A second-order low-pass falls with the square of the frequency ratio, to roughly 1/64 at
    /// eight times the cutoff. A band-pass falls with the ratio itself, to roughly 1/8, hence its
    /// wider limit of 0.15.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 1000, 100, 0.95, 1.05)]
    [InlineData(FilterKind.LowPass, 1000, 8000, 0, 0.03)]
    [InlineData(FilterKind.HighPass, 1000, 8000, 0.95, 1.05)]
    [InlineData(FilterKind.HighPass, 1000, 100, 0, 0.03)]
    [InlineData(FilterKind.BandPass, 1000, 1000, 0.95, 1.05)]
    [InlineData(FilterKind.BandPass, 1000, 8000, 0, 0.15)]
    public void Biquad_passes_and_stops_the_right_frequencies(FilterKind kind, double cutoff, double probeHz,
        double minGain, double maxGain)
    {
        Assert.InRange(Gain(buffer => Biquad.Apply(buffer, kind, cutoff, 1.0), probeHz), minGain, maxGain);
    }

    /// <summary>
    /// The flag picks the cutoff too: 1000 Hz for the low-pass, 300 Hz for the high-pass. Each
    /// stop-band probe lies a factor of ten beyond its cutoff, where a one-pole filter still lets
    /// about a tenth through.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 0.9, 1.01)]
    [InlineData(true, 10000, 0, 0.15)]
    [InlineData(false, 10000, 0.9, 1.01)]
    [InlineData(false, 30, 0, 0.1)]
    public void One_pole_filters_roll_off_gently(bool lowPass, double probeHz, double minGain, double maxGain)
    {
        Assert.InRange(Gain(buffer =>
        {
            if (lowPass) OnePole.LowPass(buffer, 1000); else OnePole.HighPass(buffer, 300);
        }, probeHz), minGain, maxGain);
    }

    [Fact]
    public void A_sweep_darkens_noise_as_the_cutoff_falls()
    {
        // The fixed seed makes the noise, and so the measured ratio, the same on each run.
        var noise = new NoiseSource(7);
        var buffer = Synth.Buffer(1.0);
        noise.AddWhite(buffer, 1f);
        Biquad.Sweep(buffer, FilterKind.LowPass, 12000, 200);
        int tenth = buffer.Length / 10;
        // High content shows as large sample-to-sample steps.
        Assert.True(MeanStep(buffer.AsSpan(0, tenth)) > 8 * MeanStep(buffer.AsSpan(buffer.Length - tenth)));
    }

    /// <summary>Steady-state RMS gain of a filter at one frequency, ignoring its settling time.</summary>
    private static double Gain(Action<float[]> filter, double hz)
    {
        var buffer = Synth.Buffer(0.5);
        Tone.Steady(Waveform.Sine, hz).AddTo(buffer);
        filter(buffer);
        // The first half holds the filter's start-up transient and is left out of the measurement.
        var settled = buffer.AsSpan(buffer.Length / 2);
        // A full-level sine has an RMS of sqrt(0.5), so an untouched signal gives a gain of 1.
        return Mix.Rms(settled) / Math.Sqrt(0.5);
    }

    private static double MeanStep(ReadOnlySpan<float> s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += Math.Abs(s[i] - s[i - 1]);
        // A span of n samples has n - 1 steps, so it needs at least two samples.
        return sum / (s.Length - 1);
    }
}

public sealed class EnvelopeTests
{
    [Fact]
    public void Adsr_rises_holds_at_sustain_and_releases_to_silence()
    {
        // Shape a constant 1 so the buffer shows the envelope itself.
        var shape = Enumerable.Repeat(1f, Envelope.AdsrLength(0.01, 0.2, 0.05) + 100).ToArray();
        // The attack ends at 0.01 s and the decay at 0.06 s, the 0.5 level holds until the gate
        // closes at 0.2 s, and the release ends at 0.25 s. The 100 extra samples beyond that must
        // be silenced too.
        Envelope.Adsr(shape, attack: 0.01, decay: 0.05, sustain: 0.5f, release: 0.05, gate: 0.2);

        Assert.Equal(0f, shape[0]);
        Assert.InRange(shape[Synth.Samples(0.01)], 0.99f, 1f);
        Assert.Equal(0.5f, shape[Synth.Samples(0.15)], 3);
        Assert.InRange(shape[Synth.Samples(0.225)], 0.2f, 0.3f); // halfway through the release
        Assert.All(shape[Synth.Samples(0.25)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Exponential_decay_falls_to_a_third_each_time_constant()
    {
        var shape = Enumerable.Repeat(1f, Synth.Samples(0.5)).ToArray();
        // Decay is timed from the end of the attack, so one time constant is reached at 0.001 +
        // 0.1 = 0.101 s and three at 0.301 s, where about 0.05 is left.
        Envelope.ExpDecay(shape, attack: 0.001, tau: 0.1);
        Assert.Equal(0f, shape[0]);
        Assert.Equal(Math.Exp(-1), shape[Synth.Samples(0.101)], 2);
        Assert.Equal(Math.Exp(-3), shape[Synth.Samples(0.301)], 2);
    }

    [Fact]
    public void Edge_fades_bring_both_ends_to_zero_and_leave_the_middle()
    {
        var shape = Enumerable.Repeat(1f, 1000).ToArray();
        // Each fade covers about 88 of the 1000 samples, well clear of the middle one.
        Envelope.FadeEdges(shape, fadeIn: 0.002, fadeOut: 0.002);
        Assert.Equal(0f, shape[0]);
        Assert.Equal(0f, shape[^1]);
        Assert.Equal(1f, shape[500]);
    }
}

public sealed class LevelTests
{
    [Fact]
    public void Balance_brings_quiet_and_loud_clips_to_the_same_loudness()
    {
        var quiet = Synth.Buffer(0.5);
        var loud = Synth.Buffer(0.5);
        Tone.Steady(Waveform.Sine, 300).AddTo(quiet, 0.05f);
        Tone.Steady(Waveform.Saw, 300).AddTo(loud, 0.9f);
        // The quiet sine has an RMS near 0.035 and must be raised almost sixfold, while the loud
        // saw is near 0.52 and must be cut.
        Loudness.Balance(quiet, 0.2f);
        Loudness.Balance(loud, 0.2f);
        Assert.Equal(0.2f, Loudness.LoudestWindowRms(quiet), 3);
        Assert.Equal(0.2f, Loudness.LoudestWindowRms(loud), 3);
    }

    [Fact]
    public void Balance_never_lets_a_spiky_clip_pass_the_peak_ceiling()
    {
        var spiky = Synth.Buffer(0.5);
        spiky[1000] = 0.1f; // one spike: reaching the RMS target would need a huge gain
        // The peak limit wins over the loudness target: the gain stops where the spike reaches the
        // ceiling, and the RMS stays below 0.3.
        Loudness.Balance(spiky, 0.3f);
        Assert.Equal(Synth.PeakCeiling, Mix.Peak(spiky), 5);
    }

    [Fact]
    public void Loudness_is_judged_by_the_loudest_moment_not_the_silent_tail()
    {
        var shortHit = Synth.Buffer(2.0);
        // The tone fills 0.1 s of a 2 s buffer. Averaged over the whole buffer its RMS would be
        // about 0.16 instead of 0.71.
        Tone.Steady(Waveform.Sine, 300).AddTo(shortHit.AsSpan(0, Synth.Samples(0.1)));
        Assert.Equal(Math.Sqrt(0.5), Loudness.LoudestWindowRms(shortHit), 2);
    }

    [Fact]
    public void Echo_repeats_an_impulse_at_the_delay_with_falling_level()
    {
        var buffer = Synth.Buffer(0.5);
        buffer[0] = 1f;
        // The dry impulse keeps its level, the first repeat is scaled by wet to 0.8, and each
        // later one is halved by the feedback: 0.4, then 0.2. The sample after the first repeat
        // must be zero, so repeats aren't smeared.
        Echo.Apply(buffer, 0.1, feedback: 0.5f, wet: 0.8f);
        int d = Synth.Samples(0.1);
        Assert.Equal(1f, buffer[0]);
        Assert.Equal(0.8f, buffer[d], 5);
        Assert.Equal(0.4f, buffer[2 * d], 5);
        Assert.Equal(0.2f, buffer[3 * d], 5);
        Assert.Equal(0f, buffer[d + 1]);
    }

    [Fact]
    public void Soft_clip_keeps_full_scale_and_squashes_beyond_it()
    {
        float[] samples = [1f, -1f, 0.1f, 3f];
        // The curve is scaled to pass through 1 and -1, so an input of 3 ends within one percent
        // of full scale.
        Distortion.SoftClip(samples, 3f);
        Assert.Equal(1f, samples[0], 5);
        Assert.Equal(-1f, samples[1], 5);
        Assert.True(samples[2] > 0.1f);           // quiet parts are lifted
        Assert.InRange(samples[3], 1f, 1.01f);    // loud parts barely pass full scale
    }
}

public sealed class NoiseSourceTests
{
    [Fact]
    public void Same_seed_same_noise_and_different_seeds_differ()
    {
        var a = new NoiseSource(42);
        var b = new NoiseSource(42);
        var c = new NoiseSource(43);
        // ToArray fixes the values. A lazy sequence would draw new numbers from the generator each
        // time it was read.
        var first = Enumerable.Range(0, 100).Select(_ => a.NextFloat()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 100).Select(_ => b.NextFloat()));
        Assert.NotEqual(first, Enumerable.Range(0, 100).Select(_ => c.NextFloat()));
    }

    /// <summary>
    /// The seeds include both ends of the 32-bit range. Zero matters because some simple generators
    /// stay at zero once their state is zero.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(0xFFFFFFFFu)]
    public void White_noise_stays_in_range_centred_and_never_sticks(uint seed)
    {
        var noise = new NoiseSource(seed);
        var values = Enumerable.Range(0, 100_000).Select(_ => noise.NextFloat()).ToArray();
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(0, values.Average(), 1);
        Assert.Equal(1 / 3.0, values.Average(v => (double)v * v), 2); // variance of uniform [-1, 1)
        // Chance repeats are normal in 100,000 draws, so up to about 1,000 are allowed; a short
        // cycle would give far more.
        Assert.True(values.Distinct().Count() > 99_000);
    }
}
