/*
 * Checks the music tools from text to samples: Pitch and Pattern turn note names, bars and chord
 * symbols into numbers, and LoopArrangement with LoopMix turns parts into a loop. A bus is longer
 * than its loop, and Fold adds the overhang to the start so that ringing notes carry across the
 * repeat. The tests need no audio device.
 */
using SquadShooter.Content;

namespace SquadShooter.Tests.Sound;

public sealed class MusicTests
{
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("G#5", 80)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        // Twelve numbers to an octave, counted from C: C4 is 60, a sharp adds one, and Bb3 is B3
        // (59) less one.
        Assert.Equal(midi, Pitch.Midi(name));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_are_rejected(string name)
    {
        // In turn: no such note letter, no octave, and an octave that is not a number.
        Assert.Throws<FormatException>(() => Pitch.Midi(name));
    }

    [Fact]
    public void A_melody_bar_turns_holds_into_note_lengths_and_skips_rests()
    {
        // A dash lengthens the note before it and a dot is silence, so C5 with two dashes lasts 3
        // steps. The last two dashes follow a rest and have nothing to hold, so they give no note.
        var notes = Pattern.Notes("C5 - - . E5 - . . G5 . . . . . - -");
        Assert.Equal(
            [new Pattern.Note(0, 3, 72), new Pattern.Note(4, 2, 76), new Pattern.Note(8, 1, 79)],
            notes);
    }

    [Theory]
    [InlineData("x...x...x...x..")]
    [InlineData("x...x...x...x....")]
    public void Drum_bars_must_have_sixteen_steps(string bar)
    {
        // Fifteen steps, then seventeen.
        Assert.Throws<FormatException>(() => Pattern.Hits(bar));
    }

    [Fact]
    public void Drum_bars_mark_hits_and_accents()
    {
        var hits = Pattern.Hits("X...x...........");
        Assert.Equal([0, 4], hits.Select(h => h.Step));
        Assert.True(hits[0].Velocity > hits[1].Velocity);
    }

    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("Am", new[] { 57, 60, 64 })]
    [InlineData("G", new[] { 55, 59, 62 })]
    [InlineData("F#m", new[] { 66, 69, 73 })]
    public void Chord_symbols_give_triads_in_the_accompaniment_range(string symbol, int[] triad)
    {
        // The root is placed between 55 and 66 in these rows, so G sits below C at 55 while F#
        // stays at 66. The third is 4 semitones up in major and 3 in minor.
        Assert.Equal(triad, Pattern.Triad(symbol));
    }

    [Fact]
    public void The_loop_mix_gives_the_very_samples_of_a_song_long_bus_scaled_clipped_and_folded()
    {
        var song = new LoopArrangement(bpm: 150, bars: 2);
        // A fixed seed gives the same samples on each run.
        var noise = new NoiseSource(7);
        // Two parts with sound all the way into the overhang, the second louder at the loop point.
        var parts = new[] { song.NewBus(), song.NewBus() };
        foreach (var part in parts)
            for (int i = 0; i < part.Length; i++) part[i] = 0.5f * noise.NextFloat();
        for (int i = song.LoopSamples - 50; i < song.LoopSamples + 50; i++) parts[1][i] *= 3f;

        // The same parts go two ways: into a bus of full length that is folded at the end, and
        // into a LoopMix.
        var bus = song.NewBus();
        var mix = new LoopMix(song);
        foreach (var (part, gain) in new[] { (parts[0], 0.8f), (parts[1], 0.45f) })
        {
            Mix.Add(bus, part, 0, gain);
            mix.Add(part, gain);
        }
        Mix.Scale(bus, 1f / Mix.Peak(bus));
        Distortion.SoftClip(bus, 1.2f);
        mix.Scale(1f / mix.Peak());
        mix.SoftClip(1.2f);

        // The floats must be equal without tolerance, so LoopMix has to keep the order of its
        // arithmetic as well as the formula.
        Assert.Equal(song.Fold(bus), mix.Fold());
    }

    [Fact]
    public void Folding_lays_the_overhang_onto_the_start_of_the_loop()
    {
        var song = new LoopArrangement(bpm: 150, bars: 1);
        var bus = song.NewBus();
        // A note that starts just before the loop point and rings past it.
        for (int i = song.LoopSamples - 100; i < song.LoopSamples + 300; i++)
            bus[i] = 1f;
        bus[0] = 0.25f;

        var loop = song.Fold(bus);

        Assert.Equal(song.LoopSamples, loop.Length);
        // The 300 samples past the loop point land on 0 to 299, so the first is 0.25 + 1 and
        // sample 300 stays silent.
        Assert.Equal(1.25f, loop[0]);
        Assert.Equal(1f, loop[299]);
        Assert.Equal(0f, loop[300]);
        Assert.Equal(1f, loop[^1]);
    }

    [Fact]
    public void Tempos_that_do_not_give_whole_sample_steps_are_refused()
    {
        // At 44,100 samples a second a sixteenth lasts 4,410 samples at 150 bpm, but about
        // 5,167.97 at 128.
        Assert.Throws<ArgumentException>(() => new LoopArrangement(bpm: 128, bars: 4));
    }
}
