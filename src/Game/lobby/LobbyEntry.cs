using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>Says once, as the lobby comes up, that a damaged save had to be recovered.</summary>
public sealed class LobbyEntry : Component
{
    protected override void Start()
    {
        if (DatabaseManager.Instance.TakeLoadWarning() is { } warning)
            GameManager.Instance.PopUpWin(warning);
    }
}
