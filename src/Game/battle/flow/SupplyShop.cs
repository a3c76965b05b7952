using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Battle;

/// <summary>
/// The special shop, the supply shop of the battle: units of the six special actions bought with
/// crystals. The same window is the lobby's last step before a battle (with the start button) and, in
/// a battle, the shop the HUD opens when a special action runs out or from the missile menu.
/// </summary>
public class SpecialEquip : BattlePart
{
    /// <summary>What each shop slot sells, in the order <see cref="ItemDes"/> numbers them.</summary>
    public enum Goods { shield = 0, healthUp = 1, powerUp = 2, missile = 3, bunker = 4, boomer = 5 }

    public SceneObject? startBtn;

    public UILabel? go_shieldNeedDia, go_healthUpNeedDia, go_powerUpNeedDia, go_missileNeedDia, go_bunkerNeedDia, go_boomerNeedDia;
    public UILabel? go_shield, go_healthUp, go_powerUp, go_missile, go_bunker, go_boom;
    public UILabel? go_description;

    /// <summary>Set in a battle; null in the lobby.</summary>
    public Win_game? win_game;
    public TouchAttack? touchAttack;

    /// <summary>Closes the window in the lobby; without it the lobby's window stack closes its top window.</summary>
    public Action? lobbyClose;

    private PlayerInfo? playerInfo;
    private string[] description = Array.Empty<string>();

    public static readonly string[] Descriptions =
    {
        "5초 동안 무적 상태가 됩니다.",
        "체력을 100% 채워줍니다.",
        "5초 동안 공격력이 300% 증가합니다.",
        "하나 또는 다수의 타겟에 미사일 발사. \n 타겟 근처의 적에게 \n (1000 * 레벨)의 파워로 타격합니다.",
        "머신건 화력지원. \n 공격력, 방어력 은 레벨에 비례합니다.",
        "지역전체를 폭격합니다. \n (500 * 레벨)의 \n 파워로 모든적을 타격합니다.",
    };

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
        SetText(go_shieldNeedDia, manager.shieldDia);
        SetText(go_healthUpNeedDia, manager.healthDia);
        SetText(go_powerUpNeedDia, manager.powerDia);
        SetText(go_missileNeedDia, manager.missileDia);
        SetText(go_bunkerNeedDia, manager.bunkerDia);
        SetText(go_boomerNeedDia, manager.boomerDia);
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
        SetText(go_shield, playerInfo.ShieldCnt);
        SetText(go_healthUp, playerInfo.HealthUpCnt);
        SetText(go_powerUp, playerInfo.PowerUpCnt);
        SetText(go_missile, playerInfo.MissileCnt);
        SetText(go_bunker, playerInfo.BunkerCnt);
        SetText(go_boom, playerInfo.BoomCnt);
    }

    // In a battle the battle's player model; in the lobby's pre-battle window, the lobby's.
    private PlayerInfo? ScenePlayer() => battle is not null ? battle.PlayerInfo : FindObjectOfType<PlayerInfo>();

    public void Buy_shield() => Buy(Goods.shield);
    public void Buy_healthUp() => Buy(Goods.healthUp);
    public void Buy_powerhUp() => Buy(Goods.powerUp);
    public void Buy_missile() => Buy(Goods.missile);
    public void Buy_bunker() => Buy(Goods.bunker);
    public void Buy_boomer() => Buy(Goods.boomer);

    private void Buy(Goods goods)
    {
        EnsureSetUp();
        playerInfo ??= ScenePlayer();
        if (playerInfo is null) return;
        var manager = GameManager.Instance;
        int price = goods switch
        {
            Goods.shield => manager.shieldDia,
            Goods.healthUp => manager.healthDia,
            Goods.powerUp => manager.powerDia,
            Goods.missile => manager.missileDia,
            Goods.bunker => manager.bunkerDia,
            _ => manager.boomerDia,
        };
        if (!DiaCheck(price)) return;

        int count;
        UILabel? own;
        switch (goods)
        {
            case Goods.shield: count = ++playerInfo.ShieldCnt; own = go_shield; break;
            case Goods.healthUp: count = ++playerInfo.HealthUpCnt; own = go_healthUp; break;
            case Goods.powerUp: count = ++playerInfo.PowerUpCnt; own = go_powerUp; break;
            case Goods.missile: count = ++playerInfo.MissileCnt; own = go_missile; break;
            case Goods.bunker: count = ++playerInfo.BunkerCnt; own = go_bunker; break;
            default: count = ++playerInfo.BoomCnt; own = go_boom; break;
        }
        SetText(own, count);
        if (GameManager.Instance.IsGaming && win_game is not null) SetText(win_game.CountLabelOf(goods), count);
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
