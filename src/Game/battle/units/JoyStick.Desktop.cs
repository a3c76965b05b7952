using System.Numerics;
using Platform;
using SquadShooter.Controls;

namespace SquadShooter.Battle;

/// <summary>
/// Desktop play: the four move actions' keys (WASD and the arrows at first) and pad controls (the
/// left stick's directions at first) press, steer and release the stick exactly as a finger would,
/// so the squad cannot tell them apart. The pad gets a dead zone so a stick resting slightly off
/// centre does not walk the squad, and a stick direction steers as far as the stick leans. The move
/// keys are claimed from the interface's focus navigation while the battle runs (a pad's stick,
/// which cannot be claimed, still moves the focus ring too).
/// </summary>
public sealed partial class JoyStick
{
    /// <summary>Pad deflection (0..1) below which the stick counts as centred.</summary>
    public float padDeadZone = 0.25f;

    /// <summary>The desktop controls hold the stick now (a finger on the stick takes precedence).</summary>
    public bool DesktopHeld { get; private set; }

    private Vector2 lastDesktopDirection;

    /// <summary>The direction the keys and the pad ask for this frame, y up; zero for none.</summary>
    public Vector2 DesktopDirection()
    {
        var input = Input;
        var controls = Controls;
        float x = 0f, y = 0f;
        if (controls.KeyHeld(input, GameAction.MoveLeft)) x -= 1f;
        if (controls.KeyHeld(input, GameAction.MoveRight)) x += 1f;
        if (controls.KeyHeld(input, GameAction.MoveUp)) y += 1f;
        if (controls.KeyHeld(input, GameAction.MoveDown)) y -= 1f;
        var keys = new Vector2(x, y);
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);

        var pad = new Vector2(
            controls.PadLean(input, GameAction.MoveRight) - controls.PadLean(input, GameAction.MoveLeft),
            controls.PadLean(input, GameAction.MoveUp) - controls.PadLean(input, GameAction.MoveDown));
        if (pad.Length() >= padDeadZone) return Vector2.Normalize(pad);
        return Vector2.Zero;
    }

    private ControlBindings? controls;
    private ControlBindings Controls => controls ??= ControlBindings.Of(Engine);

    protected override void Update()
    {
        // In a running battle the move keys steer the squad, so the interface's focus ring leaves them alone.
        if (Live)
            for (var a = GameAction.MoveUp; a <= GameAction.MoveRight; a++)
                if (Controls.Held(Input, a)) Controls.Claim(Input, a);
        var direction = DesktopDirection();
        if (DesktopHeld)
        {
            if (direction == Vector2.Zero)
            {
                // Let go of the keys: always delivered, even while the battle is frozen.
                DesktopHeld = false;
                lastDesktopDirection = Vector2.Zero;
                Release();
                return;
            }
            if (direction != lastDesktopDirection && Live)
            {
                lastDesktopDirection = direction;
                Steer(direction * radius);
            }
            return;
        }
        // A finger on the stick keeps it; the keys wait until it lets go.
        if (direction == Vector2.Zero || isTouch || !Live) return;
        DesktopHeld = true;
        lastDesktopDirection = direction;
        Press();
        Steer(direction * radius);
    }
}
