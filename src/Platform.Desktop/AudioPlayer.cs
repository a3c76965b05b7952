using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Mirrors the engine's audio channels with raylib sounds. Each clip becomes one sound the first
/// time it plays (16-bit, kept in the clip's backend handle); each channel plays an alias of it, so
/// two channels can play the same clip at once. A restart shows as a new play serial; looping
/// channels are re-played when their sound runs out.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    private readonly List<AudioClip> loadedClips = new();
    private readonly List<ChannelSound> channels = new();
    private readonly Dictionary<AudioSource, ChannelSound> bySource = new();
    private int pass;

    private AudioPlayer(bool enabled) => Enabled = enabled;

    /// <summary>False when no audio device could be opened: the game then runs silent.</summary>
    public bool Enabled { get; }

    private sealed class ChannelSound
    {
        public required AudioSource Source;
        public required AudioClip Clip;
        public Sound Alias;
        public int Serial;
        public int SeenInPass;
    }

    private sealed class ClipSound
    {
        public Sound Sound;
    }

    public static AudioPlayer Open(Action<string> log)
    {
        AlsaQuiet.Apply();
        // A missing device is reported below in one line rather than raylib's warnings.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new AudioPlayer(true);
        log("audio: no audio device; the game runs silent");
        return new AudioPlayer(false);
    }

    public void Update(AudioSystem audio)
    {
        if (!Enabled) return;
        pass++;
        var sources = audio.Channels;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!bySource.TryGetValue(source, out var channel))
            {
                if (!source.IsPlaying || source.Clip is null) continue;
                channel = Start(source, source.Clip);
                if (channel is null) continue;
            }
            channel.SeenInPass = pass;
            Mirror(channel);
        }
        // A channel the engine dropped (its object was destroyed) falls silent with it.
        for (int i = channels.Count - 1; i >= 0; i--)
        {
            var channel = channels[i];
            if (channel.SeenInPass == pass) continue;
            Release(channel);
            channels.RemoveAt(i);
        }
    }

    private void Mirror(ChannelSound channel)
    {
        var source = channel.Source;
        if (source.Clip != channel.Clip && source.Clip is { } newClip)
        {
            Raylib.StopSound(channel.Alias);
            Raylib.UnloadSoundAlias(channel.Alias);
            channel.Clip = newClip;
            channel.Alias = Raylib.LoadSoundAlias(SoundFor(newClip));
            channel.Serial = -1;
        }
        if (source.IsPlaying)
        {
            Raylib.SetSoundVolume(channel.Alias, source.EffectiveVolume);
            if (source.PlaySerial != channel.Serial)
            {
                channel.Serial = source.PlaySerial;
                Raylib.PlaySound(channel.Alias);
            }
            else if (source.Loop && !Raylib.IsSoundPlaying(channel.Alias))
            {
                Raylib.PlaySound(channel.Alias);
            }
        }
        else if (Raylib.IsSoundPlaying(channel.Alias))
        {
            Raylib.StopSound(channel.Alias);
        }
    }

    private ChannelSound? Start(AudioSource source, AudioClip clip)
    {
        if (clip.FrameCount == 0) return null;
        var channel = new ChannelSound { Source = source, Clip = clip, Alias = Raylib.LoadSoundAlias(SoundFor(clip)), Serial = -1 };
        channels.Add(channel);
        bySource.Add(source, channel);
        return channel;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound cached) return cached.Sound;
        var pcm = new short[clip.FrameCount * clip.Channels];
        PcmConversion.ToInt16(clip.Samples.AsSpan(0, pcm.Length), pcm);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // raylib copies the samples into the device's format, so the array can go.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.BackendHandle = new ClipSound { Sound = sound };
        loadedClips.Add(clip);
        return sound;
    }

    private void Release(ChannelSound channel)
    {
        Raylib.StopSound(channel.Alias);
        Raylib.UnloadSoundAlias(channel.Alias);
        bySource.Remove(channel.Source);
    }

    public void Dispose()
    {
        if (!Enabled) return;
        foreach (var channel in channels) Release(channel);
        channels.Clear();
        foreach (var clip in loadedClips)
        {
            if (clip.BackendHandle is ClipSound cached) Raylib.UnloadSound(cached.Sound);
            clip.BackendHandle = null;
        }
        loadedClips.Clear();
        Raylib.CloseAudioDevice();
    }
}
