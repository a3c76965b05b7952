using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Mirrors the engine's audio channels on the audio device. One-shot effects play as raylib sounds:
/// each clip becomes one sound the first time it plays (kept in the clip's backend handle) and each
/// channel plays an alias of it, so two channels can play the same clip at once. Looping channels
/// play as music streams with raylib's own looping, which wraps inside the stream without the gap a
/// restart from our side would leave. What to do each frame is decided by <see cref="ChannelCues"/>.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    /// <summary>
    /// Frames per half of a music stream's buffer (about 90 ms at 44.1 kHz): refilled once a frame,
    /// it lasts through a slow frame without running dry.
    /// </summary>
    private const int StreamBufferFrames = 4096;

    private readonly List<AudioClip> loadedClips = new();
    private readonly List<Voice> voices = new();
    private readonly Dictionary<AudioSource, Voice> bySource = new();
    private readonly Action<string> log;
    private bool streamFailureLogged;
    private int pass;

    private AudioPlayer(bool enabled, Action<string> log)
    {
        Enabled = enabled;
        this.log = log;
    }

    /// <summary>False when no audio device could be opened: the game then runs silent.</summary>
    public bool Enabled { get; }

    /// <summary>One channel's playback on the device; nothing is loaded until it first starts.</summary>
    private sealed class Voice
    {
        public required AudioSource Source;
        public AudioClip? Clip;
        public bool Streamed;
        public Sound Alias;
        public Music Music;
        public int SeenSerial;
        public bool SeenPlaying;
        public int SeenInPass;
    }

    /// <summary>A clip's data on the device side: its sound, and its WAV bytes once some loop streams it.</summary>
    private sealed class ClipData
    {
        /// <summary>Made the first time the clip plays once; a clip that only loops never needs one.</summary>
        public Sound? Sound;

        /// <summary>Pinned for good: raylib's WAV stream reads straight from these bytes while it plays.</summary>
        public byte[]? Wav;
    }

    public static AudioPlayer Open(Action<string> log)
    {
        AlsaQuiet.Apply();
        // A missing device is reported below in one line rather than raylib's warnings.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return new AudioPlayer(true, log);
        }
        log("audio: no audio device; the game runs silent");
        return new AudioPlayer(false, log);
    }

    public void Update(AudioSystem audio)
    {
        if (!Enabled) return;
        pass++;
        var sources = audio.Channels;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!bySource.TryGetValue(source, out var voice))
            {
                if (source.IsDestroyed) continue;
                voice = new Voice { Source = source };
                voices.Add(voice);
                bySource.Add(source, voice);
            }
            voice.SeenInPass = pass;
            Mirror(voice);
        }
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            // A channel the engine dropped (its object was destroyed) falls silent with it.
            if (voice.SeenInPass != pass || voice.Source.IsDestroyed)
            {
                Unload(voice);
                bySource.Remove(voice.Source);
                voices.RemoveAt(i);
            }
            else if (voice.Clip is not null && voice.Streamed)
            {
                Raylib.UpdateMusicStream(voice.Music);
            }
        }
    }

    private void Mirror(Voice voice)
    {
        var source = voice.Source;
        // A clip still being made is started once it is there: the cue is looked at again next frame.
        if (source.Clip is { IsReady: false }) return;
        var cue = ChannelCues.Decide(voice.SeenSerial, voice.SeenPlaying, source.PlaySerial, source.IsPlaying, source.Loop, source.IsDestroyed);
        voice.SeenSerial = source.PlaySerial;
        voice.SeenPlaying = source.IsPlaying;
        switch (cue)
        {
            case ChannelCue.Start: Start(voice); break;
            case ChannelCue.Stop: Stop(voice); break;
            case ChannelCue.Release: Unload(voice); return;
        }
        if (voice.Clip is null) return;
        // The bus can be turned down while a channel plays, so the volume follows every frame.
        if (voice.Streamed) Raylib.SetMusicVolume(voice.Music, source.EffectiveVolume);
        else Raylib.SetSoundVolume(voice.Alias, source.EffectiveVolume);
    }

    private void Start(Voice voice)
    {
        var source = voice.Source;
        if (source.Clip is not { FrameCount: > 0 } clip)
        {
            Stop(voice);
            return;
        }
        if (voice.Clip != clip || voice.Streamed != source.Loop)
        {
            Unload(voice);
            Load(voice, clip, source.Loop);
        }
        if (voice.Streamed)
        {
            // Stopping rewinds the stream, so a restart begins at the clip's start.
            Raylib.StopMusicStream(voice.Music);
            Raylib.SetMusicVolume(voice.Music, source.EffectiveVolume);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Alias, source.EffectiveVolume);
            Raylib.PlaySound(voice.Alias);
        }
    }

    private static void Stop(Voice voice)
    {
        if (voice.Clip is null) return;
        if (voice.Streamed) Raylib.StopMusicStream(voice.Music);
        else Raylib.StopSound(voice.Alias);
    }

    private void Load(Voice voice, AudioClip clip, bool loop)
    {
        voice.Clip = clip;
        var data = DataFor(clip);
        if (loop)
        {
            data.Wav ??= Wav(clip);
            var music = Raylib.LoadMusicStreamFromMemory(".wav", data.Wav);
            if (Raylib.IsMusicValid(music))
            {
                music.Looping = true;
                voice.Music = music;
                voice.Streamed = true;
                return;
            }
            if (!streamFailureLogged) log($"audio: could not stream {clip.Name}; loops play once");
            streamFailureLogged = true;
        }
        data.Sound ??= SoundOf(clip);
        voice.Alias = Raylib.LoadSoundAlias(data.Sound.Value);
        voice.Streamed = false;
    }

    private static void Unload(Voice voice)
    {
        if (voice.Clip is null) return;
        if (voice.Streamed)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        voice.Clip = null;
        voice.Streamed = false;
    }

    private static byte[] Wav(AudioClip clip)
    {
        var pcm = clip.Pcm16;
        var file = GC.AllocateUninitializedArray<byte>(WavEncoding.FileSize(pcm.Length), pinned: true);
        WavEncoding.Write(pcm, clip.SampleRate, clip.Channels, file);
        return file;
    }

    private ClipData DataFor(AudioClip clip)
    {
        if (clip.BackendHandle is ClipData cached) return cached;
        var data = new ClipData();
        clip.BackendHandle = data;
        loadedClips.Add(clip);
        return data;
    }

    private static unsafe Sound SoundOf(AudioClip clip)
    {
        var pcm = clip.Pcm16;
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // raylib copies the samples into the device's format, so the array can go.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!Enabled) return;
        foreach (var voice in voices) Unload(voice);
        voices.Clear();
        bySource.Clear();
        foreach (var clip in loadedClips)
        {
            if (clip.BackendHandle is ClipData { Sound: { } sound }) Raylib.UnloadSound(sound);
            clip.BackendHandle = null;
        }
        loadedClips.Clear();
        Raylib.CloseAudioDevice();
    }
}
