using Platform;
using SquadShooter.Content;
using SquadShooter.Controls;

namespace SquadShooter.Battle;

/// <summary>
/// Desktop play: the keys and pad controls the player chose for the special actions (at first the
/// action table's keys, the bottom row of the keyboard left to right as the buttons stand, and the
/// d-pad and triggers) and for the automatic-movement toggle. The HUD shows each action's key on its button.
/// </summary>
public class ActionHotkeys : BattlePart
{
    private Win_game? hud;
    private ControlBindings? controls;

    protected override void Start()
    {
        hud = battle?.WinGame;
        controls = ControlBindings.Of(Engine);
    }

    protected override void Update()
    {
        if (hud is null || controls is null || !Frame.GameManager.Instance.IsGaming) return;
        if (controls.Pressed(Input, GameAction.AutoMove) && !hud.allCoroutineStopCheck)
        {
            controls.Claim(Input, GameAction.AutoMove);
            hud.AutoButton();
        }
        for (int i = 0; i < ActionKinds.Count; i++)
        {
            var special = ActionKinds.All[i];
            var action = GameActions.Special((int)special.Type);
            if (!controls.Pressed(Input, action)) continue;
            var button = hud.ButtonOf(special.Type);
            // A key does what a tap does: nothing while the button is locked or the HUD is held
            // (the focus ring then keeps the key, for the shop or question on top).
            if (button is null || !button.Interactable || !button.Owner.ActiveInHierarchy) continue;
            if (hud.go_clickHold is { ActiveSelf: true } || hud.go_specialShop is { ActiveSelf: true }) continue;
            controls.Claim(Input, action);
            hud.GameMenuClick(button);
        }
    }
}
