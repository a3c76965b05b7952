using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Reads raylib's device state into the engine's snapshot, pointer mapped onto the canvas.</summary>
internal sealed class InputReader
{
    private const int Pad = 0;

    private readonly List<KeyboardKey> pressed = new();

    /// <summary>Keys pressed since the last read, including ones already let go again.</summary>
    public IReadOnlyList<KeyboardKey> Pressed => pressed;

    public void Read(InputSnapshot snapshot, Letterbox letterbox)
    {
        // A finger on a touch screen counts as the pointer; otherwise the left mouse button is it.
        // Known limit: raylib keeps only the button's state at the end of each event poll (its
        // pressed/released flags compare that state with the previous poll's), so a click pressed
        // and let go between two frames leaves no trace. At 60 frames a second only a click under
        // 17 ms is lost, shorter than people click; a long stall of the loop can still swallow one.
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
