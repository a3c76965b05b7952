using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// A battle component that takes the scene's other parts from the battle's context instead of
/// searching the scene for them. Whoever puts it into the battle hands it the context before its
/// first frame: the scene builder for everything the scene is built with, the pooler for its
/// copies, the squad manager for its hunters and the spawner for its buildings. A part made by hand
/// outside a battle (a lobby figure, a test's bare rig) has none and does without.
/// </summary>
public abstract class BattlePart : Component
{
    /// <summary>The battle this part belongs to.</summary>
    public BattleSceneContext? battle;

    public void JoinBattle(BattleSceneContext context) => battle = context;

    /// <summary>The battle's pools; only a part of a battle takes from them.</summary>
    protected Frame.ObjectPooler Pooler => battle?.Pooler ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Name}' was never handed its battle");
}
