using SquadShooter.Data;

namespace SquadShooter.Frame;

/// <summary>What the lobby and a battle both do as they come up: reload the record into the scene.</summary>
internal static class SceneEntry
{
    public static void ReloadRecord()
    {
        var manager = GameManager.Instance;
        manager.GamingCaching();
        DatabaseManager.Instance.PlayerDataReload();
        manager.IsBackBtnUse = true;
    }
}
