using Platform;
using SquadShooter.Data;

namespace SquadShooter.Battle;

// Stand-in surface of the result window, until the stage flow lands; then this file goes.
public partial class Win_gameResult : Component
{
    public bool standInCleared, standInFailed;

    public void ClearResult(Win_game _win_game, PlayerInfo? _playerInfo, EnemyCreate? _enemyCreate) => standInCleared = true;

    public void FailResult(Win_game _win_game, PlayerInfo? _playerInfo, EnemyCreate? _enemyCreate) => standInFailed = true;
}
