using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Data;

/// <summary>
/// The top bar of the lobby and the battle: the five counters, the level display, the experience bar,
/// the billions counter with its explanation, and the option and gold-shop buttons.
/// </summary>
public partial class PlayerInfo
{
    /// <summary>Level display position in the lobby and in battle (the battle bar is shorter).</summary>
    public static readonly System.Numerics.Vector2 LobbyLevelPosition = new(-560f, 323f);
    public static readonly System.Numerics.Vector2 BattleLevelPosition = new(-250f, 323f);

    /// <summary>The billions counter; shown while <see cref="PlayerBillionGold"/> is above zero.</summary>
    public SceneObject? billionObj;

    /// <summary>Explanation panel of the billions counter.</summary>
    public SceneObject? billionDes;

    // WIRE(ui): goldCnt, diaCnt, LevelCnt, blackDiaCnt, billionCnt (labels), averageLevelObj (rectangle)
    // and go_petExpSlider (slider) arrive with the UI layer; the partial methods below then fill them.

    /// <summary>Writes the five counters to their labels.</summary>
    public void InfoReSet()
    {
        var manager = GameManager.Instance;
        ShowCounters(
            manager.NumberFormat(PlayerGold),
            manager.NumberFormat(PlayerDia),
            manager.NumberFormat(PlayerLevel),
            manager.NumberFormat(PlayerBlackDia),
            manager.NumberFormat(PlayerBillionGold));
    }

    private void ShowLevel() => ShowLevelText(GameManager.Instance.NumberFormat(PlayerLevel));

    private void ShowExpBar(int value, int max)
    {
        ShowExpMax(max);
        ShowExpValue(value);
    }

    private void PlaceLevelDisplay(bool inBattle) => PlaceLevelDisplayAt(inBattle ? BattleLevelPosition : LobbyLevelPosition);

    partial void ShowCounters(string gold, string dia, string level, string blackDia, string billions);
    partial void ShowLevelText(string level);
    partial void ShowExpValue(int value);
    partial void ShowExpMax(int max);
    partial void PlaceLevelDisplayAt(System.Numerics.Vector2 anchoredPosition);

    public void BillionDesShowHide()
    {
        // WIRE(sound): SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (billionDes is not null) billionDes.SetActive(!billionDes.ActiveSelf);
    }

    /// <summary>The gold-shop button: the lobby's router opens the shop; in battle it does nothing.</summary>
    public void GoGoldShop(SceneObject button)
    {
        if (GameManager.Instance.IsGaming) return;
        // WIRE(lobby): FindObjectOfType<MenuButtonControl>()?.Onclicked(button);
        _ = button;
    }

    /// <summary>The option button: the lobby's router in the lobby; in battle it freezes the HUD and opens the option window.</summary>
    public void OptionBtnClick(SceneObject button)
    {
        if (!GameManager.Instance.IsGaming)
        {
            // WIRE(lobby): FindObjectOfType<MenuButtonControl>()?.Onclicked(button);
            _ = button;
            return;
        }
        // WIRE(sound): SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        // WIRE(battle HUD): stop the HUD's routines when they run and note that the option window did it,
        // then show win_game.win_option.
    }
}
