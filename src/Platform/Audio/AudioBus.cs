namespace Platform;

/// <summary>A mixer output (music or effects) whose volume scales every channel routed to it.</summary>
public sealed class AudioBus
{
    private float volume = 1f;

    public AudioBus(string name) => Name = name;

    public string Name { get; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

/// <summary>The two buses of the game's mixer.</summary>
public sealed class AudioMixer
{
    public AudioBus Music { get; } = new("Music");
    public AudioBus Effects { get; } = new("Effects");
}
