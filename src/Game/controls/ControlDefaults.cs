using Platform;
using SquadShooter.Content;

namespace SquadShooter.Controls;

/// <summary>
/// The controls a new player starts with, and what can never be chosen. Everything the reset button
/// gives back is here and nowhere else.
/// </summary>
public static class ControlDefaults
{
    /// <summary>Each action's two keys (<see cref="Key.None"/>: the second one is free), in <see cref="GameAction"/> order.</summary>
    private static readonly (Key First, Key Second, PadControl Pad)[] Table =
    [
        (Key.W, Key.Up, PadControl.LeftStickUp),
        (Key.S, Key.Down, PadControl.LeftStickDown),
        (Key.A, Key.Left, PadControl.LeftStickLeft),
        (Key.D, Key.Right, PadControl.LeftStickRight),
        // The hunters' special attacks: the number row, and the face buttons and bumpers.
        (Key.Digit1, Key.None, PadControl.X),
        (Key.Digit2, Key.None, PadControl.Y),
        (Key.Digit3, Key.None, PadControl.LeftBumper),
        (Key.Digit4, Key.None, PadControl.RightBumper),
        (Key.Digit5, Key.None, PadControl.RightStick),
        // The special actions' keys are the action table's (the keyboard's bottom row, left to right
        // as their buttons stand); their pad controls go round the d-pad and on to the triggers. (The
        // d-pad moves the focus ring whenever the battle is held: a shop, a question, the result.)
        (Key.None, Key.None, PadControl.DpadUp),
        (Key.None, Key.None, PadControl.DpadRight),
        (Key.None, Key.None, PadControl.DpadDown),
        (Key.None, Key.None, PadControl.DpadLeft),
        (Key.None, Key.None, PadControl.LeftTrigger),
        (Key.None, Key.None, PadControl.RightTrigger),
        (Key.T, Key.None, PadControl.Back),
        (Key.Escape, Key.None, PadControl.B),
    ];

    public static Key KeyOf(GameAction a, int slot)
    {
        if (slot == 0 && a is >= GameAction.HealthUp and <= GameAction.Bombing) return ActionKinds.Of((Battle.Win_game.ClickType)(a - GameAction.HealthUp)).Key;
        return slot == 0 ? Table[(int)a].First : Table[(int)a].Second;
    }

    public static PadControl PadOf(GameAction a) => Table[(int)a].Pad;

    /// <summary>
    /// Keys that belong to every screen and so to no action: the focus ring's (Tab, Shift, Enter,
    /// Space), the window's (F11, Alt+Enter, F12), and Backspace, which clears a second key on the
    /// controls page. Escape cancels a change there, so only the back action can hold it (as it does
    /// at first).
    /// </summary>
    public static bool IsReserved(Key key, GameAction forAction) => key switch
    {
        Key.None or Key.Tab or Key.Enter or Key.Space or Key.Backspace
            or Key.F11 or Key.F12
            or Key.LeftShift or Key.RightShift or Key.LeftAlt or Key.RightAlt => true,
        Key.Escape => forAction != GameAction.Back,
        _ => key < 0 || key >= Key.Count,
    };

    /// <summary>Pad A presses the focus ring's control everywhere; the stick's directions are the moves' alone.</summary>
    public static bool IsReserved(PadControl pad, GameAction forAction) =>
        pad is PadControl.A or PadControl.None || pad < 0 || pad > PadControl.None
        || (PadControls.IsStickDirection(pad) && !GameActions.IsMove(forAction));
}
