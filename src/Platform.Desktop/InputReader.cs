using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Reads the devices into the engine's snapshot, pointer mapped onto the canvas. The mouse comes
/// from <see cref="X11PointerWindow"/> where there is one, so every click arrives, however short;
/// elsewhere from raylib's per-frame state. Keys and the gamepad come from raylib.
/// </summary>
internal sealed class InputReader : IDisposable
{
    private const int Pad = 0;

    // The game window may reach the X server a little after raylib says it is open.
    private const int X11Tries = 30;

    private readonly List<KeyboardKey> pressed = new();
    private readonly Action<string>? log;
    private X11PointerWindow? x11;
    private int x11TriesLeft = X11Tries;
    private string? x11Problem;

    public InputReader(Action<string>? log = null) => this.log = log;

    /// <summary>Keys pressed since the last read, including ones already let go again.</summary>
    public IReadOnlyList<KeyboardKey> Pressed => pressed;

    /// <summary>Where the mouse is read from: "X11" (every click), or "raylib" (the state once a frame).</summary>
    public string PointerSource => x11 is null ? "raylib" : "X11";

    public void Read(InputSnapshot snapshot, Letterbox letterbox)
    {
        if (x11 is null && x11TriesLeft > 0)
        {
            x11 = X11PointerWindow.TryOpen(out x11Problem, out bool worthAnotherTry);
            x11TriesLeft = x11 is null && worthAnotherTry ? x11TriesLeft - 1 : 0;
            if (x11 is null && x11TriesLeft == 0 && OperatingSystem.IsLinux())
                log?.Invoke($"input: {x11Problem}; a click shorter than a frame may be missed");
        }
        if (x11 is not null)
        {
            x11.Drain();
            FillPointer(snapshot, x11.Changes, x11.Down, x11.Position, x11.Wheel, letterbox);
        }
        else
        {
            ReadRaylibPointer(snapshot, letterbox);
        }

        var keys = snapshot.Keys;
        keys[(int)Key.None] = false;
        for (int k = 1; k < (int)Key.Count; k++) keys[k] = Raylib.IsKeyDown(DeviceMap.RaylibKeyFor((Key)k));
        // Unlike the mouse, raylib queues every key press, so a tap shorter than a frame is still seen.
        pressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            pressed.Add(key);
        MarkPressed(keys, pressed);

        bool pad = Raylib.IsGamepadAvailable(Pad);
        snapshot.GamepadConnected = pad;
        for (int b = 0; b < (int)GamepadButton.Count; b++)
            snapshot.PadButtons[b] = pad && Raylib.IsGamepadButtonDown(Pad, DeviceMap.RaylibButtonFor((GamepadButton)b));
        // raylib's stick y points down; the engine's points up.
        snapshot.PadAxes[0] = pad ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0f;
        snapshot.PadAxes[1] = pad ? -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY) : 0f;
        snapshot.PadAxes[2] = pad ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX) : 0f;
        snapshot.PadAxes[3] = pad ? -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY) : 0f;

        snapshot.Suspended = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
    }

    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);

    /// <summary>Puts the pointer's edges, state and wheel, all in window pixels, into the snapshot on canvas points.</summary>
    public static void FillPointer(InputSnapshot snapshot, IReadOnlyList<X11PointerWindow.Change> changes, bool down, Vector2 position,
        Vector2 wheel, Letterbox letterbox)
    {
        snapshot.PointerChanges.Clear();
        for (int i = 0; i < changes.Count; i++)
            snapshot.PointerChanges.Add(new PointerChange(changes[i].Down, letterbox.ToCanvas(changes[i].Position)));
        snapshot.PointerDown = down;
        snapshot.PointerPosition = letterbox.ToCanvas(position);
        snapshot.Wheel = wheel;
    }

    // Without the X11 window: raylib keeps only each button's state at the end of its event poll, so
    // a click pressed and let go between two frames leaves no trace here.
    private static void ReadRaylibPointer(InputSnapshot snapshot, Letterbox letterbox)
    {
        snapshot.PointerChanges.Clear();
        // A finger on a touch screen counts as the pointer; otherwise the left mouse button is it.
        if (Raylib.GetTouchPointCount() > 0)
        {
            snapshot.PointerDown = true;
            snapshot.PointerPosition = letterbox.ToCanvas(Raylib.GetTouchPosition(0));
        }
        else
        {
            snapshot.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            snapshot.PointerPosition = letterbox.ToCanvas(Raylib.GetMousePosition());
        }
        snapshot.Wheel = Raylib.GetMouseWheelMoveV();
    }

    public void Dispose()
    {
        x11?.Dispose();
        x11 = null;
    }

    /// <summary>
    /// Shows every key pressed since the last frame as held this frame, even when it is already up
    /// again; the next frame then sees it up, so the engine gets one press and one release.
    /// </summary>
    public static void MarkPressed(bool[] keys, IReadOnlyList<KeyboardKey> pressed)
    {
        for (int i = 0; i < pressed.Count; i++)
        {
            var key = DeviceMap.KeyFor(pressed[i]);
            if (key != Key.None) keys[(int)key] = true;
        }
    }
}
