namespace Platform;

/// <summary>
/// A sound as plain PCM: interleaved float samples in [-1, 1]. Our sounds are synthesised at
/// start-up, so a clip is just data; the desktop backend turns it into a raylib sound.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Frames per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Backend-owned handle (for example the uploaded raylib sound); null until the backend loads it.</summary>
    public object? BackendHandle { get; set; }
}
