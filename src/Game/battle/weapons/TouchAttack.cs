using System.Numerics;
using Platform;
using SquadShooter.Frame;
using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>
/// Turns touches on the map into targets for the special actions: in target mode each release drops a
/// pin for the missile strike (with an inset view following the marker); in placement mode the bunker
/// outline turns red over taken ground and the release builds the bunker where it is free. Touches that
/// begin on a HUD control are left to the HUD.
/// </summary>
public class TouchAttack : BattlePart
{
    public SceneObject? miniCameraView;
    public View? miniCamera;
    public SceneNode? touchPosTr;
    public SceneNode? playerMoveTr;
    public SceneObject? bunkerObj;
    public bool shopOpenCheck;
    public bool isMiniCamera;

    /// <summary>Where the target marker waits between pins.</summary>
    public static readonly Vector3 MarkerHome = new(50f, -25f, 0f);
    public static readonly Color FreeTint = new(130f / 255f, 200f / 255f, 1f, 1f);
    public static readonly Color TakenTint = new(1f, 0f, 0f, 1f);

    private SceneNode? miniCameraTr;
    private SceneNode? SelectObjTr;
    private View? mainCam;
    private SpriteRenderer? SelectRenderer;
    private bool posViewReady;
    private bool isDefense;
    private bool buildCheck;
    private Win_game? win_game;
    private DefenseBuildManager? defenseBuildManager;
    private CameraController? cameraController;
    private PlayerInfo? playerInfo;
    private Win_game.ClickType clickType;
    private int defenseLayerMask;
    private bool buttonOverCheck;
    private readonly List<Collider2D> overlapBuffer = new();

    public bool PosViewReady => posViewReady;
    public bool IsDefense => isDefense;
    public bool BuildCheck => buildCheck;
    public SceneNode? Marker => SelectObjTr;

    protected override void Start()
    {
        posViewReady = isDefense = shopOpenCheck = isMiniCamera = buildCheck = false;
        touchPosTr?.Owner.SetActive(false);
        bunkerObj?.SetActive(false);
        miniCameraView?.SetActive(false);
        defenseLayerMask = 0x5800;
        SelectObjTr = touchPosTr;
        cameraController = battle?.CameraController;
        mainCam = cameraController?.GetComponent<View>() ?? battle?.MainView;
        miniCameraTr = miniCamera?.Node;
        win_game = battle?.WinGame;
        defenseBuildManager = battle?.DefenseBuildManager;
        playerInfo = battle?.PlayerInfo;
    }

    public void TouchAttackSet(Win_game.ClickType _clickType)
    {
        clickType = _clickType;
        if (_clickType == Win_game.ClickType.boomMissile)
        {
            isDefense = false;
            isMiniCamera = true;
            SelectObjTr = touchPosTr;
            cameraController?.CameraMissileReady(true);
            if (touchPosTr is not null) touchPosTr.Position = MarkerHome;
            miniCameraView?.SetActive(true);
            FollowWithMiniCamera();
        }
        else
        {
            isDefense = true;
            if (bunkerObj is not null)
            {
                bunkerObj.SetActive(false);
                SelectObjTr = bunkerObj.Node;
                SelectRenderer = bunkerObj.GetComponent<SpriteRenderer>() ?? bunkerObj.GetComponentInChildren<SpriteRenderer>(true);
                if (SelectRenderer is not null) SelectRenderer.Color = FreeTint;
                if (playerMoveTr is not null)
                {
                    var p = playerMoveTr.Position;
                    bunkerObj.Node.Position = new Vector3(p.X, p.Y, 0f);
                }
            }
        }
        SelectObjTr?.Owner.SetActive(true);
        CancelInvoke(nameof(TouchDelay));
        Invoke(nameof(TouchDelay), 0.2f);
    }

    public void TouchDelay()
    {
        posViewReady = true;
        win_game?.AllCoroutineStop();
    }

    public void TargetViewActive()
    {
        posViewReady = false;
        miniCameraView?.SetActive(false);
        SelectObjTr?.Owner.SetActive(false);
    }

    protected override void Update()
    {
        if (!posViewReady || shopOpenCheck) return;
        // One pointer, but a press and a release that fell between two frames come as two touches: take them in turn.
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count && posViewReady && !shopOpenCheck; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    buttonOverCheck = IsPointerOverUIObject(touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!buttonOverCheck) FollowPointer(touch.Position);
                    break;
                case TouchPhase.Ended:
                    // The finger was last where it lifted, however short the touch: a press and release
                    // within one frame (no move between them) drops its pin at the click too.
                    if (!buttonOverCheck)
                    {
                        FollowPointer(touch.Position);
                        SpecialShot();
                    }
                    buttonOverCheck = false;
                    break;
            }
        }
    }

    private void FollowPointer(Vector2 screen)
    {
        if (SelectObjTr is null || mainCam is null) return;
        var w = mainCam.ScreenToWorld(screen);
        SelectObjTr.Position = new Vector3(w.X, w.Y, 0f);
        if (isDefense) FindDefenseCheck();
        else FollowWithMiniCamera();
    }

    private void FollowWithMiniCamera()
    {
        if (miniCameraTr is null || touchPosTr is null) return;
        var p = touchPosTr.Position;
        miniCameraTr.Position = new Vector3(p.X, p.Y, miniCameraTr.Position.Z);
    }

    // The HUD's blocker covers the whole screen while a strike is prepared; touches on it are touches on the map.
    private bool IsPointerOverUIObject(Vector2 touchPos)
    {
        var hit = UIEventSystem.Install(Engine).Raycast(touchPos);
        return hit is not null && hit != win_game?.go_clickHold;
    }

    private void FindDefenseCheck()
    {
        if (SelectObjTr is null) return;
        var scale = SelectObjTr.LossyScale;
        var size = new Vector2(0.6f * scale.X, 0.6f * scale.Y);
        var p = SelectObjTr.Position;
        bool taken = Engine.OverlapBox(new Vector2(p.X, p.Y), size, 0f, defenseLayerMask, overlapBuffer) > 0;
        buildCheck = !taken;
        if (SelectRenderer is not null) SelectRenderer.Color = taken ? TakenTint : FreeTint;
    }

    private void SpecialShot()
    {
        if (isDefense)
        {
            TargetViewActive();
            if (buildCheck && SelectObjTr is not null) defenseBuildManager?.SetBuild(SelectObjTr.Position, clickType);
            else win_game?.BunkerPlacementRefused();
            return;
        }
        if (clickType != Win_game.ClickType.boomMissile) return;
        playerInfo ??= battle?.PlayerInfo;
        if (playerInfo is null || playerInfo.MissileCnt <= 0)
        {
            win_game?.MissileCountZero();
            return;
        }
        var pin = battle?.Pooler.GetPoolTouchPin();
        if (pin is null || touchPosTr is null) return;
        pin.Node.Position = touchPosTr.Position;
        pin.SetActive(true);
        touchPosTr.Position = MarkerHome;
        FollowWithMiniCamera();
        win_game?.MissileTargetSelect(pin.Node);
    }

    /// <summary>A scripted release at a world point, as a finger lifted there (the autoplayer and tests use it).</summary>
    public void ReleaseAt(Vector3 world)
    {
        if (!posViewReady || shopOpenCheck || SelectObjTr is null) return;
        SelectObjTr.Position = new Vector3(world.X, world.Y, 0f);
        if (isDefense) FindDefenseCheck();
        SpecialShot();
    }
}
