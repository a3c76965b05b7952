namespace SquadShooter.Battle;

/// <summary>
/// How a battle ended, as its result window opened: won or lost, the stars of a clear (0 on a loss)
/// and the game seconds the battle lasted. Tools that play battles by themselves read this.
/// </summary>
public readonly record struct BattleOutcome(bool Won, int Stars, float BattleSeconds);
