using Platform;

namespace SquadShooter.Controls;

/// <summary>What a change on the controls page came to.</summary>
public enum BindOutcome
{
    Done,
    /// <summary>The key or button belongs to every screen (see <see cref="ControlDefaults"/>).</summary>
    Reserved,
    /// <summary>Another action has it; <see cref="ControlBindings.TakenBy"/> says which.</summary>
    Taken,
    /// <summary>Only an action's second key may be left empty.</summary>
    CannotClear,
}

/// <summary>
/// The player's controls for one run: two keys and one pad control for each <see cref="GameAction"/>.
/// No key or pad control serves two actions. The battle asks it whether an action is held or was
/// pressed; the controls page changes it; the settings file and each battle's recording keep it as
/// text entries (<see cref="Entries"/>).
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlots = 2;

    /// <summary>Settings entry names: "Keys.MoveUp" holds "W Up", "Pad.MoveUp" holds "LeftStickUp".</summary>
    public const string KeysPrefix = "Keys.", PadPrefix = "Pad.";

    private readonly Key[] keys = new Key[GameActions.Count * KeySlots];
    private readonly PadControl[] pads = new PadControl[GameActions.Count];

    public ControlBindings() => ResetToDefaults();

    /// <summary>The controls of an engine's run (the defaults until the boot installs the player's).</summary>
    public static ControlBindings Of(Engine engine) => engine.App.RunObject(() => new ControlBindings());

    /// <summary>The controls of the engine running on this thread.</summary>
    public static ControlBindings Current => Of(Engine.Current ?? throw new InvalidOperationException("no engine is running on this thread"));

    /// <summary>Makes <paramref name="bindings"/> the run's controls; the back action becomes the engine's back key.</summary>
    public static void Install(Engine engine, ControlBindings bindings)
    {
        engine.App.SetRunObject(bindings);
        bindings.Changed += () => bindings.ApplyBackKey(engine.Input);
        bindings.ApplyBackKey(engine.Input);
    }

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>The action that held the key or button a refused change asked for.</summary>
    public GameAction? TakenBy { get; private set; }

    public Key KeyOf(GameAction a, int slot) => keys[(int)a * KeySlots + slot];

    public PadControl PadOf(GameAction a) => pads[(int)a];

    // ---------------------------------------------------------------- changing

    /// <summary>Gives <paramref name="a"/>'s key slot <paramref name="key"/> (<see cref="Key.None"/> empties a second slot).</summary>
    public BindOutcome TrySetKey(GameAction a, int slot, Key key)
    {
        TakenBy = null;
        if (key == Key.None)
        {
            if (slot == 0) return BindOutcome.CannotClear;
            keys[(int)a * KeySlots + slot] = Key.None;
            Changed?.Invoke();
            return BindOutcome.Done;
        }
        if (ControlDefaults.IsReserved(key, a)) return BindOutcome.Reserved;
        if (HolderOf(key, a, slot) is { } other && other != a)
        {
            TakenBy = other;
            return BindOutcome.Taken;
        }
        // The action's own other slot gives the key up: one key, one place.
        for (int s = 0; s < KeySlots; s++)
            if (s != slot && KeyOf(a, s) == key) keys[(int)a * KeySlots + s] = Key.None;
        keys[(int)a * KeySlots + slot] = key;
        if (KeyOf(a, 0) == Key.None) (keys[(int)a * KeySlots], keys[(int)a * KeySlots + 1]) = (key, Key.None);
        Changed?.Invoke();
        return BindOutcome.Done;
    }

    public BindOutcome TrySetPad(GameAction a, PadControl pad)
    {
        TakenBy = null;
        if (ControlDefaults.IsReserved(pad, a)) return BindOutcome.Reserved;
        for (int i = 0; i < GameActions.Count; i++)
        {
            if (i != (int)a && pads[i] == pad)
            {
                TakenBy = (GameAction)i;
                return BindOutcome.Taken;
            }
        }
        pads[(int)a] = pad;
        Changed?.Invoke();
        return BindOutcome.Done;
    }

    public void ResetToDefaults()
    {
        for (int i = 0; i < GameActions.Count; i++)
        {
            for (int s = 0; s < KeySlots; s++) keys[i * KeySlots + s] = ControlDefaults.KeyOf((GameAction)i, s);
            pads[i] = ControlDefaults.PadOf((GameAction)i);
        }
        Changed?.Invoke();
    }

    public void CopyFrom(ControlBindings other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.pads, pads, pads.Length);
        Changed?.Invoke();
    }

    public bool SameAs(ControlBindings other) => keys.AsSpan().SequenceEqual(other.keys) && pads.AsSpan().SequenceEqual(other.pads);

    /// <summary>The action holding <paramref name="key"/> in any slot but the one asked about.</summary>
    private GameAction? HolderOf(Key key, GameAction asking, int askingSlot)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != key) continue;
            var holder = (GameAction)(i / KeySlots);
            if (holder == asking && i % KeySlots == askingSlot) continue;
            return holder;
        }
        return null;
    }

    // ---------------------------------------------------------------- reading the devices

    /// <summary>A key or the pad control of <paramref name="a"/> is held.</summary>
    public bool Held(Input input, GameAction a)
    {
        for (int s = 0; s < KeySlots; s++)
            if (KeyOf(a, s) is var k && k != Key.None && input.GetKey(k)) return true;
        var pad = PadOf(a);
        if (!input.GamepadConnected) return false;
        if (PadControls.IsStickDirection(pad)) return PadControls.Lean(input.LeftStick, pad) >= PadControls.StickPress;
        return input.GetButton(PadControls.AsButton(pad));
    }

    /// <summary>A key or the pad control of <paramref name="a"/> went down this frame.</summary>
    public bool Pressed(Input input, GameAction a)
    {
        for (int s = 0; s < KeySlots; s++)
            if (KeyOf(a, s) is var k && k != Key.None && input.KeyPressed(k)) return true;
        var pad = PadOf(a);
        if (!input.GamepadConnected) return false;
        if (PadControls.IsStickDirection(pad))
            return PadControls.Lean(input.LeftStick, pad) >= PadControls.StickPress && PadControls.Lean(input.LeftStickLastFrame, pad) < PadControls.StickPress;
        return input.ButtonPressed(PadControls.AsButton(pad));
    }

    /// <summary>How far the pad asks for <paramref name="a"/>, 0 to 1: a stick direction as far as it leans, a button fully.</summary>
    public float PadLean(Input input, GameAction a)
    {
        if (!input.GamepadConnected) return 0f;
        var pad = PadOf(a);
        if (PadControls.IsStickDirection(pad)) return PadControls.Lean(input.LeftStick, pad);
        return input.GetButton(PadControls.AsButton(pad)) ? 1f : 0f;
    }

    /// <summary>True when a key of <paramref name="a"/> is held (the pad not counted).</summary>
    public bool KeyHeld(Input input, GameAction a)
    {
        for (int s = 0; s < KeySlots; s++)
            if (KeyOf(a, s) is var k && k != Key.None && input.GetKey(k)) return true;
        return false;
    }

    /// <summary>Takes this frame's keys and pad button of <paramref name="a"/> from the focus ring.</summary>
    public void Claim(Input input, GameAction a)
    {
        for (int s = 0; s < KeySlots; s++)
            if (KeyOf(a, s) is var k && k != Key.None) input.Claim(k);
        if (PadControls.IsButton(PadOf(a))) input.Claim(PadControls.AsButton(PadOf(a)));
    }

    private void ApplyBackKey(Input input)
    {
        input.BackKey = KeyOf(GameAction.Back, 0);
        input.BackKeyAlternate = KeyOf(GameAction.Back, 1);
        input.BackButton = PadControls.IsButton(PadOf(GameAction.Back)) ? PadControls.AsButton(PadOf(GameAction.Back)) : null;
    }

    // ---------------------------------------------------------------- as text

    /// <summary>Every action's keys and pad control as settings entries, in action order.</summary>
    public IEnumerable<KeyValuePair<string, string>> Entries()
    {
        for (int i = 0; i < GameActions.Count; i++)
        {
            var a = (GameAction)i;
            string keyText = KeyOf(a, 1) == Key.None ? KeyOf(a, 0).ToString() : $"{KeyOf(a, 0)} {KeyOf(a, 1)}";
            yield return new(KeysPrefix + a, keyText);
            yield return new(PadPrefix + a, PadOf(a).ToString());
        }
    }

    /// <summary>True for a settings entry name these controls read.</summary>
    public static bool IsEntryName(string name) => name.StartsWith(KeysPrefix, StringComparison.Ordinal) || name.StartsWith(PadPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Controls from settings entries. An entry that names no action, a key or button that does not
    /// exist or may not be chosen, or one that another action ends up holding too, gives way to that
    /// action's default, with a note; the controls that come out never share a key or button.
    /// </summary>
    public static ControlBindings FromEntries(IEnumerable<KeyValuePair<string, string>> entries, Action<string> note)
    {
        var result = new ControlBindings();
        var fromFile = new bool[GameActions.Count * 2]; // keys of action i at 2i, its pad at 2i + 1
        foreach (var (name, value) in entries)
        {
            if (!IsEntryName(name)) continue;
            bool isKeys = name.StartsWith(KeysPrefix, StringComparison.Ordinal);
            string actionName = name[(isKeys ? KeysPrefix.Length : PadPrefix.Length)..];
            if (!Enum.TryParse<GameAction>(actionName, ignoreCase: false, out var a) || !Enum.IsDefined(a))
            {
                note($"controls: '{name}' names no action; ignored");
                continue;
            }
            if (isKeys)
            {
                if (!TryParseKeys(value, a, out var first, out var second))
                {
                    note($"controls: '{name}' = '{value}' is not one or two keys that can be chosen; {a} keeps its default keys");
                    continue;
                }
                result.keys[(int)a * KeySlots] = first;
                result.keys[(int)a * KeySlots + 1] = second;
                fromFile[2 * (int)a] = true;
            }
            else
            {
                if (!Enum.TryParse<PadControl>(value.Trim(), ignoreCase: true, out var pad) || !Enum.IsDefined(pad) || ControlDefaults.IsReserved(pad, a))
                {
                    note($"controls: '{name}' = '{value}' is not a pad control that can be chosen; {a} keeps its default");
                    continue;
                }
                result.pads[(int)a] = pad;
                fromFile[2 * (int)a + 1] = true;
            }
        }
        result.SettleClashes(fromFile, note);
        return result;
    }

    private static bool TryParseKeys(string value, GameAction a, out Key first, out Key second)
    {
        first = second = Key.None;
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length is < 1 or > KeySlots) return false;
        var parsed = new Key[KeySlots];
        for (int i = 0; i < parts.Length; i++)
        {
            // Digits alone ("1") are not key names: Enum.TryParse would read them as numbers.
            if (parts[i].Length > 0 && char.IsAsciiDigit(parts[i][0])) return false;
            if (!Enum.TryParse<Key>(parts[i], ignoreCase: true, out parsed[i]) || !Enum.IsDefined(parsed[i]) || ControlDefaults.IsReserved(parsed[i], a)) return false;
        }
        if (parts.Length == 2 && parsed[0] == parsed[1]) return false;
        (first, second) = (parsed[0], parts.Length == 2 ? parsed[1] : Key.None);
        return true;
    }

    // While two actions share a key or button, the one the file set goes back to its default; the
    // defaults never clash, so this ends.
    private void SettleClashes(bool[] fromFile, Action<string> note)
    {
        while (FindClash(out int entry))
        {
            var a = (GameAction)(entry / 2);
            fromFile[entry] = false;
            if (entry % 2 == 0)
            {
                note($"controls: {a}'s keys are taken by another action; {a} keeps its default keys");
                for (int s = 0; s < KeySlots; s++) keys[(int)a * KeySlots + s] = ControlDefaults.KeyOf(a, s);
            }
            else
            {
                note($"controls: {a}'s pad control is taken by another action; {a} keeps its default");
                pads[(int)a] = ControlDefaults.PadOf(a);
            }
        }

        // The first clashing entry that came from the file (so that its default can be put back).
        bool FindClash(out int entry)
        {
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i] == Key.None) continue;
                for (int j = i + 1; j < keys.Length; j++)
                {
                    if (keys[j] != keys[i]) continue;
                    int ei = 2 * (i / KeySlots), ej = 2 * (j / KeySlots);
                    entry = fromFile[ej] ? ej : ei;
                    if (fromFile[entry]) return true;
                }
            }
            for (int i = 0; i < pads.Length; i++)
            {
                for (int j = i + 1; j < pads.Length; j++)
                {
                    if (pads[j] != pads[i]) continue;
                    entry = fromFile[2 * j + 1] ? 2 * j + 1 : 2 * i + 1;
                    if (fromFile[entry]) return true;
                }
            }
            entry = -1;
            return false;
        }
    }
}
