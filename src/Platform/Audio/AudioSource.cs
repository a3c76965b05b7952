namespace Platform;

/// <summary>
/// One playback channel: a clip, a volume, looping, play/stop and a playing test. The channel keeps
/// its own play head on the real clock, so "is it playing" is the same headless and in a window; the
/// backend only mirrors what channels say.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1, before the bus volume.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The bus this channel is routed to; null plays at full volume.</summary>
    public AudioBus? Bus { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlayHead { get; private set; }

    /// <summary>Counts Play calls so the backend can tell a restart from a channel that kept playing.</summary>
    public int PlaySerial { get; private set; }

    /// <summary>Volume after the bus.</summary>
    public float EffectiveVolume => volume * (Bus?.Volume ?? 1f);

    public void Play()
    {
        if (Clip is null) return;
        PlayHead = 0f;
        IsPlaying = true;
        PlaySerial++;
        Engine.Audio.NotifyPlaying(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        PlayHead = 0f;
    }

    internal void Advance(float realDelta)
    {
        // A clip still being made holds its head at the start: the sound begins late, nothing waits.
        if (!IsPlaying || Clip is null || !Clip.IsReady) return;
        PlayHead += realDelta;
        float length = Clip.Length;
        if (PlayHead < length) return;
        if (Loop && length > 0f) PlayHead %= length;
        else Stop();
    }

    protected internal override void OnDisable() => Stop();
}

/// <summary>The engine's audio state: the mixer and every channel that has played.</summary>
public sealed class AudioSystem
{
    // Room for every channel a game is likely to have (one a sound), so a first play never grows it.
    private readonly List<AudioSource> channels = new(64);

    public AudioMixer Mixer { get; } = new();

    /// <summary>Channels that played at least once, in first-play order (the backend walks this).</summary>
    public IReadOnlyList<AudioSource> Channels => channels;

    internal void NotifyPlaying(AudioSource source)
    {
        if (!channels.Contains(source)) channels.Add(source);
    }

    internal void Advance(float realDelta)
    {
        for (int i = channels.Count - 1; i >= 0; i--)
        {
            var c = channels[i];
            if (c.IsDestroyed) { channels.RemoveAt(i); continue; }
            c.Advance(realDelta);
        }
    }
}
