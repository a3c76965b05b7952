using System.Numerics;

namespace SquadShooter.Battle;

/// <summary>
/// A squad on automatic movement walks to its goal and stands there; its hunters shoot the nearest
/// enemy in sight only once it is within their weapon's reach. Where the goal lies farther from the
/// enemies than that reach (the king stops some nine units off the girl's goal and shoots from there;
/// a building stands just past a wall's corner), nobody fires and the squad is worn down where it
/// stands. A player would steer toward the enemy; so does the autoplayer, by the rule of
/// <see cref="IdleSquadSteering"/>, with the stick as a thumb would hold it.
/// </summary>
public partial class AutoPlay
{
    private JoyStick? stick;
    private readonly IdleSquadSteering steering = new();
    private Vector3 lastLeaderAt;

    /// <summary>Times the autoplayer took the stick to walk an idle squad up to its enemy.</summary>
    public int ClosingsIn => steering.Holds;

    /// <summary>One look's worth of steering; true while the autoplayer holds the stick.</summary>
    private bool CloseIn()
    {
        if (stick is null || squad is null || LeaderOf(squad) is not { } leader)
        {
            if (steering.Holding) stick?.LetGo();
            steering.Reset();
            return false;
        }
        var at = leader.Node.Position;
        bool moved = Dist2(at, lastLeaderAt) > 0.3f * 0.3f;
        lastLeaderAt = at;
        bool anyFiring = false;
        foreach (var pet in squad.currentPetList) anyFiring |= pet.fireCheck;
        var target = NearestInSight(at);
        bool wasHolding = steering.Holding;
        if (steering.Look(anyFiring, leader.fireCheck, moved, target is not null))
        {
            var d = new Vector2(target!.Value.X - at.X, target.Value.Y - at.Y);
            if (d.LengthSquared() > 1e-6f) stick.HoldToward(Vector2.Normalize(d));
            return true;
        }
        if (wasHolding) stick.LetGo();
        return false;
    }

    private static Pet? LeaderOf(PetController squad)
    {
        foreach (var pet in squad.currentPetList)
            if (pet.IsPetLeader) return pet;
        return null;
    }

    // The hunters' own sight: the nearest enemy or building within the sight service's reach.
    private Vector3? NearestInSight(Vector3 from)
    {
        if (enemies is null) return null;
        float best = FindTarget.SightDistance * FindTarget.SightDistance;
        Vector3? nearest = null;
        foreach (var node in enemies.currentEnemyTrList)
            if (Dist2(node.Position, from) is var d && d < best) (best, nearest) = (d, node.Position);
        foreach (var node in enemies.currentSpawnPosTrList)
            if (Dist2(node.Position, from) is var d && d < best) (best, nearest) = (d, node.Position);
        return nearest;
    }
}
