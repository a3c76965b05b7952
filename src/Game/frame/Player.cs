using Platform;
using SquadShooter.Data;

namespace SquadShooter.Frame;

/// <summary>The battle scene's player object: when the battle comes up it reloads the player record.</summary>
public sealed class Player : Component
{
    protected override void Awake()
    {
        var manager = GameManager.Instance;
        manager.GamingCaching();
        DatabaseManager.Instance.PlayerDataReload();
        manager.IsBackBtnUse = true;
    }
}
