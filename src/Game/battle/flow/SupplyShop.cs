using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Battle;

/// <summary>
/// The special shop, the supply shop of the battle: units of the special actions bought with
/// crystals. The same window is the lobby's last step before a battle (with the start button) and, in
/// a battle, the shop the HUD opens when a special action runs out or from the missile menu.
/// </summary>
public class SpecialEquip : BattlePart
{
    public SceneObject? startBtn;

    // Each action's price and count label, in the action table's order; the named members are views of them.
    private readonly UILabel?[] priceLabels = new UILabel?[ActionKinds.Count];
    private readonly UILabel?[] countLabels = new UILabel?[ActionKinds.Count];

    /// <summary>The label showing an action's price in crystals.</summary>
    public UILabel? PriceLabelOf(Win_game.ClickType type) => priceLabels[(int)type];
    public void SetPriceLabel(Win_game.ClickType type, UILabel? label) => priceLabels[(int)type] = label;

    /// <summary>The label showing how many of an action the player owns.</summary>
    public UILabel? CountLabelOf(Win_game.ClickType type) => countLabels[(int)type];
    public void SetCountLabel(Win_game.ClickType type, UILabel? label) => countLabels[(int)type] = label;

    public UILabel? go_shieldNeedDia { get => PriceLabelOf(Win_game.ClickType.shield); set => SetPriceLabel(Win_game.ClickType.shield, value); }
    public UILabel? go_healthUpNeedDia { get => PriceLabelOf(Win_game.ClickType.healthUp); set => SetPriceLabel(Win_game.ClickType.healthUp, value); }
    public UILabel? go_powerUpNeedDia { get => PriceLabelOf(Win_game.ClickType.powerUp); set => SetPriceLabel(Win_game.ClickType.powerUp, value); }
    public UILabel? go_missileNeedDia { get => PriceLabelOf(Win_game.ClickType.boomMissile); set => SetPriceLabel(Win_game.ClickType.boomMissile, value); }
    public UILabel? go_bunkerNeedDia { get => PriceLabelOf(Win_game.ClickType.bunker); set => SetPriceLabel(Win_game.ClickType.bunker, value); }
    public UILabel? go_boomerNeedDia { get => PriceLabelOf(Win_game.ClickType.boomerBoom); set => SetPriceLabel(Win_game.ClickType.boomerBoom, value); }

    public UILabel? go_shield { get => CountLabelOf(Win_game.ClickType.shield); set => SetCountLabel(Win_game.ClickType.shield, value); }
    public UILabel? go_healthUp { get => CountLabelOf(Win_game.ClickType.healthUp); set => SetCountLabel(Win_game.ClickType.healthUp, value); }
    public UILabel? go_powerUp { get => CountLabelOf(Win_game.ClickType.powerUp); set => SetCountLabel(Win_game.ClickType.powerUp, value); }
    public UILabel? go_missile { get => CountLabelOf(Win_game.ClickType.boomMissile); set => SetCountLabel(Win_game.ClickType.boomMissile, value); }
    public UILabel? go_bunker { get => CountLabelOf(Win_game.ClickType.bunker); set => SetCountLabel(Win_game.ClickType.bunker, value); }
    public UILabel? go_boom { get => CountLabelOf(Win_game.ClickType.boomerBoom); set => SetCountLabel(Win_game.ClickType.boomerBoom, value); }

    public UILabel? go_description;

    /// <summary>Set in a battle; null in the lobby.</summary>
    public Win_game? win_game;
    public TouchAttack? touchAttack;

    /// <summary>Closes the window in the lobby; without it the lobby's window stack closes its top window.</summary>
    public Action? lobbyClose;

    private PlayerInfo? playerInfo;
    private string[] description = Array.Empty<string>();

    /// <summary>The actions' descriptions in the order <see cref="ItemDes"/> numbers them (their shop slots).</summary>
    public static readonly string[] Descriptions = ActionKinds.InShopOrder.Select(a => a.Description).ToArray();

    protected override void Start() => EnsureSetUp();

    // The window may be shown and used in the same frame it is first opened, before its Start has run.
    private bool setUp;

    private void EnsureSetUp()
    {
        if (setUp) return;
        setUp = true;
        var manager = GameManager.Instance;
        if (manager.IsGaming)
        {
            win_game ??= battle?.WinGame;
            touchAttack ??= battle?.TouchAttack;
            startBtn?.SetActive(false);
        }
        foreach (var action in ActionKinds.All) SetText(PriceLabelOf(action.Type), action.Price(manager));
        description = (string[])Descriptions.Clone();
        WriteCounts();
    }

    /// <summary>Writes the six counts of the scene's player model into the window.</summary>
    public void ItemCountSet()
    {
        EnsureSetUp();
        WriteCounts();
    }

    private void WriteCounts()
    {
        playerInfo = ScenePlayer();
        if (playerInfo is null) return;
        foreach (var action in ActionKinds.All) SetText(CountLabelOf(action.Type), action.Count(playerInfo));
    }

    // In a battle the battle's player model; in the lobby's pre-battle window, the lobby's.
    private PlayerInfo? ScenePlayer() => battle is not null ? battle.PlayerInfo : FindObjectOfType<PlayerInfo>();

    public void Buy_shield() => Buy(Win_game.ClickType.shield);
    public void Buy_healthUp() => Buy(Win_game.ClickType.healthUp);
    public void Buy_powerhUp() => Buy(Win_game.ClickType.powerUp);
    public void Buy_missile() => Buy(Win_game.ClickType.boomMissile);
    public void Buy_bunker() => Buy(Win_game.ClickType.bunker);
    public void Buy_boomer() => Buy(Win_game.ClickType.boomerBoom);

    /// <summary>Buys one unit of an action at its price, or nothing when the crystals fall short.</summary>
    public void Buy(Win_game.ClickType type)
    {
        EnsureSetUp();
        playerInfo ??= ScenePlayer();
        if (playerInfo is null) return;
        var action = ActionKinds.Of(type);
        if (!DiaCheck(action.Price(GameManager.Instance))) return;

        int count = ++action.Count(playerInfo);
        SetText(CountLabelOf(type), count);
        if (GameManager.Instance.IsGaming && win_game is not null) SetText(win_game.CountLabelOf(type), count);
    }

    /// <summary>Pays <paramref name="_needDia"/> crystals, or refuses when there are too few.</summary>
    private bool DiaCheck(int _needDia)
    {
        if (playerInfo is null || playerInfo.PlayerDia < _needDia) return false;
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        playerInfo.PlayerDia -= _needDia;
        playerInfo.InfoReSet();
        return true;
    }

    public void ItemDes(int num)
    {
        EnsureSetUp();
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (go_description is null || num < 0 || num >= description.Length) return;
        go_description.Text = description[num];
    }

    /// <summary>The start button of the lobby's pre-battle window.</summary>
    public void GameStart()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (MenuButtonControl.instance is { } router) router.win_history = null;
        GameManager.Instance.MoveScene(GameScenes.GameScene, true);
    }

    public void ShopClose()
    {
        EnsureSetUp();
        if (!GameManager.Instance.IsGaming || win_game is null)
        {
            if (lobbyClose is not null) lobbyClose();
            else if (MenuButtonControl.instance is { } router) router.btn_close();
            else Owner.SetActive(false);
            return;
        }
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (touchAttack is { shopOpenCheck: true }) win_game.MissileSpecialShopClose();
        else win_game.SpecialShopClose();
    }

    private static void SetText(UILabel? label, int value)
    {
        if (label is not null) label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
