using SquadShooter.Battle;

namespace SquadShooter.Lobby;

/// <summary>The option window in a battle: it talks to the battle HUD, which froze the battle when it opened the window.</summary>
public partial class Win_option
{
    public Win_game? win_game;

    partial void StartInBattle() => win_game = FindObjectOfType<Win_game>();

    partial void GameOutInBattle() => (win_game ??= FindObjectOfType<Win_game>())?.WinGamePopup("backButton", "대기실로 나가시겠습니까?");

    partial void CloseInBattle()
    {
        var hud = win_game ??= FindObjectOfType<Win_game>();
        if (hud is { optionCoroutineCheck: true }) hud.AllCoroutineStart();
    }
}
