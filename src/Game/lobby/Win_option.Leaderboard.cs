using SquadShooter.Data;
using SquadShooter.Services;

namespace SquadShooter.Lobby;

/// <summary>The option window's leaderboard button reaches the game-services client here.</summary>
public partial class Win_option
{
    partial void ShowLeaderboard() => GoogleCloudDataManager.Instance.LeaderboardShow();
}
