namespace SquadShooter.Controls;

/// <summary>
/// Everything the player can do with a key or a pad button, in the order the controls page lists
/// them. The six special actions stand in the order of their HUD buttons (<c>Win_game.ClickType</c>).
/// </summary>
public enum GameAction
{
    MoveUp, MoveDown, MoveLeft, MoveRight,
    Skill1, Skill2, Skill3, Skill4, Skill5,
    HealthUp, PowerUp, Shield, Missile, Bunker, Bombing,
    AutoMove,
    Back,
}

/// <summary>Ranges of <see cref="GameAction"/> that the battle walks by number.</summary>
public static class GameActions
{
    public const int Count = (int)GameAction.Back + 1;

    /// <summary>The special attack of the hunter at <paramref name="index"/> (0 to 4) in the squad.</summary>
    public static GameAction Skill(int index) => GameAction.Skill1 + index;

    public const int SkillCount = 5;

    /// <summary>The special action of HUD button <paramref name="index"/> (a <c>Win_game.ClickType</c> value).</summary>
    public static GameAction Special(int index) => GameAction.HealthUp + index;

    public const int SpecialCount = 6;

    public static bool IsMove(GameAction a) => a <= GameAction.MoveRight;
}
