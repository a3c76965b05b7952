using Platform;

namespace SquadShooter.Frame;

/// <summary>
/// Plays every sound of the game: one looping music track at a time and short effects. Each sound
/// type owns one channel, so a sound never layers over itself: playing it again restarts it. Lives
/// for the whole run.
/// </summary>
public partial class SoundManager : Component
{
    /// <summary>One entry of the sound table.</summary>
    public sealed class Sound
    {
        public SoundType type;
        public AudioClip? audioClip;
    }

    /// <summary>The sound table, set by the scene that creates the manager.</summary>
    public Sound[] soundArr = Array.Empty<Sound>();

    /// <summary>Music bus and effects bus; the engine's mixer unless the scene sets others.</summary>
    public AudioBus? mixerBgm;
    public AudioBus? mixerEffect;

    public float masterVolumeBgm = 1f;
    public float masterVolumeSE = 1f;

    private readonly Dictionary<SoundType, AudioSource> soundDict = new();
    private AudioSource? audioSourceBgm;

    public static SoundManager Instance => Engine.Current!.Singletons.Get<SoundManager>();

    /// <summary>The channel of the music started last, if any.</summary>
    public AudioSource? CurrentBgmChannel => audioSourceBgm;

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        Engine.DontDestroyOnLoad(Owner);
        mixerBgm ??= Engine.Audio.Mixer.Music;
        mixerEffect ??= Engine.Audio.Mixer.Effects;
        foreach (var entry in soundArr)
        {
            if (soundDict.ContainsKey(entry.type))
                throw new InvalidOperationException($"the sound table lists {entry.type} twice");
            var channel = Owner.AddComponent<AudioSource>();
            channel.Stop();
            channel.Clip = entry.audioClip;
            channel.Loop = false;
            channel.Bus = entry.type is SoundType.GameBgm or SoundType.Bgm ? mixerBgm : mixerEffect;
            soundDict[entry.type] = channel;
        }
    }

    protected override void Start() => PlayBgm(SoundType.Bgm);

    /// <summary>The channel of a sound type, or null when the table has no such entry.</summary>
    public AudioSource? Channel(SoundType t) => soundDict.GetValueOrDefault(t);

    public void PlaySE(SoundType t)
    {
        if (masterVolumeSE == 0f || Channel(t) is not { } c) return;
        c.Volume = masterVolumeSE;
        c.Play();
    }

    public void PlayIsPlayingSE(SoundType t)
    {
        if (Channel(t) is not { } c || c.IsPlaying || masterVolumeSE == 0f) return;
        c.Volume = masterVolumeSE;
        c.Play();
    }

    public void StopSE(SoundType t) => Channel(t)?.Stop();

    public void PlayLoopSE(SoundType t)
    {
        if (masterVolumeSE == 0f || Channel(t) is not { } c) return;
        c.Volume = masterVolumeSE;
        c.Loop = true;
        c.Play();
    }

    public void StopLoopSE(SoundType t) => Channel(t)?.Stop();

    public void PlayBgm(SoundType t)
    {
        if (masterVolumeBgm == 0f || Channel(t) is not { } c) return;
        audioSourceBgm = c;
        c.Volume = masterVolumeBgm;
        c.Loop = true;
        c.Play();
    }

    public void PlayBgmStop() => audioSourceBgm?.Stop();

    /// <summary>Music volume from the option window; also kept in the player model.</summary>
    public void SetBgmVolume(float volume, Data.PlayerInfo p)
    {
        ApplyBgmVolume(volume);
        p.BgmVolume = volume;
    }

    /// <summary>Effects volume; effects already playing keep theirs.</summary>
    public void SetEffectVolume(float volume, Data.PlayerInfo p)
    {
        masterVolumeSE = volume;
        p.EffVolume = volume;
    }

    /// <summary>Both volumes from the player model (when the lobby starts).</summary>
    public void SetVolume(Data.PlayerInfo p)
    {
        ApplyBgmVolume(p.BgmVolume);
        masterVolumeSE = p.EffVolume;
    }

    private void ApplyBgmVolume(float volume)
    {
        masterVolumeBgm = volume;
        if (audioSourceBgm is not null) audioSourceBgm.Volume = volume;
    }

    /// <summary>A sound table with every clip of the game's sound kit, in type order.</summary>
    public static Sound[] TableFrom(IReadOnlyDictionary<SoundType, AudioClip> clips)
    {
        var table = new List<Sound>();
        foreach (SoundType t in Enum.GetValues<SoundType>())
            if (clips.TryGetValue(t, out var clip)) table.Add(new Sound { type = t, audioClip = clip });
        return table.ToArray();
    }
}
