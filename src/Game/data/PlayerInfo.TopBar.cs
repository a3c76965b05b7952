using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Data;

/// <summary>
/// The top bar of the lobby and the battle: the five counters, the level display, the experience bar,
/// the billions counter with its explanation, and the option and gold-shop buttons.
/// </summary>
public partial class PlayerInfo
{
    /// <summary>
    /// Level display position in the lobby and in battle (its left-middle point) in the centred
    /// canvas frame: origin at the canvas centre, y up. In battle it sits 310 px further right,
    /// past the battle's own buttons in the top-left corner.
    /// </summary>
    public static readonly System.Numerics.Vector2 LobbyLevelPosition = new(-560f, 323f);
    public static readonly System.Numerics.Vector2 BattleLevelPosition = new(-250f, 323f);

    /// <summary>
    /// The billions counter: right of the level display in the lobby; in battle, where the level display
    /// takes its place, it moves into the left part of the bar that the level display left free (the
    /// battle's buttons sit below the bar, so it stays in the bar). From the bar's right-middle point.
    /// </summary>
    public static readonly System.Numerics.Vector2 LobbyBillionPosition = new(-834f, 0f);
    public static readonly System.Numerics.Vector2 BattleBillionPosition = new(-1080f, 0f);

    /// <summary>The billions counter; shown while <see cref="PlayerBillionGold"/> is above zero.</summary>
    public SceneObject? billionObj;

    /// <summary>Explanation panel of the billions counter.</summary>
    public SceneObject? billionDes;

    public UILabel? goldCnt;
    public UILabel? diaCnt;
    public UILabel? LevelCnt;
    public UILabel? blackDiaCnt;
    public UILabel? billionCnt;

    /// <summary>The level display; it moves between the lobby's and the battle's top bar.</summary>
    public UIRect? averageLevelObj;

    /// <summary>The player's experience bar.</summary>
    public UISlider? go_petExpSlider;

    /// <summary>Writes the five counters to their labels.</summary>
    public void InfoReSet()
    {
        // Called on every kill in battle: the counters are written as characters, not new strings.
        // The scene is expected to supply every label; a missing one is skipped.
        GameManager.ShowNumber(goldCnt, PlayerGold);
        GameManager.ShowNumber(diaCnt, PlayerDia);
        GameManager.ShowNumber(LevelCnt, PlayerLevel);
        GameManager.ShowNumber(blackDiaCnt, PlayerBlackDia);
        GameManager.ShowNumber(billionCnt, PlayerBillionGold);
    }

    private void ShowLevel() => GameManager.ShowNumber(LevelCnt, PlayerLevel);

    private void ShowExpBar(int value, int max)
    {
        ShowExpMax(max);
        ShowExpValue(value);
    }

    private void ShowExpValue(int value)
    {
        if (go_petExpSlider is not null) go_petExpSlider.Value = value;
    }

    private void ShowExpMax(int max)
    {
        if (go_petExpSlider is not null) go_petExpSlider.MaxValue = max;
    }

    private void PlaceLevelDisplay(bool inBattle)
    {
        // The display is anchored at the canvas centre; our canvas measures y downward.
        var centred = inBattle ? BattleLevelPosition : LobbyLevelPosition;
        if (averageLevelObj is not null) averageLevelObj.AnchoredPosition = new(centred.X, -centred.Y);
        if (billionObj is not null) UIRect.Of(billionObj).AnchoredPosition = inBattle ? BattleBillionPosition : LobbyBillionPosition;
    }

    public void BillionDesShowHide()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (billionDes is not null) billionDes.SetActive(!billionDes.ActiveSelf);
    }

    /// <summary>The gold-shop button: the lobby's router opens the shop; in battle it does nothing.</summary>
    public void GoGoldShop(SceneObject button)
    {
        if (GameManager.Instance.IsGaming) return;
        FindObjectOfType<Lobby.MenuButtonControl>()?.Onclicked(button);
    }

    /// <summary>The option button: the lobby's router in the lobby; in battle it freezes the HUD and opens the option window.</summary>
    public void OptionBtnClick(SceneObject button)
    {
        if (!GameManager.Instance.IsGaming)
        {
            FindObjectOfType<Lobby.MenuButtonControl>()?.Onclicked(button);
            return;
        }
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        var hud = win_game ?? FindObjectOfType<Battle.Win_game>();
        if (hud is null) return;
        // Only a battle this window froze is released when it closes; a freeze already under way stays.
        if (hud.allCoroutineStopCheck) hud.optionCoroutineCheck = false;
        else
        {
            hud.optionCoroutineCheck = true;
            hud.AllCoroutineStop();
        }
        hud.win_option?.SetActive(true);
    }
}
