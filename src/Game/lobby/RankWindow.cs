using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>The rank window: the player's level, the score the leaderboard receives.</summary>
public sealed class RankWindow : Component
{
    public PlayerInfo? playerInfo;
    public UILabel? level;

    public void Set(PlayerInfo info, UILabel label)
    {
        playerInfo = info;
        level = label;
    }

    protected override void OnEnable()
    {
        if (playerInfo is not null && level is not null) level.Text = GameManager.Instance.NumberFormat(playerInfo.PlayerLevel);
    }
}
