using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The battle's head-up display and the hub of a battle: it raises the battle session's four events
/// that freeze and run the units, carry the joystick, the support effects and the squad leader; the
/// map and stage labels; the standby phase, automatic movement and the formation re-roll; the end of
/// the battle and the back-key pop-up. The six special-action buttons live in the other part of this
/// class (Win_game.ActionButtons.cs); the hooks below are where that part joins the frame.
/// </summary>
public partial class Win_game : BattlePart
{
    public delegate void StartStopCo(bool check);
    public delegate void JoyStickDg(bool check, SceneNode? joyClone);
    public delegate void PowerHealthShield(SupportEffect kind, float UseTime);
    public delegate void LeaderSet(SceneNode? _petLeaderTr);

    /// <summary>The battle's events and freeze; a HUD is always part of a battle.</summary>
    public BattleSession session => battle?.Session ?? throw new InvalidOperationException("the HUD was never handed its battle");

    // ---- scene-set references of the frame ----
    public UILabel? go_CurrentMapName, go_CurrentStageText, go_HighestStageText;
    public SceneObject? go_GameResult;
    public SceneObject? go_GamePopup;
    public SceneObject? win_option;
    public SceneObject? go_standbyBtn;
    public SceneObject? go_autoMoveOn, go_autoMoveOff;

    // ---- run state ----
    public PlayerInfo? playerInfo;
    public PetController? petController;
    public EnemyCreate? enemyCreate;
    public CriticalCalc? criticalCalc;
    public FloatingTextController? floatingTextController;
    public CameraController? cameraController;
    public PetFollowObj? petFollowObj;

    public bool autoMove;
    private WaitForSeconds? wait;
    public float petDirTimer;
    private float dirX = 1f;
    private float joyStickX;
    private SceneNode? LeaderChangeTr;
    /// <summary>The battle is frozen by this HUD.</summary>
    public bool allCoroutineStopCheck => session.Frozen;
    public bool optionCoroutineCheck;
    private float oldx;

    /// <summary>The special actions' set-up (hiding the shop and blocker, counts, missile menu); in the other part.</summary>
    partial void SpecialActionsSetUp();

    /// <summary>Sets the missile and bombing buttons interactable; in the other part.</summary>
    partial void StrikeButtonsInteractable(bool check);

    protected override void Start()
    {
        petController = battle?.PetController;
        playerInfo = battle?.PlayerInfo;
        enemyCreate = battle?.EnemyCreate;
        criticalCalc = battle?.CriticalCalc;
        floatingTextController = battle?.FloatingText;
        cameraController = battle?.CameraController;
        petFollowObj = battle?.PetFollowObj;

        go_standbyBtn?.SetActive(false);
        go_GameResult?.SetActive(false);
        go_GamePopup?.SetActive(false);
        SpecialActionsSetUp();

        ShowMapAndStage();
        wait = GameManager.Instance.GetWaitDelay(0.01f);
        AutoMoveOnOff(false);
        // The battle opens in standby, once every unit has started and subscribed, until the player's go.
        if (startInStandby) Invoke(nameof(StandbyReady), 0f);
    }

    /// <summary>The scene's choice: open the battle in standby (the player presses the standby button to begin).</summary>
    public bool startInStandby = true;

    private void ShowMapAndStage()
    {
        var manager = GameManager.Instance;
        var maps = playerInfo?.MapStageInfo;
        var map = maps is not null && manager.MapNum >= 0 && manager.MapNum < maps.Count ? maps[manager.MapNum] : null;
        if (go_CurrentMapName is not null) go_CurrentMapName.Text = map?.MapName ?? "";
        if (go_CurrentStageText is not null) go_CurrentStageText.Text = manager.GameStage.ToString();
        if (go_HighestStageText is not null) go_HighestStageText.Text = (map?.HighestStage ?? 0).ToString();
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (!manager.StandbyOder || !manager.IsGaming) return;
        petDirTimer += Clock.DeltaTime;
        if (petDirTimer > 2f)
        {
            petDirTimer = 0f;
            petController?.DefaultPosSet(dirX, LeaderChangeTr);
        }
    }

    // ---------------------------------------------------------------- events and battle control

    public void AllCoroutineStart() => session.Run();

    public void AllCoroutineStop() => session.Freeze();

    /// <summary>Drops every handler of the four events, so none of a finished battle's objects is called again.</summary>
    public void DelegateNull() => session.DelegateNull();

    /// <summary>Raises the support effect for every hunter (the special actions call it).</summary>
    public void RaiseHpPwShield(SupportEffect kind, float useTime) => session.RaiseHpPwShield(kind, useTime);

    public void StandbyReady()
    {
        GameManager.Instance.StandbyOder = false;
        SpecialButtonLock(false);
        go_standbyBtn?.SetActive(true);
        AllCoroutineStop();
    }

    public void StandbyEnd()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        GameManager.Instance.StandbyOder = true;
        SpecialButtonLock(true);
        go_standbyBtn?.SetActive(false);
        AllCoroutineStart();
    }

    /// <summary>Locks or frees the missile and bombing buttons; the other four are left as they are.</summary>
    public void SpecialButtonLock(bool check) => StrikeButtonsInteractable(check);

    public void AutoButton()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        AutoMoveOnOff(!autoMove);
    }

    public void AutoMoveOnOff(bool check)
    {
        autoMove = check;
        go_autoMoveOn?.SetActive(check);
        go_autoMoveOff?.SetActive(!check);
    }

    /// <summary>The on-screen joystick was pressed, dragged or released.</summary>
    public void JoyStick(bool check, SceneNode? joyClone, float joyX)
    {
        joyStickX = joyX;
        session.RaiseMoving(check, joyClone);
        AutoMoveOnOff(false);
        FollowDefaultPosDirX(joyStickX);
    }

    /// <summary>Turns the formation to the side the squad walks; only a change of side re-rolls it.</summary>
    public void FollowDefaultPosDirX(float dirx)
    {
        dirX = dirx > 0f ? 1f : -1f;
        if (dirX == oldx) return;
        oldx = dirX;
        petController?.DefaultPosSet(dirX, LeaderChangeTr);
    }

    public void LeaderCheckDele(SceneNode? _petLeaderTr)
    {
        LeaderChangeTr = _petLeaderTr;
        session.RaiseLeaderCheck(_petLeaderTr);
    }

    /// <summary>The facing the formation was last turned to: 1 right, −1 left.</summary>
    public float FormationDirX => dirX;

    // ---------------------------------------------------------------- end of battle and pop-up

    public void ClearGame()
    {
        GameManager.Instance.IsGaming = false;
        go_GameResult?.SetActive(true);
        go_GameResult?.GetComponent<Win_gameResult>()?.ClearResult(this, playerInfo, enemyCreate);
    }

    public void FailGame()
    {
        GameManager.Instance.IsGaming = false;
        go_GameResult?.SetActive(true);
        go_GameResult?.GetComponent<Win_gameResult>()?.FailResult(this, playerInfo, enemyCreate);
    }

    /// <summary>
    /// The back key's pop-up. The caller has stopped the game clock; a second press, with the clock
    /// started again by the caller, closes the pop-up.
    /// </summary>
    public void WinGamePopup(string _back, string _txt)
    {
        if (_back != "backButton") return;
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (go_GamePopup is null) return;
        if (go_GamePopup.ActiveSelf)
        {
            go_GamePopup.SetActive(false);
            return;
        }
        var label = go_GamePopup.FindChild("Panel/contents")?.GetComponent<UILabel>();
        if (label is not null)
        {
            label.Text = _txt;
            label.FontSize = 26f;
        }
        go_GamePopup.SetActive(true);
    }

    /// <summary>The pop-up's buttons, told apart by name: "Yes" leaves for the lobby, "No" plays on.</summary>
    public void WinGamePopupButton(UIButton _button)
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        switch (_button.Owner.Name)
        {
            case "Yes":
                GameManager.Instance.GamePause();
                DelegateNull();
                GameManager.Instance.WaitingRoom();
                break;
            case "No":
                go_GamePopup?.SetActive(false);
                GameManager.Instance.GamePause();
                break;
        }
    }
}
