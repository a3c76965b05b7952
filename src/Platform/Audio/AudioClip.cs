namespace Platform;

/// <summary>
/// A sound as plain PCM: interleaved float samples in [-1, 1]. Our sounds are synthesised at
/// start-up, so a clip is just data; the desktop backend turns it into a raylib sound.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private readonly Task<float[]>? making;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels) => this.samples = samples;

    /// <summary>
    /// A clip whose samples are still being made on a worker thread. A channel can be given it and
    /// told to play at once: its play head waits until the samples are there, so the first screen
    /// need not wait for the sound kit. Reading <see cref="Samples"/> waits for them.
    /// </summary>
    public AudioClip(string name, Task<float[]> making, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels) => this.making = making;

    private AudioClip(string name, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples (waits for a clip still being made; a failure to make it throws here).</summary>
    public float[] Samples => samples ??= making!.GetAwaiter().GetResult();

    /// <summary>Completes when the samples are there.</summary>
    public Task WhenReady => making ?? Task.CompletedTask;

    /// <summary>False while the samples are still being made.</summary>
    public bool IsReady => samples is not null || making!.IsCompleted;

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Frames per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Backend-owned handle (for example the uploaded raylib sound); null until the backend loads it.</summary>
    public object? BackendHandle { get; set; }
}
