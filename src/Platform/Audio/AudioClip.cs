namespace Platform;

/// <summary>
/// A sound as plain PCM: interleaved float samples in [-1, 1]. Our sounds are synthesised at
/// start-up, so a clip is just data; the desktop backend turns it into a raylib sound.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private readonly Task<float[]>? making;
    // A clip that can be made again keeps only its 16-bit samples, which is what a device plays: half
    // the memory of the floats, which are made again for whoever asks for them (a WAV export, a test).
    private readonly Func<float[]>? remake;
    private short[]? pcm;
    private readonly Task<short[]>? makingPcm;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels) => this.samples = samples;

    /// <summary>
    /// A clip whose samples are still being made on a worker thread. A channel can be given it and
    /// told to play at once: its play head waits until the samples are there, so the first screen
    /// need not wait for the sound kit. Reading <see cref="Samples"/> waits for them. Given
    /// <paramref name="remake"/> (which must make the very same samples), the clip lets go of the
    /// float samples once its 16-bit ones are made, and <see cref="Samples"/> makes them again.
    /// </summary>
    public AudioClip(string name, Task<float[]> making, int sampleRate = 44100, int channels = 1, Func<float[]>? remake = null)
        : this(name, sampleRate, channels)
    {
        if (remake is null)
        {
            this.making = making;
            return;
        }
        this.remake = remake;
        makingPcm = making.ContinueWith(static done => PcmConversion.ToInt16(done.GetAwaiter().GetResult()),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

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
    public float[] Samples => samples ??= remake is not null ? remake() : making!.GetAwaiter().GetResult();

    /// <summary>The samples in 16 bits, as a sound device plays them (waits for a clip still being made).</summary>
    public short[] Pcm16 => pcm ??= makingPcm is not null ? makingPcm.GetAwaiter().GetResult() : PcmConversion.ToInt16(Samples);

    /// <summary>Completes when the samples are there.</summary>
    public Task WhenReady => makingPcm ?? making ?? Task.CompletedTask;

    /// <summary>False while the samples are still being made.</summary>
    public bool IsReady => samples is not null || pcm is not null || (makingPcm ?? (Task)making!).IsCompleted;

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Frames per channel.</summary>
    public int FrameCount => (remake is not null ? Pcm16.Length : Samples.Length) / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Backend-owned handle (for example the uploaded raylib sound); null until the backend loads it.</summary>
    public object? BackendHandle { get; set; }
}
