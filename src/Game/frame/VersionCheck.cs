using Platform;

namespace SquadShooter.Frame;

/// <summary>
/// Start-up gate: waits for a network connection, downloads the current version text and lets the
/// game continue only when it matches this build's version exactly; otherwise it offers the store page.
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

    // Asking the system about its network costs real time; twice a second is plenty for a panel.
    private const double ReachabilityInterval = 0.5;
    private double nextReachabilityCheck;
    private bool reachable;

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
        if (!reachable)
        {
            netWorkErrorUI?.SetActive(true);
            versionFileReadCheck = false;
            return;
        }
        netWorkErrorUI?.SetActive(false);
        if (versionFileReadCheck) return;
        versionFileReadCheck = true;
        DownloadCount++;
        WebRequest.Get(URL, Engine.MainThread, OnDownloaded);
    }

    private void OnDownloaded(WebResult result)
    {
        if (IsDestroyed) return;
        // A status code means the server answered: its body is taken as the version, whatever it says.
        if (!result.Success && result.StatusCode == 0) versionFileReadCheck = false;
        else latsetVersion = result.Text;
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
