namespace SquadShooter.Content;

/// <summary>
/// The battle loop: A minor at 150 BPM over twenty bars (32 seconds). Four-on-the-floor kick, sixteenth
/// hats, a gritty eighth-note bass and a running arpeggio keep it pushing; the lead comes in after a
/// four-bar intro so the loop has a build inside it.
/// </summary>
internal static class BattleMusic
{
    private const int Bpm = 150; // 4410 samples per sixteenth

    /// <summary>
    /// One chord per bar, and the length of this list sets the length of the song. Melody must hold
    /// a row for each bar after the intro, 20 - 4 = 16, or Render would index past its end.
    /// </summary>
    private static readonly string[] Chords =
    [
        "Am", "Am", "F", "G",
        "Am", "F", "C", "G", "Am", "F", "G", "E",
        "F", "G", "Am", "Am", "F", "G", "E", "E",
    ];

    private const int IntroBars = 4;

    // Written an octave above where it plays, where the tune is easier to read.
    private static readonly string[] Melody =
    [
        "A5 - - - C6 - - - E6 - D6 - C6 - B5 -",
        "C6 - - - A5 - - - F5 - - - A5 - C6 -",
        "G5 - - - C6 - - - E6 - - - D6 - C6 -",
        "D6 - - - - - - - B5 - - - G5 - - -",
        "A5 - - - C6 - - - E6 - D6 - C6 - E6 -",
        "F6 - - - E6 - - - C6 - - - A5 - - -",
        "B5 - - - D6 - - - G6 - F6 - D6 - B5 -",
        "G#5 - - - B5 - - - E6 - - - . . . .",
        "A5 - C6 - F6 - - - E6 - C6 - A5 - - -",
        "B5 - D6 - G6 - - - F6 - D6 - B5 - - -",
        "C6 - E6 - A6 - - - G6 - E6 - C6 - - -",
        "E6 - - - D6 - C6 - B5 - A5 - - - - -",
        "A5 - C6 - F6 - - - E6 - C6 - A5 - - -",
        "B5 - D6 - G6 - - - F6 - D6 - B5 - - -",
        "G#5 - - - B5 - - - E6 - - - D6 - B5 -",
        "G#5 - - - - - - - E5 - - - . . . .",
    ];

    private const string Kick = "x...x...x...x...";
    private const string Snare = "....X.......X...";
    private const string SnareFill = "....X.......X.xX";
    private const string Hats = "xxXxxxXxxxXxxxXx";
    private const string StabRhythm = "x..x..x...x..x..";
    // r: root, o: octave up, f: fifth
    private const string BassLine = "r.r.o.r.r.r.o.rf";
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 2, 1, 0, 1];

    public static float[] Render(uint seed)
    {
        var noise = new NoiseSource(seed);
        var song = new LoopArrangement(Bpm, Chords.Length);
        var notes = new NoteCache();
        double step = song.StepSeconds;

        // Like a drum machine, each drum is one sample replayed; only the level changes per hit.
        var kick = MusicVoices.Kick();
        var snare = MusicVoices.Snare(ref noise);
        var hat = MusicVoices.Hat(ref noise, open: false);
        var openHat = MusicVoices.Hat(ref noise, open: true);

        // One instrument at a time into one reused bus, each added to the mix when done: one song-long
        // bus and the loop's own mix alive instead of six buses while the track is made.
        var mix = new LoopMix(song);
        var bus = song.NewBus();

        for (int bar = 0; bar < song.Bars; bar++)
        {
            bool fillBar = bar % 4 == 3;
            foreach (var hit in Pattern.Hits(Kick))
                Mix.AddAtSample(bus, kick, song.Offset(bar, hit.Step), hit.Velocity);
            foreach (var hit in Pattern.Hits(fillBar ? SnareFill : Snare))
                Mix.AddAtSample(bus, snare, song.Offset(bar, hit.Step), 0.7f * hit.Velocity);
            foreach (var hit in Pattern.Hits(Hats))
                Mix.AddAtSample(bus, fillBar && hit.Step == 14 ? openHat : hat, song.Offset(bar, hit.Step),
                    0.2f * hit.Velocity);
        }
        AddAndClear(mix, bus, 0.85f);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int root = Pattern.ChordRoot(Chords[bar]) - 24;
            for (int s = 0; s < BassLine.Length; s++)
            {
                int? midi = BassLine[s] switch { 'r' => root, 'f' => root + 7, 'o' => root + 12, _ => null };
                if (midi is int m)
                    Mix.AddAtSample(bus, notes.Get($"bass {m}", () => MusicVoices.Bass(m, step * 0.9, drive: 1.8f)),
                        song.Offset(bar, s), 0.75f);
            }
        }
        AddAndClear(mix, bus, 0.75f);

        for (int bar = IntroBars; bar < song.Bars; bar++)
        {
            int[] triad = Pattern.Triad(Chords[bar]);
            var stab = notes.Get("stab " + Chords[bar], () => MusicVoices.Stab(triad, step * 1.2));
            foreach (var hit in Pattern.Hits(StabRhythm))
                Mix.AddAtSample(bus, stab, song.Offset(bar, hit.Step), 0.5f);
        }
        AddAndClear(mix, bus, 0.35f);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int[] triad = Pattern.Triad(Chords[bar]);
            int[] arpTones = [triad[0] + 12, triad[1] + 12, triad[2] + 12, triad[0] + 24];
            for (int s = 0; s < Pattern.StepsPerBar; s++)
            {
                int midi = arpTones[ArpeggioOrder[s % ArpeggioOrder.Length]];
                Mix.AddAtSample(bus, notes.Get($"pluck {midi}", () => MusicVoices.Pluck(midi)),
                    song.Offset(bar, s), s % 4 == 0 ? 0.5f : 0.32f);
            }
        }
        Echo.Apply(bus, step * 3, 0.3f, 0.3f);
        AddAndClear(mix, bus, 0.3f);

        for (int bar = IntroBars; bar < song.Bars; bar++)
        {
            foreach (var note in Pattern.Notes(Melody[bar - IntroBars]))
            {
                int midi = note.Midi - 12;
                var sound = notes.Get($"lead {midi} {note.Length}",
                    () => MusicVoices.Lead(midi, step * note.Length - 0.015, pulseWidth: 0.35));
                Mix.AddAtSample(bus, sound, song.Offset(bar, note.Step), 0.45f);
            }
        }
        Echo.Apply(bus, step * 3, 0.25f, 0.25f);
        mix.Add(bus, 0.6f);

        // Glue: bring the mix to full scale, then round off the kick-and-bass peaks.
        mix.Scale(1f / mix.Peak());
        mix.SoftClip(1.2f);
        return mix.Fold();
    }

    private static void AddAndClear(LoopMix mix, float[] bus, float gain)
    {
        mix.Add(bus, gain);
        Array.Clear(bus);
    }
}
