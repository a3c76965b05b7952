using Platform;

namespace SquadShooter.Controls;

/// <summary>
/// A gamepad button, or a direction of the left stick (which only the four moves may take: it is
/// the squad's stick, and steers as finely as it is pushed). The first values are the engine's
/// <see cref="GamepadButton"/>s, number for number.
/// </summary>
public enum PadControl
{
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
    None,
}

public static class PadControls
{
    /// <summary>How far the stick must lean for a stick direction to count as pressed.</summary>
    public const float StickPress = 0.5f;

    public static bool IsStickDirection(PadControl c) => c is >= PadControl.LeftStickUp and <= PadControl.LeftStickRight;

    public static bool IsButton(PadControl c) => c < PadControl.LeftStickUp;

    public static GamepadButton AsButton(PadControl c) =>
        IsButton(c) ? (GamepadButton)(int)c : throw new ArgumentOutOfRangeException(nameof(c), $"{c} is not a button");

    public static PadControl Of(GamepadButton b) => (PadControl)(int)b;

    /// <summary>How far the stick leans toward a stick direction, 0 to 1 (after the engine's dead zone).</summary>
    public static float Lean(System.Numerics.Vector2 stick, PadControl c) => c switch
    {
        PadControl.LeftStickUp => MathF.Max(0f, stick.Y),
        PadControl.LeftStickDown => MathF.Max(0f, -stick.Y),
        PadControl.LeftStickLeft => MathF.Max(0f, -stick.X),
        PadControl.LeftStickRight => MathF.Max(0f, stick.X),
        _ => 0f,
    };
}
