using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>The main window's cloud buttons: save to and load from the game-services slot, and the leaderboard.</summary>
public partial class Win_main
{
    public void CloudSave()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        SaveToCloud();
    }

    public void CloudLoad()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        LoadFromCloud();
    }

    public void LeaderBoard()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        ShowLeaderboard();
    }

    // The game-services client's side, filled in where the client lives.
    partial void SaveToCloud();
    partial void LoadFromCloud();
    partial void ShowLeaderboard();
}
