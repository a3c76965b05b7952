using Platform;
using SquadShooter.Controls;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The controls page of the option window: every action with its two keys and its pad control, each
/// a button. Pressing one waits for the next key (or pad button, or stick direction for a move):
/// Escape keeps what was there, Backspace empties a second key; a key another action has is refused
/// with a line naming that action. Every change and the reset are saved into the settings file at once.
/// While it waits, the keys it reads are kept from the focus ring and the back key.
/// </summary>
public sealed class Win_controls : Component
{
    /// <summary>One cell: an action's key slot (0, 1) or its pad control (<see cref="PadSlot"/>).</summary>
    public const int PadSlot = ControlBindings.KeySlots;

    public const string WaitingForKey = "입력 대기";
    public const string WaitingForPad = "버튼 입력 대기";

    /// <summary>Type sizes of the cells: a key's name, a pad control's, and the waiting words, which are longer than either.</summary>
    public const float KeyFontSize = 22f, PadFontSize = 19f, WaitingFontSize = 17f;
    public const string Hint = "바꿀 칸을 누르세요. Esc: 그대로 두기 · Backspace: 두 번째 키 비우기";
    public const string ResetDone = "기본 조작으로 되돌렸습니다.";
    public const string Saved = "저장했습니다.";

    /// <summary>The cells' buttons, [action, slot], set by the builder.</summary>
    public readonly UIButton?[,] cells = new UIButton?[GameActions.Count, PadSlot + 1];
    public UILabel? messageText;

    private ControlBindings? bindings;
    private (GameAction Action, int Slot)? waiting;
    private long waitingSince;
    private bool backWasOn;
    // After a key is taken, the back key waits until every key is up again, so that the Escape that
    // ended the wait does not close the window too.
    private bool holdBackUntilReleased;

    /// <summary>The cell waiting for a key, if any.</summary>
    public (GameAction Action, int Slot)? Waiting => waiting;

    public string Message => messageText?.Text ?? "";

    protected override void OnEnable()
    {
        bindings = ControlBindings.Of(Engine);
        Refresh();
        Say(Hint);
    }

    protected override void OnDisable()
    {
        StopWaiting();
        // Closed before the keys came up: the back key is the lobby's again at once.
        if (holdBackUntilReleased)
        {
            holdBackUntilReleased = false;
            GameManager.Instance.IsBackBtnUse = backWasOn;
        }
    }

    /// <summary>A cell's press: wait for the key or pad control to put there.</summary>
    public void Choose(GameAction action, int slot)
    {
        if (waiting is not null) StopWaiting();
        waiting = (action, slot);
        waitingSince = Clock.FrameCount;
        var manager = GameManager.Instance;
        if (!holdBackUntilReleased) backWasOn = manager.IsBackBtnUse;
        manager.IsBackBtnUse = false;
        Caption(action, slot, slot == PadSlot ? WaitingForPad : WaitingForKey, WaitingFontSize);
        Say(Hint);
    }

    /// <summary>The reset button: every control back to the first ones.</summary>
    public void ResetToDefaults()
    {
        StopWaiting();
        bindings ??= ControlBindings.Of(Engine);
        bindings.ResetToDefaults();
        Refresh();
        Say(SaveNow() ? ResetDone : ControlsFile.SaveFailedMessage);
    }

    protected override void Update()
    {
        var input = Input;
        if (holdBackUntilReleased && waiting is null && !AnyKeyOrButtonHeld(input))
        {
            holdBackUntilReleased = false;
            GameManager.Instance.IsBackBtnUse = backWasOn;
        }
        if (waiting is not { } w || bindings is null) return;
        // The press that chose the cell (Enter, Space, pad A) is not the key to put in it.
        if (Clock.FrameCount <= waitingSince) return;
        ClaimEverything(input);
        if (w.Slot == PadSlot) ReadPad(w.Action, input);
        else ReadKey(w.Action, w.Slot, input);
    }

    private void ReadKey(GameAction action, int slot, Input input)
    {
        if (input.KeyPressed(Key.Escape))
        {
            Finish(null);
            return;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!input.KeyPressed(k)) continue;
            var outcome = k == Key.Backspace ? bindings!.TrySetKey(action, slot, Key.None) : bindings!.TrySetKey(action, slot, k);
            Finish(outcome);
            return;
        }
    }

    private void ReadPad(GameAction action, Input input)
    {
        if (input.KeyPressed(Key.Escape))
        {
            Finish(null);
            return;
        }
        if (!input.GamepadConnected) return;
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
        {
            if (!input.ButtonPressed(b)) continue;
            Finish(bindings!.TrySetPad(action, PadControls.Of(b)));
            return;
        }
        if (!GameActions.IsMove(action)) return;
        for (var p = PadControl.LeftStickUp; p <= PadControl.LeftStickRight; p++)
        {
            if (PadControls.Lean(input.LeftStick, p) >= PadControls.StickPress && PadControls.Lean(input.LeftStickLastFrame, p) < PadControls.StickPress)
            {
                Finish(bindings!.TrySetPad(action, p));
                return;
            }
        }
    }

    private void Finish(BindOutcome? outcome)
    {
        StopWaiting();
        holdBackUntilReleased = true;
        GameManager.Instance.IsBackBtnUse = false;
        Refresh();
        switch (outcome)
        {
            case null: Say(Hint); break;
            case BindOutcome.Done: Say(SaveNow() ? Saved : ControlsFile.SaveFailedMessage); break;
            case BindOutcome.Taken: Say(ControlNames.TakenMessage(bindings!.TakenBy!.Value)); break;
            case BindOutcome.Reserved: Say(ControlNames.ReservedMessage); break;
            default: Say(ControlNames.CannotClearMessage); break;
        }
    }

    private void StopWaiting()
    {
        if (waiting is null) return;
        waiting = null;
        if (!holdBackUntilReleased) GameManager.Instance.IsBackBtnUse = backWasOn;
        Refresh();
    }

    private bool SaveNow()
    {
        if (ControlsFile.TrySave(Engine.App.PersistentDataPath, bindings!, out string problem)) return true;
        Engine.Log(problem);
        return false;
    }

    /// <summary>Writes every cell's key or pad control.</summary>
    public void Refresh()
    {
        if (bindings is null) return;
        for (int a = 0; a < GameActions.Count; a++)
        {
            var action = (GameAction)a;
            for (int s = 0; s < ControlBindings.KeySlots; s++) Caption(action, s, ControlNames.Of(bindings.KeyOf(action, s)), KeyFontSize);
            Caption(action, PadSlot, ControlNames.Of(bindings.PadOf(action)), PadFontSize);
        }
    }

    private void Caption(GameAction action, int slot, string text, float size)
    {
        if (cells[(int)action, slot]?.Owner.FindChild("Text")?.GetComponent<UILabel>() is not { } label) return;
        label.Text = text;
        label.FontSize = size;
    }

    private void Say(string text)
    {
        if (messageText is not null) messageText.Text = text;
    }

    private static void ClaimEverything(Input input)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (input.GetKey(k)) input.Claim(k);
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
            if (input.GetButton(b)) input.Claim(b);
    }

    private static bool AnyKeyOrButtonHeld(Input input)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (input.GetKey(k) || input.KeyReleased(k)) return true;
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
            if (input.GetButton(b) || input.ButtonReleased(b)) return true;
        return false;
    }
}
