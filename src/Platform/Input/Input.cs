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
    private readonly List<Touch> touches = new(4);
    private readonly bool[] claimed = new bool[(int)Key.Count];
    private readonly bool[] claimedButtons = new bool[(int)GamepadButton.Count];
    private bool pressedThisFrame, releasedThisFrame;

    /// <summary>
    /// This frame's touches in the order they happened. The one pointer can appear more than once: a
    /// press and release that both fell between two frames come as a touch that began and one that
    /// ended, and two quick clicks as two such pairs. Read them all, not just the first.
    /// </summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Pointer position on the canvas (top-left origin) even when not pressed.</summary>
    public Vector2 PointerPosition => now.PointerPosition;

    public bool PointerHeld => now.PointerDown;

    /// <summary>A touch began this frame (it may already have ended again).</summary>
    public bool PointerPressedThisFrame => pressedThisFrame;

    /// <summary>A touch ended this frame.</summary>
    public bool PointerReleasedThisFrame => releasedThisFrame;

    /// <summary>The pointer moved, or was pressed or let go, this frame.</summary>
    public bool PointerActive => touches.Count > 0 || now.PointerPosition != before.PointerPosition;

    /// <summary>Mouse wheel notches this frame: y up positive, x right positive.</summary>
    public Vector2 Wheel => now.Wheel;

    /// <summary>The device back key (Escape on the desktop, B on a gamepad, unless the player chose others) was released this frame.</summary>
    public bool BackPressed =>
        (BackKey != Key.None && KeyReleased(BackKey)) || (BackKeyAlternate != Key.None && KeyReleased(BackKeyAlternate))
        || (BackButton is { } b && ButtonReleased(b));

    /// <summary>The keys and the pad button that act as the device back key (<see cref="Key.None"/> or null: none).</summary>
    public Key BackKey { get; set; } = Key.Escape;
    public Key BackKeyAlternate { get; set; } = Key.None;
    public GamepadButton? BackButton { get; set; } = GamepadButton.B;

    public bool GetKey(Key key) => now.Keys[(int)key];
    public bool KeyPressed(Key key) => now.Keys[(int)key] && !before.Keys[(int)key];
    public bool KeyReleased(Key key) => !now.Keys[(int)key] && before.Keys[(int)key];

    /// <summary>
    /// Says that a component used this frame's press of <paramref name="key"/> for its own purpose
    /// (the gallery's page keys, the squad's arrow keys), so the UI's focus navigation leaves it alone.
    /// Claims last for the frame.
    /// </summary>
    public void Claim(Key key) => claimed[(int)key] = true;

    public bool IsClaimed(Key key) => claimed[(int)key];

    /// <summary>The same for a gamepad button.</summary>
    public void Claim(GamepadButton button) => claimedButtons[(int)button] = true;

    public bool IsClaimed(GamepadButton button) => claimedButtons[(int)button];

    public bool GamepadConnected => now.GamepadConnected;
    public bool GetButton(GamepadButton b) => now.PadButtons[(int)b];
    public bool ButtonPressed(GamepadButton b) => now.PadButtons[(int)b] && !before.PadButtons[(int)b];
    public bool ButtonReleased(GamepadButton b) => !now.PadButtons[(int)b] && before.PadButtons[(int)b];

    /// <summary>Left stick, up positive, with a small dead zone.</summary>
    public Vector2 LeftStick => DeadZone(new Vector2(now.PadAxes[0], now.PadAxes[1]));
    /// <summary>The left stick as it stood last frame (to see it cross a threshold).</summary>
    public Vector2 LeftStickLastFrame => DeadZone(new Vector2(before.PadAxes[0], before.PadAxes[1]));
    public Vector2 RightStick => DeadZone(new Vector2(now.PadAxes[2], now.PadAxes[3]));

    /// <summary>True while the window is in the background.</summary>
    public bool Suspended => now.Suspended;

    private static Vector2 DeadZone(Vector2 v) => v.LengthSquared() < 0.15f * 0.15f ? Vector2.Zero : v;

    /// <summary>Copies the device state this frame was latched from (its pointer changes included).</summary>
    public void CopyLatchedTo(InputSnapshot into) => now.CopyTo(into);

    /// <summary>Puts <paramref name="latched"/> in place as this frame's state, with no touches or presses of its own.</summary>
    internal void Restore(InputSnapshot latched)
    {
        latched.CopyTo(now);
        now.PointerChanges.Clear();
        now.Wheel = default;
        latched.CopyTo(before);
        Array.Clear(claimed);
        Array.Clear(claimedButtons);
        touches.Clear();
        pressedThisFrame = releasedThisFrame = false;
    }

    internal void Latch(InputSnapshot snapshot)
    {
        now.CopyTo(before);
        snapshot.CopyTo(now);
        // Changes and wheel notches are events: seen once, however often the caller passes this snapshot.
        snapshot.PointerChanges.Clear();
        snapshot.Wheel = default;
        Array.Clear(claimed);
        Array.Clear(claimedButtons);
        touches.Clear();

        bool down = before.PointerDown;
        var at = before.PointerPosition;
        var changes = now.PointerChanges;
        for (int i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            // A release whose press we never saw (pressed outside the window), or a repeat: nothing to do.
            if (change.Down == down) continue;
            AddEdge(change.Down, change.Position, ref at);
            down = change.Down;
        }
        // A backend that reports states only, or one whose last change disagrees with the state it
        // reports: the state wins, as an edge at the current position.
        if (now.PointerDown != down)
        {
            AddEdge(now.PointerDown, now.PointerPosition, ref at);
            down = now.PointerDown;
        }
        if (down)
        {
            var delta = now.PointerPosition - at;
            if (delta != Vector2.Zero) touches.Add(new Touch(0, now.PointerPosition, delta, TouchPhase.Moved));
            else if (touches.Count == 0) touches.Add(new Touch(0, at, Vector2.Zero, TouchPhase.Stationary));
        }

        pressedThisFrame = releasedThisFrame = false;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began) pressedThisFrame = true;
            else if (touches[i].Phase == TouchPhase.Ended) releasedThisFrame = true;
        }
    }

    private void AddEdge(bool pressed, Vector2 position, ref Vector2 at)
    {
        if (pressed) touches.Add(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
        else touches.Add(new Touch(0, position, position - at, TouchPhase.Ended));
        at = position;
    }
}
