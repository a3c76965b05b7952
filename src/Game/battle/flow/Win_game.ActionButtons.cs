using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The HUD's six special actions (health-up, power-up, shield, missile strike, bunker, bombing): their
/// buttons with cool-down overlays and count labels, the shops opened from the battle and the missile
/// target menu. Each action costs one unit of a count in the player model; at count 0 the button opens
/// the special shop instead.
/// </summary>
public partial class Win_game
{
    /// <summary>The special actions, numbered as the action table orders them.</summary>
    public enum ClickType { healthUp = 0, powerUp = 1, shield = 2, boomMissile = 3, bunker = 4, boomerBoom = 5 }

    public const string NoMissileText = "미사일이 부족합니다";
    public const string NoTargetText = "하나이상의 타겟을 지정하세요";

    public const float HealthUpCoolDown = 0.3f, PowerUpCoolDown = 5f, ShieldCoolDown = 5f, MissileCoolDown = 5f, BoomCoolDown = 3f;
    public const float SupportSeconds = 5f;

    /// <summary>The squad anchor: bunkers are placed around it.</summary>
    public SceneNode? go_petMoveTr;

    /// <summary>Item icon animators: 0 bunker, 1 missile, 2 bombing, 3 shield, 4 power-up, 5 health-up (each action's icon slot).</summary>
    public Animator?[] go_iconAnim = new Animator?[ActionKinds.Count];

    public SceneObject? go_playerInfo, go_missileMenu, go_miniMap, go_playMenu, go_joyStick, go_petInfo, go_alarms;
    public SceneObject? go_clickHold;
    public SceneObject? go_specialShop;

    /// <summary>The scene's other HUD pieces around the field (stage labels, options, goal panel, ...), hidden with the groups above while a strike is aimed.</summary>
    public readonly List<SceneObject> hudRim = new();
    private readonly List<SceneObject> rimHidden = new();

    /// <summary>A part of the HUD's rim, hidden while a strike is aimed; the list of those hidden keeps room for it, so a strike grows nothing.</summary>
    public void AddRimPart(SceneObject part)
    {
        hudRim.Add(part);
        rimHidden.EnsureCapacity(hudRim.Count);
    }

    /// <summary>The notices kept in the field's corners (the insets, the goal's hints), sent aside with the rim.</summary>
    public FieldOverlays? fieldOverlays;

    // Each action's button and count label, in the action table's order; the named members are views of them.
    private readonly UIButton?[] actionButtons = new UIButton?[ActionKinds.Count];
    private readonly UILabel?[] countLabels = new UILabel?[ActionKinds.Count];

    /// <summary>An action's button: child 1 its cool-down cover, child 2 its count label.</summary>
    public UIButton? ButtonOf(ClickType type) => actionButtons[(int)type];
    public void SetButton(ClickType type, UIButton? button) => actionButtons[(int)type] = button;

    /// <summary>The HUD count label of an action.</summary>
    public UILabel? CountLabelOf(ClickType type) => countLabels[(int)type];
    public void SetCountLabel(ClickType type, UILabel? label) => countLabels[(int)type] = label;

    public UIButton? go_healthBtn { get => ButtonOf(ClickType.healthUp); set => SetButton(ClickType.healthUp, value); }
    public UIButton? go_missileBtn { get => ButtonOf(ClickType.boomMissile); set => SetButton(ClickType.boomMissile, value); }
    public UIButton? go_powerBtn { get => ButtonOf(ClickType.powerUp); set => SetButton(ClickType.powerUp, value); }
    public UIButton? go_shieldBtn { get => ButtonOf(ClickType.shield); set => SetButton(ClickType.shield, value); }
    public UIButton? go_bunkerBtn { get => ButtonOf(ClickType.bunker); set => SetButton(ClickType.bunker, value); }
    public UIButton? go_boomBtn { get => ButtonOf(ClickType.boomerBoom); set => SetButton(ClickType.boomerBoom, value); }

    public UILabel? healthUpCntTxt { get => CountLabelOf(ClickType.healthUp); set => SetCountLabel(ClickType.healthUp, value); }
    public UILabel? missileCntTxt { get => CountLabelOf(ClickType.boomMissile); set => SetCountLabel(ClickType.boomMissile, value); }
    public UILabel? powerUpCntTxt { get => CountLabelOf(ClickType.powerUp); set => SetCountLabel(ClickType.powerUp, value); }
    public UILabel? shieldCntTxt { get => CountLabelOf(ClickType.shield); set => SetCountLabel(ClickType.shield, value); }
    public UILabel? bunkerCntTxt { get => CountLabelOf(ClickType.bunker); set => SetCountLabel(ClickType.bunker, value); }
    public UILabel? boomCntTxt { get => CountLabelOf(ClickType.boomerBoom); set => SetCountLabel(ClickType.boomerBoom, value); }
    public List<SceneNode> missileTargetList = new();
    public UIButton? missileMenuFireBtn;
    public UILabel? missileMenuTargetCnt, missileMenuNoTargetTxt;

    private static readonly Vector2 AlarmsAway = new(1000f, 0f);
    private readonly Dictionary<UIButton, Routine> coolDowns = new(8);
    private static readonly WaitForSeconds CoolDownStep = new(0.01f);

    private PlayerInfo? Counts => playerInfo ??= battle?.PlayerInfo;
    private SpecialEquip? Shop => go_specialShop?.GetComponent<SpecialEquip>();

    public BoomController? boomController;
    public TouchAttack? touchAttack;
    public DefenseBuildManager? defenseBuildManager;
    public GirlFriendController? girlFriendController;

    /// <summary>Set-up of the special actions: the shop and blockers hidden, the labels taken, the counts shown.</summary>
    partial void SpecialActionsSetUp()
    {
        boomController = battle?.BoomController;
        touchAttack = battle?.TouchAttack;
        defenseBuildManager = battle?.DefenseBuildManager;
        girlFriendController = battle?.GirlFriendController;
        go_specialShop?.SetActive(false);
        go_clickHold?.SetActive(false);
        for (int i = 0; i < countLabels.Length; i++) countLabels[i] ??= CountLabel(actionButtons[i]);
        foreach (var button in actionButtons)
            if (button is not null) CoolDownOf(button);
        if (go_missileMenu is not null && go_missileMenu.ChildCount >= 3)
        {
            missileMenuTargetCnt ??= go_missileMenu.GetChild(0).GetComponent<UILabel>();
            missileMenuFireBtn ??= go_missileMenu.GetChild(1).GetComponent<UIButton>();
            missileMenuNoTargetTxt ??= go_missileMenu.GetChild(2).GetComponent<UILabel>();
        }
        missileMenuNoTargetTxt?.Owner.SetActive(false);
        go_missileMenu?.SetActive(false);
        // Room for a pool's worth of pins, so the first pin of the first strike grows nothing.
        missileTargetList = new List<SceneNode>(TouchPinTemplate.PoolSize);
        ItemCntSet();
    }

    partial void StrikeButtonsInteractable(bool check)
    {
        if (go_missileBtn is not null) go_missileBtn.Interactable = check;
        if (go_boomBtn is not null) go_boomBtn.Interactable = check;
    }

    private static UILabel? CountLabel(UIButton? button) =>
        button is not null && button.Owner.ChildCount > 2 ? button.Owner.GetChild(2).GetComponent<UILabel>() : null;

    public void ItemCntSet()
    {
        var info = Counts;
        if (info is null) return;
        for (int i = 0; i < ActionKinds.Count; i++) SetCount(countLabels[i], ActionKinds.All[i].Count(info));
        SetCount(missileMenuTargetCnt, info.MissileCnt);
        info.InfoReSet();
    }

    public void ItemGetAnim(int num)
    {
        if (num >= 0 && num < go_iconAnim.Length) go_iconAnim[num]?.SetTrigger("get");
    }

    // ---- shops ----

    public void SpecialSHopOpen()
    {
        AllCoroutineStop();
        go_specialShop?.SetActive(true);
        Shop?.ItemCountSet();
    }

    public void SpecialShopClose()
    {
        AllCoroutineStart();
        go_specialShop?.SetActive(false);
        ItemCntSet();
    }

    public void MissileSpecialShopOpen()
    {
        if (touchAttack is not null) touchAttack.shopOpenCheck = true;
        go_specialShop?.SetActive(true);
        Shop?.ItemCountSet();
    }

    public void MissileSpecialShopClose()
    {
        go_specialShop?.SetActive(false);
        ItemCntSet();
        Invoke(nameof(TouchAttackShopOpenCheckfalse), 0.2f);
    }

    public void TouchAttackShopOpenCheckfalse()
    {
        if (touchAttack is not null) touchAttack.shopOpenCheck = false;
    }

    // ---- the six actions ----

    /// <summary>The handler of every action button, by the button's object name (the action table's).</summary>
    public void GameMenuClick(UIButton _button)
    {
        string name = _button.Owner.Name;
        for (int i = 0; i < ActionKinds.Count; i++)
        {
            var action = ActionKinds.All[i];
            if (action.Button != name) continue;
            action.Run(this);
            SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
            return;
        }
    }

    /// <summary>True when the count is spent out: it is written back as 0 and the shop opens instead.</summary>
    private bool OutOf(ref int count)
    {
        if (count > 0) return false;
        count = 0;
        SpecialSHopOpen();
        return true;
    }

    public void GoHealthUp()
    {
        var info = Counts;
        if (info is null || OutOf(ref info.HealthUpCnt)) return;
        Support(go_healthBtn, HealthUpCoolDown, ref info.HealthUpCnt, healthUpCntTxt, SupportEffect.health, 0f);
    }

    public void GoPowerUp()
    {
        var info = Counts;
        if (info is null || OutOf(ref info.PowerUpCnt)) return;
        Support(go_powerBtn, PowerUpCoolDown, ref info.PowerUpCnt, powerUpCntTxt, SupportEffect.power, SupportSeconds);
    }

    public void GoShield()
    {
        var info = Counts;
        if (info is null || OutOf(ref info.ShieldCnt)) return;
        Support(go_shieldBtn, ShieldCoolDown, ref info.ShieldCnt, shieldCntTxt, SupportEffect.shield, SupportSeconds);
    }

    private void Support(UIButton? button, float coolDown, ref int count, UILabel? label, SupportEffect kind, float seconds)
    {
        StartCoolDown(button, coolDown);
        count--;
        SetCount(label, count);
        RaiseHpPwShield(kind, seconds);
    }

    public void GoMissile()
    {
        var info = Counts;
        if (info is null || OutOf(ref info.MissileCnt)) return;
        go_clickHold?.SetActive(true);
        go_missileMenu?.SetActive(true);
        missileMenuNoTargetTxt?.Owner.SetActive(false);
        ShowBattleHud(false);
        touchAttack?.TouchAttackSet(ClickType.boomMissile);
    }

    public void MissileTargetSelect(SceneNode _missileTargetTr)
    {
        var info = Counts;
        if (info is null) return;
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bunkerSetUp);
        missileMenuNoTargetTxt?.Owner.SetActive(false);
        missileTargetList.Add(_missileTargetTr);
        info.MissileCnt--;
        SetCount(missileMenuTargetCnt, info.MissileCnt);
        SetCount(missileCntTxt, info.MissileCnt);
    }

    public void MissileCountZero()
    {
        var info = Counts;
        if (info is not null) info.MissileCnt = 0;
        ShowNoTarget(NoMissileText);
    }

    public void BoomMissileFire()
    {
        missileMenuNoTargetTxt?.Owner.SetActive(false);
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (missileTargetList.Count == 0)
        {
            ShowNoTarget(NoTargetText);
            return;
        }
        touchAttack?.TargetViewActive();
        int power = GameManager.Instance.GetBoomMissilePower();
        boomController?.BoomStart(missileTargetList, power);
        firedPins = missileTargetList.Count;
        go_missileMenu?.SetActive(false);
    }

    // Pins placed but not yet fired: their missiles go back to the count if the player leaves the battle.
    private int firedPins;

    /// <summary>Missiles spent on pins that never flew are given back (called on the way out of the battle).</summary>
    public void RefundUnfiredMissiles()
    {
        int unfired = missileTargetList.Count - firedPins;
        var info = Counts;
        if (unfired <= 0 || info is null) return;
        info.MissileCnt += unfired;
        firedPins = missileTargetList.Count;
    }

    public void BoomMissileDelay()
    {
        missileTargetList.Clear();
        firedPins = 0;
        go_clickHold?.SetActive(false);
        go_missileMenu?.SetActive(false);
        ShowBattleHud(true);
        AllCoroutineStart();
        StartCoolDown(go_missileBtn, MissileCoolDown);
    }

    public void GoBunker()
    {
        var info = Counts;
        if (info is null || OutOf(ref info.BunkerCnt)) return;
        float r1 = Random.Range(-4f, 4f);
        float r2 = Random.Range(-1.5f, 1.5f);
        var anchor = go_petMoveTr?.Position ?? Vector3.Zero;
        defenseBuildManager?.SetBuild(new Vector3(anchor.X - r1, anchor.Y - r2, 0f), ClickType.bunker);
    }

    public void BunkerComplete()
    {
        var info = Counts;
        if (info is null) return;
        info.BunkerCnt--;
        SetCount(bunkerCntTxt, info.BunkerCnt);
    }

    /// <summary>A placement on taken ground built nothing: the button and the HUD are handed back.</summary>
    public void BunkerPlacementRefused()
    {
        if (go_bunkerBtn is not null) go_bunkerBtn.Interactable = true;
        go_clickHold?.SetActive(false);
    }

    public void GoManyBoom()
    {
        var info = Counts;
        if (info is null || OutOf(ref info.BoomCnt)) return;
        float power = GameManager.Instance.GetBoomerPower();
        AllCoroutineStop();
        MoveAlarms(AlarmsAway);
        // The overview shows the whole map itself, its marks sized for it; the mini map steps aside meanwhile.
        go_miniMap?.SetActive(false);
        go_clickHold?.SetActive(true);
        cameraController?.CameraMissileReady(true);
        boomController?.ManyBoomStart(power);
    }

    public void GoManyBoomDelay()
    {
        AllCoroutineStart();
        MoveAlarms(Vector2.Zero);
        go_miniMap?.SetActive(true);
        go_clickHold?.SetActive(false);
        StartCoolDown(go_boomBtn, BoomCoolDown);
        var info = Counts;
        if (info is null) return;
        info.BoomCnt--;
        SetCount(boomCntTxt, info.BoomCnt);
    }

    // ---- cool-downs ----

    /// <summary>Whether a button's cool-down is running.</summary>
    public bool IsCoolingDown(UIButton? button) => button is not null && coolDowns.ContainsKey(button);

    private void StartCoolDown(UIButton? button, float seconds)
    {
        if (button is null) return;
        button.Interactable = false;
        if (coolDowns.Remove(button, out var old)) StopRoutine(old);
        coolDowns[button] = StartRoutine(DelayTime(button, seconds, true));
    }

    /// <summary>
    /// The cool-down of a button, made ready to start: its cover (child 1) empties over the delay, then the
    /// button is usable again. It runs once started, whatever <paramref name="_delayCheck"/> says.
    /// </summary>
    public IEnumerator DelayTime(UIButton _obj, float _delayTime, bool _delayCheck)
    {
        var body = CoolDownOf(_obj);
        body.Prepare(_delayTime);
        return body;
    }

    // Each button keeps one cool-down body for the battle: a cool-down begun mid-battle makes nothing new.
    private readonly Dictionary<UIButton, CoolDown> coolDownBodies = new(8);

    private CoolDown CoolDownOf(UIButton button)
    {
        if (!coolDownBodies.TryGetValue(button, out var body)) coolDownBodies[button] = body = new CoolDown(this, button);
        return body;
    }

    private sealed class CoolDown(Win_game hud, UIButton button) : RoutineBody
    {
        private SceneObject? cover;
        private UIImage? fill;
        private float length, remaining;
        private bool begun;

        public void Prepare(float seconds)
        {
            length = seconds;
            begun = false;
        }

        protected override object? Next()
        {
            if (!begun)
            {
                begun = true;
                cover = button.Owner.ChildCount > 1 ? button.Owner.GetChild(1) : null;
                fill = cover?.GetComponent<UIImage>();
                cover?.SetActive(true);
                remaining = length;
            }
            remaining -= hud.Clock.DeltaTime;
            if (fill is not null) fill.FillAmount = Math.Max(0f, remaining / length);
            if (remaining > 0f) return CoolDownStep;
            button.Interactable = true;
            cover?.SetActive(false);
            hud.coolDowns.Remove(button);
            return End;
        }
    }

    // ---- helpers ----

    private void ShowBattleHud(bool shown)
    {
        go_playerInfo?.SetActive(shown);
        go_miniMap?.SetActive(shown);
        go_playMenu?.SetActive(shown);
        go_joyStick?.SetActive(shown);
        go_petInfo?.SetActive(shown);
        MoveAlarms(shown ? Vector2.Zero : AlarmsAway);
        if (fieldOverlays is not null)
        {
            fieldOverlays.StandAside = !shown;
            fieldOverlays.Arrange();
        }
        // Only what was showing comes back (the key box, say, shows only while the key is held).
        if (!shown)
        {
            foreach (var part in hudRim)
                if (part.ActiveSelf)
                {
                    part.SetActive(false);
                    rimHidden.Add(part);
                }
            return;
        }
        foreach (var part in rimHidden) part.SetActive(true);
        rimHidden.Clear();
    }

    private void MoveAlarms(Vector2 at)
    {
        if (go_alarms?.GetComponent<UIRect>() is { } r) r.AnchoredPosition = at;
    }

    private void ShowNoTarget(string text)
    {
        if (missileMenuNoTargetTxt is null) return;
        missileMenuNoTargetTxt.Text = text;
        missileMenuNoTargetTxt.Owner.SetActive(true);
    }

    private static void SetCount(UILabel? label, int value)
    {
        if (label is not null) label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
