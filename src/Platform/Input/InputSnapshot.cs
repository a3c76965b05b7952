using System.Numerics;

namespace Platform;

/// <summary>
/// What the devices say at the start of a frame, as raw state. The backend fills one per frame; the
/// headless backend fills it from a script. <see cref="Input"/> turns consecutive snapshots into
/// touches with phases and key presses.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>The primary pointer (left mouse or first finger) is held.</summary>
    public bool PointerDown;

    /// <summary>Pointer position on the 1280 x 720 canvas, origin top-left, y down (after letterboxing).</summary>
    public Vector2 PointerPosition;

    /// <summary>
    /// Presses and releases of the primary pointer since the last snapshot, oldest first, each where it
    /// happened. Optional: a backend that only knows the state leaves it empty and the engine compares
    /// states. The engine empties it (and <see cref="Wheel"/>) when it latches the snapshot, so each
    /// change is seen once even when the same snapshot object is passed again.
    /// </summary>
    public readonly List<PointerChange> PointerChanges = new();

    /// <summary>Mouse wheel notches since the last snapshot: y up (away from the player) positive, x right positive.</summary>
    public Vector2 Wheel;

    /// <summary>Keys held, indexed by <see cref="Key"/>.</summary>
    public readonly bool[] Keys = new bool[(int)Key.Count];

    /// <summary>Gamepad buttons held, indexed by <see cref="GamepadButton"/>.</summary>
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>Left stick x, left stick y (up positive), right stick x, right stick y; each -1..1.</summary>
    public readonly float[] PadAxes = new float[4];

    public bool GamepadConnected;

    /// <summary>The window lost focus, or was minimised; the engine turns changes into pause/resume notifications.</summary>
    public bool Suspended;

    public void CopyTo(InputSnapshot other)
    {
        other.PointerDown = PointerDown;
        other.PointerPosition = PointerPosition;
        other.PointerChanges.Clear();
        other.PointerChanges.AddRange(PointerChanges);
        other.Wheel = Wheel;
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(PadButtons, other.PadButtons, PadButtons.Length);
        Array.Copy(PadAxes, other.PadAxes, PadAxes.Length);
        other.GamepadConnected = GamepadConnected;
        other.Suspended = Suspended;
    }

    public void Clear()
    {
        PointerDown = false;
        PointerPosition = default;
        PointerChanges.Clear();
        Wheel = default;
        Array.Clear(Keys);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        GamepadConnected = false;
        Suspended = false;
    }
}

/// <summary>Keys the game and the desktop controls use.</summary>
public enum Key
{
    None,
    Escape, Enter, Space, Tab, Backspace,
    Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Count,
}

/// <summary>Gamepad buttons in the common layout (A bottom, B right, X left, Y top).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
    Count,
}
