namespace SquadShooter.Content;

/// <summary>
/// The start-up and lobby loop: an easy-going tune in C major at 105 BPM over sixteen bars, with an
/// off-beat electric piano and a light kit, meant to sit under menus for minutes without tiring.
/// </summary>
internal static class LobbyMusic
{
    private const int Bpm = 105; // 6300 samples per sixteenth

    /// <summary>
    /// One chord per bar; the length of this list sets the bar count, so Melody needs an entry for
    /// each chord.
    /// </summary>
    private static readonly string[] Chords =
    [
        "C", "Am", "F", "G", "C", "Am", "Dm", "G",
        "F", "G", "Em", "Am", "Dm", "Em", "F", "G",
    ];

    private static readonly string[] Melody =
    [
        "E5 - - - G5 - - - A5 - G5 - E5 - - -",
        "C5 - - - D5 - E5 - - - - - . . . .",
        "F5 - - - A5 - - - C6 - A5 - F5 - - -",
        "G5 - - - - - - - . . D5 - E5 - F5 -",
        "E5 - - - G5 - - - C6 - - - B5 - A5 -",
        "G5 - - - E5 - - - C5 - D5 - E5 - - -",
        "F5 - - - E5 - D5 - A4 - - - D5 - - -",
        "G4 - - - A4 - B4 - D5 - - - . . . .",
        "A5 - - - - - G5 - F5 - - - C5 - - -",
        "D5 - - - G5 - - - B5 - - - A5 - G5 -",
        "G5 - - - - - E5 - B4 - - - E5 - G5 -",
        "A5 - - - - - - - C6 - B5 - A5 - - -",
        "F5 - - - A5 - - - D6 - - - C6 - A5 -",
        "G5 - - - E5 - - - B4 - - - E5 - - -",
        "F5 - - - A5 - C6 - - - A5 - F5 - - -",
        "G5 - - - - - - - D5 - - - . . . .",
    ];

    private const string Kick = "x.......x.......";
    private const string KickTurn = "x.......x..x....";
    private const string Rim = "....x.......x...";
    private const string Hats = "x.X.x.X.x.X.x.X.";
    private const string KeysRhythm = "..x...x...x...x.";
    // r: root, f: fifth, o: octave up
    private const string BassLine = "r.....f.o...r.f.";

    public static float[] Render(uint seed)
    {
        var noise = new NoiseSource(seed);
        var song = new LoopArrangement(Bpm, Chords.Length);
        var notes = new NoteCache();
        double step = song.StepSeconds;

        // Like a drum machine, each drum is one sample replayed; only the level changes per hit.
        var kick = MusicVoices.Kick();
        var rim = MusicVoices.Rim(ref noise);
        var hat = MusicVoices.Hat(ref noise, open: false);

        // One instrument at a time into one reused bus, each added to the mix when done: one song-long
        // bus and the loop's own mix alive instead of five buses while the track is made.
        var mix = new LoopMix(song);
        var bus = song.NewBus();

        for (int bar = 0; bar < song.Bars; bar++)
        {
            foreach (var hit in Pattern.Hits(bar % 4 == 3 ? KickTurn : Kick))
                Mix.AddAtSample(bus, kick, song.Offset(bar, hit.Step), 0.9f * hit.Velocity);
            foreach (var hit in Pattern.Hits(Rim))
                Mix.AddAtSample(bus, rim, song.Offset(bar, hit.Step), 0.5f * hit.Velocity);
            foreach (var hit in Pattern.Hits(Hats))
                Mix.AddAtSample(bus, hat, song.Offset(bar, hit.Step), 0.22f * hit.Velocity);
        }
        AddAndClear(mix, bus, 0.8f);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int root = Pattern.ChordRoot(Chords[bar]) - 24;
            for (int s = 0; s < BassLine.Length; s++)
            {
                int? midi = BassLine[s] switch { 'r' => root, 'f' => root + 7, 'o' => root + 12, _ => null };
                if (midi is int m)
                    Mix.AddAtSample(bus, notes.Get($"bass {m}", () => MusicVoices.Bass(m, step * 1.6)),
                        song.Offset(bar, s), 0.7f);
            }
        }
        AddAndClear(mix, bus, 0.8f);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            string chord = Chords[bar];
            var chordNote = notes.Get("keys " + chord, () => MusicVoices.Keys(Pattern.Triad(chord), step * 1.5));
            foreach (var hit in Pattern.Hits(KeysRhythm))
                Mix.AddAtSample(bus, chordNote, song.Offset(bar, hit.Step), 0.55f);
        }
        Echo.Apply(bus, step * 2, 0.2f, 0.15f);
        AddAndClear(mix, bus, 0.45f);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            foreach (var note in Pattern.Notes(Melody[bar]))
            {
                var sound = notes.Get($"lead {note.Midi} {note.Length}",
                    () => MusicVoices.Lead(note.Midi, step * note.Length - 0.02, pulseWidth: 0.25));
                Mix.AddAtSample(bus, sound, song.Offset(bar, note.Step), 0.4f);
            }
        }
        Echo.Apply(bus, step * 3, 0.3f, 0.3f);
        mix.Add(bus, 0.6f);
        return mix.Fold();
    }

    private static void AddAndClear(LoopMix mix, float[] bus, float gain)
    {
        mix.Add(bus, gain);
        Array.Clear(bus);
    }
}
