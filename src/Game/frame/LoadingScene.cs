using Platform;

namespace SquadShooter.Frame;

/// <summary>The loading screen of a scene change: loads the named scene behind its progress bar.</summary>
public sealed partial class LoadingScene : Component, GameManager.ILoadingScreen
{
    public UIImage? progressBar;
    public UILabel? perText;
    public string sceneName = "";

    public void LoadStart(string _sceneName)
    {
        sceneName = _sceneName;
        StartRoutine(ProgressLoad.Run(Engine, sceneName, progressBar, perText, null));
    }
}
