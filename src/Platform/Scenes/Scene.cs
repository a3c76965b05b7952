namespace Platform;

/// <summary>A loaded scene: its name and the order its objects were made in.</summary>
public sealed class Scene
{
    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Counts loads, so two loads of the same scene can be told apart.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => $"{Name} ({Handle})";
}
