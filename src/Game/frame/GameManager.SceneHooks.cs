namespace SquadShooter.Frame;

public partial class GameManager
{
    /// <summary>
    /// What a copy of the loading screen template (<see cref="go_Loading"/>) carries on its first
    /// child: the component that takes the scene name and loads it behind the progress bar.
    /// </summary>
    public interface ILoadingScreen
    {
        void LoadStart(string _sceneName);
    }

    /// <summary>
    /// What a copy of the message box template (<see cref="go_popUp"/>) carries on its first child.
    /// </summary>
    public interface IMessageBox
    {
        void PopUpSet(string str);
    }
}
