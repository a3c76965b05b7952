using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// Desktop play: one key for each of the six special actions, in the order of their buttons, and one
/// for the automatic-movement toggle. The HUD shows each key on its button.
/// </summary>
public class ActionHotkeys : BattlePart
{
    public readonly record struct Binding(Key Key, string Button, string Hint);

    /// <summary>The bottom row of the keyboard, left to right as the buttons stand; T toggles automatic movement.</summary>
    public static readonly Binding[] Bindings =
    {
        new(Key.Z, "healthUp", "Z"),
        new(Key.X, "powerUp", "X"),
        new(Key.C, "shield", "C"),
        new(Key.V, "longMissile", "V"),
        new(Key.B, "bunker", "B"),
        new(Key.N, "boom", "N"),
    };

    public const Key AutoMoveKey = Key.T;

    private Win_game? hud;

    protected override void Start() => hud = battle?.WinGame;

    protected override void Update()
    {
        if (hud is null || !Frame.GameManager.Instance.IsGaming) return;
        if (Input.KeyPressed(AutoMoveKey) && !hud.allCoroutineStopCheck) hud.AutoButton();
        foreach (var b in Bindings)
        {
            if (!Input.KeyPressed(b.Key)) continue;
            var button = ButtonOf(b.Button);
            // A key does what a tap does: nothing while the button is locked or the HUD is held.
            if (button is null || !button.Interactable || !button.Owner.ActiveInHierarchy) continue;
            if (hud.go_clickHold is { ActiveSelf: true } || hud.go_specialShop is { ActiveSelf: true }) continue;
            hud.GameMenuClick(button);
        }
    }

    private UIButton? ButtonOf(string name) => name switch
    {
        "healthUp" => hud!.go_healthBtn,
        "powerUp" => hud!.go_powerBtn,
        "shield" => hud!.go_shieldBtn,
        "longMissile" => hud!.go_missileBtn,
        "bunker" => hud!.go_bunkerBtn,
        _ => hud!.go_boomBtn,
    };
}
