/*
 * Implements the partial methods behind the main window's cloud buttons, passing save data between
 * DatabaseManager and the game-services client.
 */
using SquadShooter.Data;
using SquadShooter.Services;

namespace SquadShooter.Lobby;

/// <summary>The main window's cloud buttons reach the game-services client here.</summary>
public partial class Win_main
{
    partial void SaveToCloud() => GoogleCloudDataManager.Instance.SaveToCloud(DatabaseManager.Instance.GetCloudSaveData());

    /// <summary>
    /// The text arrives through the callback, so code after this call can't count on loaded data.
    /// </summary>
    partial void LoadFromCloud() => GoogleCloudDataManager.Instance.LoadFromCloud(text => DatabaseManager.Instance.GoogleCloudDataLoad(text));

    partial void ShowLeaderboard() => GoogleCloudDataManager.Instance.LeaderboardShow();
}
