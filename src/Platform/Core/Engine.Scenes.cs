namespace Platform;

// Scene switching and loading, and the application's pause and quit notices.
public sealed partial class Engine
{
    private string? pendingSceneSwitch;
    private SceneLoadOperation? loading;

    /// <summary>Builds a scene and makes it active now (start-up, tests); during a step use <see cref="LoadScene"/>.</summary>
    public Scene OpenScene(string name)
    {
        if (stepping) throw new InvalidOperationException("scenes switch at the end of a step; call LoadScene");
        SwitchTo(name);
        return ActiveScene;
    }

    /// <summary>Switches to a scene at the end of this step.</summary>
    public void LoadScene(string name)
    {
        Scenes.Get(name); // fail early on a name that does not exist
        if (stepping) pendingSceneSwitch = name;
        else SwitchTo(name);
    }

    /// <summary>Starts loading a scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        Scenes.Get(name);
        loading = new SceneLoadOperation(name, sceneLoadFrames);
        return loading;
    }

    private void SwitchTo(string name)
    {
        var builder = Scenes.Get(name);
        var old = ActiveScene;
        old.IsLoaded = false;
        var scene = new Scene(name, nextSceneHandle++);
        ActiveScene = scene;

        SweepRoots();
        foreach (var r in roots.ToArray())
        {
            if (r.Persistent) SetSceneOfTree(r, scene);
            else DestroyTreeNow(r, detach: true);
        }
        // Delayed calls and routines of destroyed components are already cancelled; sweep the lists now.
        ProcessDestroys();
        components.Sweep();
        SweepRoots();
        fixedAccumulator = 0f;
        // A path grid belongs to the map of the scene that made it.
        Paths = null;

        SceneBuilding?.Invoke(name);
        using (BeginBuild()) builder(scene);
        SceneLoaded?.Invoke(scene);
    }

    private static void SetSceneOfTree(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        for (int i = 0; i < o.Node.ChildCount; i++) SetSceneOfTree(o.Node.GetChild(i).Owner, scene);
    }

    private void AdvanceLoading()
    {
        if (loading is null || pendingSceneSwitch is not null) return;
        if (loading.Progress < 0.9f)
        {
            loading.FramesLoaded++;
            loading.Progress = Math.Min(0.9f, 0.9f * loading.FramesLoaded / loading.FramesToLoad);
            return;
        }
        if (!loading.AllowSceneActivation) return;
        var op = loading;
        loading = null;
        SwitchTo(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void NotifyApplicationPause(bool paused)
    {
        foreach (var c in components.Live.ToArray())
            if (c.Awoken && !c.IsDestroyed && c.Owner.ActiveInHierarchy) c.OnApplicationPause(paused);
    }

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every component the application is closing; the host calls it once, last.</summary>
    public void NotifyApplicationQuit()
    {
        foreach (var c in components.Live.ToArray())
            if (c.Awoken && !c.IsDestroyed && c.Owner.ActiveInHierarchy) c.OnApplicationQuit();
    }
}
