using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// Desktop play: one key for each special action (the bottom row of the keyboard, left to right as the
/// buttons stand: the action table's keys), and one for the automatic-movement toggle. The HUD shows
/// each key on its button.
/// </summary>
public class ActionHotkeys : BattlePart
{
    public readonly record struct Binding(Key Key, string Button, string Hint);

    /// <summary>Every action's key, its button's name and the hint on it, in button order.</summary>
    public static readonly Binding[] Bindings = SpecialActions.All.Select(a => new Binding(a.Key, a.Button, a.KeyHint)).ToArray();

    public const Key AutoMoveKey = Key.T;

    private Win_game? hud;

    protected override void Start() => hud = battle?.WinGame;

    protected override void Update()
    {
        if (hud is null || !Frame.GameManager.Instance.IsGaming) return;
        if (Input.KeyPressed(AutoMoveKey) && !hud.allCoroutineStopCheck) hud.AutoButton();
        for (int i = 0; i < SpecialActions.Count; i++)
        {
            var action = SpecialActions.All[i];
            if (!Input.KeyPressed(action.Key)) continue;
            var button = hud.ButtonOf(action.Type);
            // A key does what a tap does: nothing while the button is locked or the HUD is held.
            if (button is null || !button.Interactable || !button.Owner.ActiveInHierarchy) continue;
            if (hud.go_clickHold is { ActiveSelf: true } || hud.go_specialShop is { ActiveSelf: true }) continue;
            hud.GameMenuClick(button);
        }
    }
}
