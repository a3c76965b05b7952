using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// Tells the player about the save once (it was damaged and replaced, it cannot be read, a save
/// failed): as the lobby comes up, and whenever a save fails while the lobby is up. The first lobby
/// after a run that stopped on an error also says where its crash log is, once the message window
/// is free. The record, the back key and the volumes are the window router's.
/// </summary>
public sealed class LobbyEntry : Component
{
    private string? crashNotice;

    protected override void Start()
    {
        crashNotice = CrashNotice.Take(Engine.App.PersistentDataPath, Engine.Log);
        ShowMessages();
    }

    protected override void Update() => ShowMessages();

    private void ShowMessages()
    {
        ShowSaveWarning();
        // One window, one message: the notice waits until a word about the save has been read.
        if (crashNotice is not null && !GameManager.Instance.PopUpShown)
        {
            GameManager.Instance.PopUpWin(crashNotice);
            crashNotice = null;
        }
    }

    private void ShowSaveWarning()
    {
        if (Engine.Singletons.Peek<DatabaseManager>()?.TakeLoadWarning() is { } warning)
            GameManager.Instance.PopUpWin(warning);
    }
}
