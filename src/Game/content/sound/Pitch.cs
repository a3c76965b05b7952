namespace SquadShooter.Content;

/// <summary>Equal-tempered pitch: MIDI note numbers (A4 = 69 = 440 Hz) and note names such as "C#4".</summary>
internal static class Pitch
{
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Parses a note name: letter, optional '#' or 'b', octave digit ("A4" is 69).</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2) throw new FormatException($"Not a note: '{name}'");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: '{name}'"),
        };
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave))
            throw new FormatException($"Not a note: '{name}'");
        return (octave + 1) * 12 + semitone;
    }
}
