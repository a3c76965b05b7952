using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>What the shop, daily-reward and cloud features tell the lobby's windows.</summary>
internal static class LobbyMessage
{
    /// <summary>A one-line message in the lobby's message window.</summary>
    public static void Show(string text) => GameManager.Instance.PopUpWin(text);

    /// <summary>The cloud window's text and buttons (type 0: close; 1: none, work in progress; 2: quit).</summary>
    public static void Cloud(string text, int type) => GameManager.Instance.PopUpWin(text + " " + type);

    /// <summary>The sign-in was abandoned: the cloud window goes back to its question.</summary>
    public static void CloudSignInCancelled() { }
}
