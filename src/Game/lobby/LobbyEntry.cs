using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// Tells the player about the save once (it was damaged and replaced, it cannot be read, a save
/// failed): as the lobby comes up, and whenever a save fails while the lobby is up. The record, the
/// back key and the volumes are the window router's.
/// </summary>
public sealed class LobbyEntry : Component
{
    protected override void Start() => ShowSaveWarning();

    protected override void Update() => ShowSaveWarning();

    private void ShowSaveWarning()
    {
        if (Engine.Singletons.Peek<DatabaseManager>()?.TakeLoadWarning() is { } warning)
            GameManager.Instance.PopUpWin(warning);
    }
}
