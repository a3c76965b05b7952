namespace SquadShooter.Content;

/// <summary>
/// Step patterns written as text, one bar of 16 sixteenth-note steps at a time, so a track reads like a
/// drum machine grid. Drums: 'x' hit, 'X' accented hit, '.' nothing. Melodies: one token per step,
/// separated by spaces: a note name starts a note, '-' holds it, '.' is a rest.
/// </summary>
internal static class Pattern
{
    public const int StepsPerBar = 16;

    public readonly record struct Hit(int Step, float Velocity);

    public readonly record struct Note(int Step, int Length, int Midi);

    public static List<Hit> Hits(string bar)
    {
        if (bar.Length != StepsPerBar) throw new FormatException($"A drum bar needs {StepsPerBar} steps: '{bar}'");
        var hits = new List<Hit>();
        for (int step = 0; step < bar.Length; step++)
        {
            if (bar[step] == 'x') hits.Add(new Hit(step, 0.7f));
            else if (bar[step] == 'X') hits.Add(new Hit(step, 1f));
        }
        return hits;
    }

    public static List<Note> Notes(string bar)
    {
        string[] tokens = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length != StepsPerBar) throw new FormatException($"A melody bar needs {StepsPerBar} steps: '{bar}'");
        var notes = new List<Note>();
        for (int step = 0; step < tokens.Length; step++)
        {
            string t = tokens[step];
            if (t == "-")
            {
                if (notes.Count > 0 && notes[^1].Step + notes[^1].Length == step)
                    notes[^1] = notes[^1] with { Length = notes[^1].Length + 1 };
                continue;
            }
            if (t == ".") continue;
            notes.Add(new Note(step, 1, Pitch.Midi(t)));
        }
        return notes;
    }

    /// <summary>
    /// The triad named by a chord symbol ("C", "Am", "F#m"), root placed between G3 and F#4 so chords
    /// sit under the melody.
    /// </summary>
    public static int[] Triad(string symbol)
    {
        bool minor = symbol.EndsWith('m');
        int root = ChordRoot(symbol);
        return [root, root + (minor ? 3 : 4), root + 7];
    }

    /// <summary>MIDI root of a chord symbol, between G3 (55) and F#4 (66).</summary>
    public static int ChordRoot(string symbol)
    {
        string name = symbol.TrimEnd('m');
        int midi = Pitch.Midi(name + "4");
        return midi > 66 ? midi - 12 : midi;
    }
}
