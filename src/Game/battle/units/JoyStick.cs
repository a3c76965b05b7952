using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The on-screen stick. A drag gives a direction only (never a speed): every physics step the
/// walking point is put just ahead of the leader in that direction, and the leader walks to it at
/// its own pace. On the desktop the keys and a gamepad's left stick drive the very same path.
/// </summary>
public sealed partial class JoyStick : BattlePart, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The walking point.</summary>
    public SceneNode? joyClone;
    public UIRect? rect_Background;
    public UIRect? rect_Joystick;
    public SceneNode? petLeaderTr;
    public Rigidbody2D? petLeaderRigid;
    public float petSpeed;
    public Win_game? win_game;
    /// <summary>How far the knob may travel, in canvas pixels.</summary>
    public float radius;
    /// <summary>Unit direction of the drag, y up.</summary>
    public Vector2 movePosition;
    public bool isTouch;

    protected override void Start()
    {
        if (rect_Background is not null) radius = rect_Background.Size.X * 0.25f;
        win_game ??= battle?.WinGame;
    }

    private static bool Live => GameManager.Instance is { IsGaming: true, StandbyOder: true };

    public void OnPointerDown(PointerEvent e)
    {
        if (!Live) return;
        // A finger takes the stick over from the keys.
        DesktopHeld = false;
        Press();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!Live || rect_Background is null) return;
        var centre = rect_Background.ScreenRect.Center;
        // Canvas pixels run y down; the world runs y up.
        var v = new Vector2(e.Position.X - centre.X, centre.Y - e.Position.Y);
        if (v.LengthSquared() > radius * radius) v = Vector2.Normalize(v) * radius;
        Steer(v);
    }

    public void OnPointerUp(PointerEvent e)
    {
        // A release is accepted even while the battle is frozen: ignoring it left the leader
        // walking toward a stale point once the battle ran again.
        if (!isTouch) return;
        Release();
    }

    /// <summary>
    /// The autoplayer's thumb: presses the stick if it is not held and steers it fully toward
    /// <paramref name="direction"/> (a unit vector, y up), as a finger dragging to the rim would.
    /// </summary>
    public void HoldToward(Vector2 direction)
    {
        if (!Live) return;
        if (!isTouch)
        {
            DesktopHeld = false;
            Press();
        }
        Steer(direction * MathF.Max(radius, 1f));
    }

    /// <summary>The autoplayer's thumb leaves the stick.</summary>
    public void LetGo()
    {
        if (isTouch) Release();
    }

    private void Press()
    {
        isTouch = true;
        win_game?.JoyStick(true, joyClone, 0f);
    }

    /// <summary>Knob to <paramref name="v"/> (y up, within the radius) and the walking direction to its unit vector.</summary>
    private void Steer(Vector2 v)
    {
        if (rect_Joystick is not null) rect_Joystick.AnchoredPosition = new Vector2(v.X, -v.Y);
        movePosition = v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
        win_game?.JoyStick(true, joyClone, movePosition.X);
    }

    private void Release()
    {
        isTouch = false;
        if (rect_Joystick is not null) rect_Joystick.AnchoredPosition = Vector2.Zero;
        movePosition = Vector2.Zero;
        win_game?.JoyStick(false, joyClone, 0f);
    }

    protected override void FixedUpdate()
    {
        if (petLeaderTr is null || !isTouch || !Live || joyClone is null) return;
        var leader = petLeaderTr.Position;
        joyClone.Position = new Vector3(leader.X + 0.3f * movePosition.X, leader.Y + 0.5f * movePosition.Y, 0f);
    }

    public void LeaderPetTrSet(SceneNode _leaderTr, Pet _leaderPet)
    {
        petLeaderTr = _leaderTr;
        petSpeed = _leaderPet.petSpeed;
        petLeaderRigid = _leaderPet.rigid;
    }
}
