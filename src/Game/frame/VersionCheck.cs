using Platform;

namespace SquadShooter.Frame;

/// <summary>
/// Start-up gate: waits for a network connection, downloads the current version text and lets the
/// game continue only when it matches this build's version exactly; a text that was read and differs
/// offers the store page. A download that fails shows the network panel and is tried again after a
/// pause that grows to a few seconds.
/// </summary>
public sealed class VersionCheck : Component
{
    public string AppUrl = "";
    public string URL = "";
    public string CurVersion = "";
    public string? latsetVersion;
    public SceneObject? newVersionAvailable;
    public SceneObject? netWorkErrorUI;
    public FirstUpdateLoading? loadingObj;
    public bool versionFileReadCheck;

    /// <summary>Downloads started so far (diagnostics and tests).</summary>
    public int DownloadCount { get; private set; }

    /// <summary>A version text is a few characters; anything longer than this is not one.</summary>
    public const int MaxVersionBytes = 4 * 1024;

    /// <summary>Pause before the first retry of a failed download; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public const double FirstRetryDelay = 2.0;
    public const double MaxRetryDelay = 8.0;

    // Asking the system about its network costs real time; twice a second is plenty for a panel.
    private const double ReachabilityInterval = 0.5;
    private double nextReachabilityCheck;
    private bool reachable;

    private bool downloading, lastDownloadFailed;
    private int failuresInARow;
    private double nextAttempt;

    protected override void Start()
    {
        newVersionAvailable?.SetActive(false);
        netWorkErrorUI?.SetActive(false);
        loadingObj ??= FindObjectOfType<FirstUpdateLoading>();
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            GameQuit();
            return;
        }
        if (Clock.UnscaledTime >= nextReachabilityCheck)
        {
            reachable = Engine.App.IsReachable(URL);
            nextReachabilityCheck = Clock.UnscaledTime + ReachabilityInterval;
        }
        // A failed download is the same as no network: its panel, never the update panel.
        netWorkErrorUI?.SetActive(!reachable || lastDownloadFailed);
        if (!reachable)
        {
            if (!downloading) versionFileReadCheck = false;
            return;
        }
        if (versionFileReadCheck || downloading || Clock.UnscaledTime < nextAttempt) return;
        downloading = true;
        DownloadCount++;
        WebRequest.Get(URL, Engine.MainThread, OnDownloaded, maxBytes: MaxVersionBytes);
    }

    private void OnDownloaded(WebResult result)
    {
        downloading = false;
        if (IsDestroyed) return;
        // Only a body that was read is a version; a refused, cut, failed or oversized answer is not.
        if (!result.Success)
        {
            failuresInARow++;
            lastDownloadFailed = true;
            double delay = Math.Min(MaxRetryDelay, FirstRetryDelay * Math.Pow(2, failuresInARow - 1));
            nextAttempt = Clock.UnscaledTime + delay;
            Engine.Log($"version check: {result.Error}; trying again in {delay:0} s");
            netWorkErrorUI?.SetActive(true);
            return;
        }
        failuresInARow = 0;
        lastDownloadFailed = false;
        netWorkErrorUI?.SetActive(false);
        versionFileReadCheck = true;
        latsetVersion = result.Text;
        GameVersionCheck();
    }

    public void GameVersionCheck()
    {
        if (CurVersion != latsetVersion)
        {
            newVersionAvailable?.SetActive(true);
            return;
        }
        newVersionAvailable?.SetActive(false);
        loadingObj?.LoadingStart();
    }

    /// <summary>The update button: the store page, then leave.</summary>
    public void OpenURL()
    {
        Engine.App.OpenUrl(AppUrl);
        GameQuit();
    }

    public void GameQuit() => Engine.App.Quit();
}
