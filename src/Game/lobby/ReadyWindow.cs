using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>The pre-battle window: names the chosen map and stage each time it opens; its start button loads the battle.</summary>
public sealed class ReadyWindow : Component
{
    public UILabel? stageText;

    protected override void OnEnable()
    {
        var manager = GameManager.Instance;
        var info = FindObjectOfType<PlayerInfo>();
        string map = info is not null && manager.MapNum >= 0 && manager.MapNum < info.MapStageInfo.Count ? info.MapStageInfo[manager.MapNum].MapName : "";
        if (stageText is not null) stageText.Text = $"{map}  스테이지 {manager.GameStage}";
    }

    /// <summary>Drops the lobby's window history and loads the battle, saving the record on the way.</summary>
    public static void StartBattle()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (MenuButtonControl.instance is { } router) router.win_history = null;
        GameManager.Instance.MoveScene(GameScenes.GameScene, true);
    }
}
