namespace Platform;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 and stops there while activation is
/// held; once <see cref="AllowSceneActivation"/> is set the switch happens at the end of that frame,
/// progress becomes 1 and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal int FramesToLoad { get; }
    internal int FramesLoaded;

    /// <summary>Raised once, after the new scene is built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
