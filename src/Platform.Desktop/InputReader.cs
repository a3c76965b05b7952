using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Reads raylib's device state into the engine's snapshot, pointer mapped onto the canvas.</summary>
internal static class InputReader
{
    private const int Pad = 0;

    public static void Read(InputSnapshot snapshot, Letterbox letterbox)
    {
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

        var keys = snapshot.Keys;
        keys[(int)Key.None] = false;
        for (int k = 1; k < (int)Key.Count; k++) keys[k] = Raylib.IsKeyDown(DeviceMap.RaylibKeyFor((Key)k));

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
}
