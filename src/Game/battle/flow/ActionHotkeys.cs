using Platform;
using SquadShooter.Controls;

namespace SquadShooter.Battle;

/// <summary>
/// Desktop play: the keys and pad buttons the player chose for the six special actions (the bottom
/// row Z to N and the d-pad and triggers at first) and for the automatic-movement toggle. The HUD
/// shows each action's key on its button.
/// </summary>
public class ActionHotkeys : Component
{
    private Win_game? hud;
    private ControlBindings? controls;

    protected override void Start()
    {
        hud = FindObjectOfType<Win_game>(includeInactive: true);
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
        for (int i = 0; i < GameActions.SpecialCount; i++)
        {
            var action = GameActions.Special(i);
            if (!controls.Pressed(Input, action)) continue;
            var button = ButtonOf((Win_game.ClickType)i);
            // A key does what a tap does: nothing while the button is locked or the HUD is held
            // (the focus ring then keeps the key, for the shop or question on top).
            if (button is null || !button.Interactable || !button.Owner.ActiveInHierarchy) continue;
            if (hud.go_clickHold is { ActiveSelf: true } || hud.go_specialShop is { ActiveSelf: true }) continue;
            controls.Claim(Input, action);
            hud.GameMenuClick(button);
        }
    }

    private UIButton? ButtonOf(Win_game.ClickType type) => type switch
    {
        Win_game.ClickType.healthUp => hud!.go_healthBtn,
        Win_game.ClickType.powerUp => hud!.go_powerBtn,
        Win_game.ClickType.shield => hud!.go_shieldBtn,
        Win_game.ClickType.boomMissile => hud!.go_missileBtn,
        Win_game.ClickType.bunker => hud!.go_bunkerBtn,
        _ => hud!.go_boomBtn,
    };
}
