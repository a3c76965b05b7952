/*
 * Turns actions, keys and pad controls into the short, mostly Korean text the player reads.
 * Actions are looked up by enum number in a table, while keys and pad controls go through switches
 * that fall back to the enum's own name. BattleHint reads the bindings passed to it on each call
 * and builds its line from those same key names, so a rebound key shows up the next time it is
 * called.
 */
using Platform;

namespace SquadShooter.Controls;

/// <summary>How actions, keys and pad controls are written for the player: on the controls page, in its messages and in the battle's key hints.</summary>
public static class ControlNames
{
    /// <summary>
    /// Indexed by the number of the GameAction, so the 17 texts must stay in enum order; an action
    /// added in the middle without its text here shifts every later name.
    /// </summary>
    private static readonly string[] Actions =
    [
        "위로 이동", "아래로 이동", "왼쪽으로 이동", "오른쪽으로 이동",
        "필살기 1", "필살기 2", "필살기 3", "필살기 4", "필살기 5",
        "체력 회복", "공격력 강화", "무적 방패", "지원 미사일", "머신건 벙커", "지역 폭격",
        "자동 이동",
        "뒤로 · 일시정지",
    ];

    public static string Of(GameAction a) => Actions[(int)a];

    /// <summary>A key as printed on a button: short, as on the keycap.</summary>
    public static string Of(Key k) => k switch
    {
        Key.None => "-",
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Tab => "Tab",
        Key.Backspace => "Backspace",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (k - Key.Digit0))).ToString(),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => k.ToString(),
    };

    /// <summary>
    /// A, B, X, Y, Back and Start have no case because their enum names already read as the button
    /// labels.
    /// </summary>
    public static string Of(PadControl p) => p switch
    {
        PadControl.LeftBumper => "LB",
        PadControl.RightBumper => "RB",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.DpadUp => "십자 ↑",
        PadControl.DpadDown => "십자 ↓",
        PadControl.DpadLeft => "십자 ←",
        PadControl.DpadRight => "십자 →",
        PadControl.LeftStick => "LS 누름",
        PadControl.RightStick => "RS 누름",
        PadControl.LeftStickUp => "왼쪽 스틱 ↑",
        PadControl.LeftStickDown => "왼쪽 스틱 ↓",
        PadControl.LeftStickLeft => "왼쪽 스틱 ←",
        PadControl.LeftStickRight => "왼쪽 스틱 →",
        PadControl.None => "-",
        _ => p.ToString(),
    };

    /// <summary>The refusal for a key or button that <paramref name="holder"/> already has.</summary>
    public static string TakenMessage(GameAction holder) => $"이미 '{Of(holder)}'에 쓰이는 키입니다.";

    public const string ReservedMessage = "메뉴 조작에 쓰이는 키라서 지정할 수 없습니다.";
    public const string CannotClearMessage = "첫 번째 키는 비워 둘 수 없습니다.";

    // ---------------------------------------------------------------- the battle's hints

    /// <summary>"이동: WASD · 방향키 · 패드    필살기: 1~5", from the controls in use.</summary>
    public static string BattleHint(ControlBindings b)
    {
        var moves = new List<string>();
        // Each key slot makes one group: with the default keys, slot 0 gives "WASD" and slot 1
        // gives "방향키". A slot with no move key adds nothing.
        for (int slot = 0; slot < ControlBindings.KeySlots; slot++)
        {
            var up = b.KeyOf(GameAction.MoveUp, slot);
            var down = b.KeyOf(GameAction.MoveDown, slot);
            var left = b.KeyOf(GameAction.MoveLeft, slot);
            var right = b.KeyOf(GameAction.MoveRight, slot);
            if (up == Key.None && down == Key.None && left == Key.None && right == Key.None) continue;
            // The order up, left, down, right is what makes the joined keycaps read "WASD".
            if ((up, left, down, right) == (Key.Up, Key.Left, Key.Down, Key.Right)) moves.Add("방향키");
            else moves.Add(Joined(up, left, down, right));
        }
        moves.Add("패드");
        var skills = new Key[GameActions.SkillCount];
        // Only first keys are shown; a skill's second key never appears in the hint.
        for (int i = 0; i < skills.Length; i++) skills[i] = b.KeyOf(GameActions.Skill(i), 0);
        bool numberRow = true;
        // One key off the row drops the short form: with skill 3 on Q the text becomes "1 2 Q 4
        // 5". The literal "1~5" relies on SkillCount being 5.
        for (int i = 0; i < skills.Length; i++) numberRow &= skills[i] == Key.Digit1 + i;
        string skillText = numberRow ? "1~5" : string.Join(" ", skills.Where(k => k != Key.None).Select(Of));
        return $"이동: {string.Join(" · ", moves)}    필살기: {skillText}";
    }

    // Keycaps of one letter run together ("WASD"); longer ones stand apart.
    private static string Joined(params Key[] keys)
    {
        var names = keys.Where(k => k != Key.None).Select(Of).ToArray();
        // Arrows count as one letter too, but a single long name spaces out the whole group, as in
        // "W A S L-Ctrl".
        return names.All(n => n.Length == 1) ? string.Concat(names) : string.Join(" ", names);
    }
}
