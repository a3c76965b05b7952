namespace SquadShooter.Content;

/// <summary>
/// Sprite names of the stage flow (goal, drops, special actions, strike and bombing, bunker), shared
/// by the art kit that draws them and the templates that show them. Names the prop and interface art
/// already owns come from <see cref="SpriteNames"/>; the rest are drawn by <see cref="StrikeArt"/>.
/// </summary>
public static class StageFlowArt
{
    public const string Stone = SpriteNames.Stone;
    public const string Goal = SpriteNames.Goal;
    public const string Key = SpriteNames.Key;
    public const string Card = SpriteNames.Card;
    public const string Bunker = SpriteNames.Bunker;
    public const string StrikeRocket = SpriteNames.RocketSupport;
    public const string Bomber = SpriteNames.Bomber;
    public const string TargetPin = SpriteNames.PinTarget;

    /// <summary>The plain strip the battle's world health bars are made of.</summary>
    public const string HealthBar = "bar_white";

    // Drawn by StrikeArt.
    public const string BunkerGun = "bunker_gun";
    public const string BunkerOutline = "bunker_outline";
    public const string TouchMarker = "pin_touch";
    public const string CoolDown = "ui_special_cooldown";

    /// <summary>Every name <see cref="StrikeArt"/> draws.</summary>
    public static readonly IReadOnlyList<string> Drawn = [BunkerGun, BunkerOutline, TouchMarker, CoolDown];

    public static string MuzzleFlash => SpriteNames.Muzzle(0);

    public static string GirlMood(string mood) => SpriteNames.Girl(mood);
}
