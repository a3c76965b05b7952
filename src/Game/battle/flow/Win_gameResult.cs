using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The result window of a battle. On a clear it records the stars and the map progress in the live
/// player model; on both a clear and a failure it shows what the battle destroyed and earned and offers
/// the video bonus (twice the gold, the black crystals plus two). The earnings themselves were credited
/// during the battle; this window only shows them.
/// </summary>
public class Win_gameResult : BattlePart
{
    public UILabel? go_Bouns_BlackDia, go_Bouns_Gold;
    public UILabel? go_Clear_Building, go_Clear_King, go_Clear_Big, go_Clear_other, go_Clear_TotalCount;
    public UILabel? go_Clear_BlackDia, go_Clear_Gold;
    public SceneObject? go_starsObj, go_lightAnimObj;
    public SceneObject? go_titleTxtClear, go_titleTxtFail;
    public SceneObject? go_adView;

    /// <summary>The next-stage button: a failed stage has no next stage to offer.</summary>
    public SceneObject? go_nextStageBtn;

    /// <summary>The buttons along the bottom, left to right; those shown are spread about the middle.</summary>
    public readonly List<SceneObject> bottomButtons = new();
    public const float ButtonSpacing = 260f;

    public UIImage[] stars = Array.Empty<UIImage>();

    private PlayerInfo? playerInfo;
    private EnemyCreate? enemyCreate;
    private Win_game? win_game;
    private MapStageInfoClass? mapStageInfo;
    private long getGold;
    private int getBlackDia;
    private int bounsBlackDia;
    private long bounsGold;
    private int stageStar;

    // The stage this window reports on; a clear moves the manager on to the next one.
    private int playedMapNum, playedStage;

    // One battle ends once: a second clear (another hunter touching the goal) or a late failure changes nothing.
    private bool resultShown;
    private bool bonusPaid;

    public int StageStar => stageStar;

    /// <summary>How the battle ended, once the window has opened on it.</summary>
    public BattleOutcome? Outcome { get; private set; }

    /// <summary>Raised once, when the window opens on a clear or a failure.</summary>
    public event Action<BattleOutcome>? Ended;

    /// <summary>The map record the clear was written into (none after a failure).</summary>
    public MapStageInfoClass? MapStageInfo => mapStageInfo;

    /// <summary>The HUD that opened the window.</summary>
    public Win_game? Hud => win_game;
    public long BonusGold => bounsGold;
    public int BonusBlackDia => bounsBlackDia;

    public void ClearResult(Win_game _win_game, PlayerInfo? _playerInfo, EnemyCreate? _enemyCreate)
    {
        if (resultShown) return;
        resultShown = true;
        Show(go_adView, true);
        Show(go_starsObj, true);
        Show(go_lightAnimObj, true);
        Show(go_titleTxtClear, true);
        Show(go_titleTxtFail, false);
        Show(go_nextStageBtn, true);
        SpreadButtons();
        Keep(_win_game, _playerInfo, _enemyCreate);

        var manager = GameManager.Instance;
        stageStar = manager.StageClearStar();
        int mapNum = manager.MapNum;
        if (_playerInfo is not null && mapNum >= 0 && mapNum < _playerInfo.MapStageInfo.Count)
        {
            mapStageInfo = _playerInfo.MapStageInfo[mapNum];
            var next = StageProgress.RecordClear(_playerInfo.MapStageInfo, mapNum, manager.GameStage, manager.MapTotalCount, stageStar);
            manager.MapNum = next.MapNum;
            manager.GameStage = next.GameStage;
            // The next battle enters the new map; the record's highest map entered only ever grows.
            if (next.MapNum > _playerInfo.PlayingMapNum) _playerInfo.PlayingMapNum = next.MapNum;
        }
        CountSet();
        ClearStar();
        Announce(won: true);
    }

    public void FailResult(Win_game _win_game, PlayerInfo? _playerInfo, EnemyCreate? _enemyCreate)
    {
        if (resultShown) return;
        resultShown = true;
        Show(go_starsObj, false);
        Show(go_lightAnimObj, false);
        Show(go_titleTxtClear, false);
        Show(go_titleTxtFail, true);
        Show(go_nextStageBtn, false);
        SpreadButtons();
        Keep(_win_game, _playerInfo, _enemyCreate);
        CountSet();
        Announce(won: false);
    }

    // A failure's two buttons stand about the middle rather than where a clear's three put them.
    private void SpreadButtons()
    {
        int shown = 0;
        foreach (var b in bottomButtons)
            if (b.ActiveSelf) shown++;
        int i = 0;
        foreach (var b in bottomButtons)
        {
            if (!b.ActiveSelf) continue;
            var r = UIRect.Of(b);
            r.AnchoredPosition = new System.Numerics.Vector2((i - (shown - 1) / 2f) * ButtonSpacing, r.AnchoredPosition.Y);
            i++;
        }
    }

    private void Announce(bool won)
    {
        var outcome = new BattleOutcome(won, won ? stageStar : 0, GameManager.Instance.StageClearSecond);
        Outcome = outcome;
        Ended?.Invoke(outcome);
    }

    private void Keep(Win_game hud, PlayerInfo? info, EnemyCreate? ec)
    {
        var manager = GameManager.Instance;
        (playedMapNum, playedStage) = (manager.MapNum, manager.GameStage);
        win_game = hud;
        playerInfo = info;
        enemyCreate = ec;
        // Drops still on the ground or in the air when the battle ends belong to the player all the same.
        battle?.FallItemController?.CreditOutstanding();
    }

    /// <summary>The dead of every rank the rank table counts on one line of the window.</summary>
    private int DeathsOn(ResultLine line)
    {
        int dead = 0;
        var ranks = EnemyRanks.All;
        for (int i = 0; i < ranks.Count; i++)
            if (ranks[i].Result == line) dead += ranks[i].Deaths(enemyCreate!);
        return dead;
    }

    private void CountSet()
    {
        if (enemyCreate is not null)
        {
            SetText(go_Clear_Building, enemyCreate.EnemySpwanDeadCount);
            SetText(go_Clear_King, DeathsOn(ResultLine.King));
            SetText(go_Clear_Big, DeathsOn(ResultLine.Big));
            SetText(go_Clear_other, DeathsOn(ResultLine.Other));
            SetText(go_Clear_TotalCount, enemyCreate.EnemyTotalDeadCount);
        }
        if (playerInfo is null) return;
        getBlackDia = playerInfo.GetPlayingBlackDia();
        getGold = playerInfo.GetPlayingGold();
        SetText(go_Clear_BlackDia, getBlackDia);
        SetText(go_Clear_Gold, getGold);
        bounsBlackDia = getBlackDia + 2;
        bounsGold = 2 * getGold;
        SetText(go_Bouns_BlackDia, bounsBlackDia);
        SetText(go_Bouns_Gold, bounsGold);
    }

    private void ClearStar()
    {
        for (int n = 1; n <= stars.Length; n++)
            if (stars[n - 1] is { } star) star.Color = n <= stageStar ? Color.White : Color.Black;
    }

    /// <summary>The video-bonus button.</summary>
    public void AdView()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        Services.GoogleAdsManager.Instance.GameResultShowAd(this);
    }

    /// <summary>The reward of a watched video: pay the bonus once, then back to the lobby.</summary>
    public void AdViewClear()
    {
        if (bonusPaid || playerInfo is null) return;
        bonusPaid = true;
        playerInfo.SetPlayerPlusGold(bounsGold);
        playerInfo.PlayerBlackDia += bounsBlackDia;
        playerInfo.InfoReSet();
        Show(go_adView, false);
        Invoke(nameof(GoWaitingRoom), 1f);
    }

    /// <summary>
    /// The retry button: the stage shown here again. After a clear the manager already holds the next
    /// stage (for the next-stage button), so the played one is put back first.
    /// </summary>
    public void ReTry()
    {
        var manager = GameManager.Instance;
        if (resultShown) (manager.MapNum, manager.GameStage) = (playedMapNum, playedStage);
        manager.ReTry();
    }

    public void GoWaitingRoom() => GameManager.Instance.WaitingRoom();

    private static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);

    // Written as characters: the window opens in the battle's last frame, which should make no strings.
    private static void SetText(UILabel? label, long value)
    {
        if (label is null) return;
        Span<char> text = stackalloc char[GameManager.NumberRoom];
        label.SetText(value.TryFormat(text, out int written, default, System.Globalization.CultureInfo.InvariantCulture) ? text[..written] : default);
    }
}
