/*
 * Translates between the engine's key and pad-button enums and raylib's through two lookup tables
 * indexed by the engine's enum value. Both tables are filled once, when the class is initialised,
 * and are only read after that. Going from engine to raylib is a direct array read, while the way
 * back for keys searches the same table, so one assignment serves both directions.
 */
using RaylibKey = Raylib_cs.KeyboardKey;
using RaylibPad = Raylib_cs.GamepadButton;

namespace Platform.Desktop;

/// <summary>Which raylib key or pad button stands for each of the engine's.</summary>
public static class DeviceMap
{
    private static readonly RaylibKey[] Keys = BuildKeys();
    private static readonly RaylibPad[] PadButtons = BuildPadButtons();

    /// <summary>
    /// The value is used as an index unchecked, so Key.Count or anything beyond it throws
    /// IndexOutOfRangeException.
    /// </summary>
    public static RaylibKey RaylibKeyFor(Key key) => Keys[(int)key];

    /// <summary>The engine's key for a raylib key, or <see cref="Key.None"/> for keys the game does not use.</summary>
    public static Key KeyFor(RaylibKey key)
    {
        // Slot 0 is skipped, and the lowest matching index wins if two engine keys share a raylib
        // key.
        for (int k = 1; k < Keys.Length; k++)
            if (Keys[k] == key) return (Key)k;
        return Key.None;
    }

    public static RaylibPad RaylibButtonFor(GamepadButton button) => PadButtons[(int)button];

    private static RaylibKey[] BuildKeys()
    {
        // Count sizes the table, so a key added to the enum before it gets a slot by itself. Until
        // it is assigned below, that slot holds 0, raylib's Null key.
        var map = new RaylibKey[(int)Key.Count];
        map[(int)Key.Escape] = RaylibKey.Escape;
        map[(int)Key.Enter] = RaylibKey.Enter;
        map[(int)Key.Space] = RaylibKey.Space;
        map[(int)Key.Tab] = RaylibKey.Tab;
        map[(int)Key.Backspace] = RaylibKey.Backspace;
        map[(int)Key.Left] = RaylibKey.Left;
        map[(int)Key.Right] = RaylibKey.Right;
        map[(int)Key.Up] = RaylibKey.Up;
        map[(int)Key.Down] = RaylibKey.Down;
        // Letters, digits and function keys run in the same order in both enums.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = RaylibKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = RaylibKey.Zero + i;
        // With i = 11 this pairs Key.F1 + 11 with raylib's F12.
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = RaylibKey.F1 + i;
        map[(int)Key.LeftShift] = RaylibKey.LeftShift;
        map[(int)Key.RightShift] = RaylibKey.RightShift;
        map[(int)Key.LeftControl] = RaylibKey.LeftControl;
        map[(int)Key.RightControl] = RaylibKey.RightControl;
        map[(int)Key.LeftAlt] = RaylibKey.LeftAlt;
        map[(int)Key.RightAlt] = RaylibKey.RightAlt;
        return map;
    }

    private static RaylibPad[] BuildPadButtons()
    {
        // raylib names buttons by where they sit: the "right face down" button is A on most pads.
        var map = new RaylibPad[(int)GamepadButton.Count];
        map[(int)GamepadButton.A] = RaylibPad.RightFaceDown;
        map[(int)GamepadButton.B] = RaylibPad.RightFaceRight;
        map[(int)GamepadButton.X] = RaylibPad.RightFaceLeft;
        map[(int)GamepadButton.Y] = RaylibPad.RightFaceUp;
        // raylib calls both shoulder controls triggers: number 1 is the bumper, number 2 the
        // trigger proper.
        map[(int)GamepadButton.LeftBumper] = RaylibPad.LeftTrigger1;
        map[(int)GamepadButton.RightBumper] = RaylibPad.RightTrigger1;
        map[(int)GamepadButton.LeftTrigger] = RaylibPad.LeftTrigger2;
        map[(int)GamepadButton.RightTrigger] = RaylibPad.RightTrigger2;
        map[(int)GamepadButton.Back] = RaylibPad.MiddleLeft;
        map[(int)GamepadButton.Start] = RaylibPad.MiddleRight;
        map[(int)GamepadButton.DpadUp] = RaylibPad.LeftFaceUp;
        map[(int)GamepadButton.DpadDown] = RaylibPad.LeftFaceDown;
        map[(int)GamepadButton.DpadLeft] = RaylibPad.LeftFaceLeft;
        map[(int)GamepadButton.DpadRight] = RaylibPad.LeftFaceRight;
        map[(int)GamepadButton.LeftStick] = RaylibPad.LeftThumb;
        map[(int)GamepadButton.RightStick] = RaylibPad.RightThumb;
        return map;
    }
}
