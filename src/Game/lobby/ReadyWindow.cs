using Platform;
using SquadShooter.Data;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The pre-battle window: names the chosen map and stage each time it opens, and shows the special
/// shop's counts as they are now (the roulette may have paid some since); the shop's start button
/// loads the battle.
/// </summary>
public sealed class ReadyWindow : Component
{
    public UILabel? stageText;
    public SpecialEquip? shop;

    protected override void OnEnable()
    {
        var manager = GameManager.Instance;
        var info = FindObjectOfType<PlayerInfo>();
        string map = info is not null && manager.MapNum >= 0 && manager.MapNum < info.MapStageInfo.Count ? info.MapStageInfo[manager.MapNum].MapName : "";
        if (stageText is not null) stageText.Text = $"{map}  스테이지 {manager.GameStage}";
        shop?.ItemCountSet();
    }
}
