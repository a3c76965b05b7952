using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// A marker the battle HUD and the enemies hold on to; the critical rule itself lives in
/// <see cref="RandomCalc"/>, so there is one place that rolls dice.
/// </summary>
public sealed class CriticalCalc : Component
{
}
