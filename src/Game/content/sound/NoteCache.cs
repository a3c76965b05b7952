namespace SquadShooter.Content;

/// <summary>
/// Renders each distinct note of a track once and plays the same samples wherever it repeats, the way a
/// sampler does. A loop repeats its drums and chords hundreds of times, so this is most of the speed of
/// the music build. One cache per track: it is not shared between threads.
/// </summary>
internal sealed class NoteCache
{
    private readonly Dictionary<string, float[]> _notes = new();

    public float[] Get(string key, Func<float[]> render)
    {
        if (!_notes.TryGetValue(key, out var samples))
        {
            samples = render();
            _notes.Add(key, samples);
        }
        return samples;
    }
}
