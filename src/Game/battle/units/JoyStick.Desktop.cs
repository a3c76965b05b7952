using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// Desktop play: WASD, the arrow keys and a gamepad's left stick press, steer and release the
/// stick exactly as a finger would, so the squad cannot tell them apart. The pad gets a dead zone
/// so a stick resting slightly off centre does not walk the squad. The arrows are claimed from the
/// interface's focus navigation while the battle runs (a pad's stick, which cannot be claimed, still
/// moves the focus ring too).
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
        float x = 0f, y = 0f;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) x -= 1f;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) x += 1f;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) y += 1f;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) y -= 1f;
        var keys = new Vector2(x, y);
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);

        if (input.GamepadConnected)
        {
            var pad = input.LeftStick;
            if (pad.Length() >= padDeadZone) return Vector2.Normalize(pad);
        }
        return Vector2.Zero;
    }

    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    protected override void Update()
    {
        // In a running battle the arrows steer the squad, so the interface's focus ring leaves them alone.
        if (Live)
            foreach (var key in Arrows)
                if (Input.GetKey(key)) Input.Claim(key);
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
