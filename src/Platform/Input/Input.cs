using System.Numerics;

namespace Platform;

/// <summary>
/// This frame's input, derived from this frame's and last frame's device snapshots. Latched once at
/// the start of each step so every component sees the same state.
/// </summary>
public sealed class Input
{
    private readonly InputSnapshot now = new();
    private readonly InputSnapshot before = new();
    private readonly List<Touch> touches = new(1);

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Pointer position on the canvas (top-left origin) even when not pressed.</summary>
    public Vector2 PointerPosition => now.PointerPosition;

    public bool PointerHeld => now.PointerDown;
    public bool PointerPressedThisFrame => now.PointerDown && !before.PointerDown;
    public bool PointerReleasedThisFrame => !now.PointerDown && before.PointerDown;

    /// <summary>The device back key (Escape on the desktop) was released this frame.</summary>
    public bool BackPressed => KeyReleased(Key.Escape);

    public bool GetKey(Key key) => now.Keys[(int)key];
    public bool KeyPressed(Key key) => now.Keys[(int)key] && !before.Keys[(int)key];
    public bool KeyReleased(Key key) => !now.Keys[(int)key] && before.Keys[(int)key];

    public bool GamepadConnected => now.GamepadConnected;
    public bool GetButton(GamepadButton b) => now.PadButtons[(int)b];
    public bool ButtonPressed(GamepadButton b) => now.PadButtons[(int)b] && !before.PadButtons[(int)b];
    public bool ButtonReleased(GamepadButton b) => !now.PadButtons[(int)b] && before.PadButtons[(int)b];

    /// <summary>Left stick, up positive, with a small dead zone.</summary>
    public Vector2 LeftStick => DeadZone(new Vector2(now.PadAxes[0], now.PadAxes[1]));
    public Vector2 RightStick => DeadZone(new Vector2(now.PadAxes[2], now.PadAxes[3]));

    /// <summary>True while the window is in the background.</summary>
    public bool Suspended => now.Suspended;

    private static Vector2 DeadZone(Vector2 v) => v.LengthSquared() < 0.15f * 0.15f ? Vector2.Zero : v;

    internal void Latch(InputSnapshot snapshot)
    {
        now.CopyTo(before);
        snapshot.CopyTo(now);
        touches.Clear();
        if (now.PointerDown || before.PointerDown)
        {
            var delta = now.PointerPosition - before.PointerPosition;
            TouchPhase phase = !before.PointerDown ? TouchPhase.Began
                : !now.PointerDown ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            if (phase == TouchPhase.Began) delta = Vector2.Zero;
            touches.Add(new Touch(0, now.PointerPosition, delta, phase));
        }
    }
}
