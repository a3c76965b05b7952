namespace Platform;

/// <summary>
/// A clip: a length, looping, a function of time that poses the object (moves child nodes, swaps
/// sprites, tints), and events that call an operation of the object's own components at a moment.
/// Our art is drawn by code, so a clip is code too.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float length, bool loop, Action<SceneObject, float>? sample = null)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a positive length");
        Name = name;
        Length = length;
        Loop = loop;
        Sample = sample;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Poses the object at a clip time in seconds (0..Length).</summary>
    public Action<SceneObject, float>? Sample { get; }

    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Calls <paramref name="operation"/> (a parameterless operation of a component on the animated object) at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string operation)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), "event outside the clip");
        events.Add(new ClipEvent(time, operation));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

/// <summary>A moment in a clip that calls an operation by name.</summary>
public readonly record struct ClipEvent(float Time, string Operation);
