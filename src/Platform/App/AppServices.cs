namespace Platform;

/// <summary>
/// What the game may ask of the device: where to keep data, whether the network is there, opening
/// an address in the browser, quitting. The backend fills in what only it can do.
/// </summary>
public sealed class AppServices
{
    private readonly Engine engine;
    private readonly Dictionary<Type, object> runObjects = new();

    internal AppServices(Engine engine, EngineOptions options)
    {
        this.engine = engine;
        PlatformName = options.PlatformName;
        PersistentDataPath = options.PersistentDataPath;
        DataPath = options.DataPath;
        IsDevelopmentBuild = options.IsDevelopmentBuild;
    }

    /// <summary>"Desktop" in a window, "Headless" without one.</summary>
    public string PlatformName { get; }

    /// <summary>Folder for the player's files (save, settings, cloud slot). Created on first use.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Folder holding the shipped content.</summary>
    public string DataPath { get; }

    public bool IsDevelopmentBuild { get; }

    /// <summary>Opens an address in the user's browser; set by the backend. Only http(s) addresses are passed on.</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>Addresses the game asked to open, newest last (tests read this headless).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Whether an address can be reached: the web layer's answer, injectable for tests.</summary>
    public Func<string, bool> Reachability { get; set; } = _ => true;

    public bool IsReachable(string address) => Reachability(address);

    public void OpenUrl(string address)
    {
        // Only web addresses go to the browser; anything else could start a program on the machine.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            engine.Log($"not opening '{address}': only http and https addresses are opened");
            return;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        UrlOpener?.Invoke(uri.AbsoluteUri);
    }

    /// <summary>The rewarded-video ads service; null until the game (or a test) supplies one.</summary>
    public IRewardedAdsService? Ads { get; set; }

    /// <summary>The game-services account (sign-in, saved games, leaderboard); null until supplied.</summary>
    public IGameServices? GameServices { get; set; }

    /// <summary>
    /// The game's own objects for this run (its settings, its calendar), one per type, made on first
    /// use. They live with the engine, so two engines in one process never share them.
    /// </summary>
    public T RunObject<T>(Func<T> create) where T : class
    {
        if (runObjects.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create();
        runObjects[typeof(T)] = made;
        return made;
    }

    /// <summary>Replaces this run's object of type <typeparamref name="T"/>.</summary>
    public void SetRunObject<T>(T value) where T : class => runObjects[typeof(T)] = value;

    /// <summary>Ends the run after this frame; components hear OnApplicationQuit first.</summary>
    public void Quit() => engine.RequestQuit();
}
