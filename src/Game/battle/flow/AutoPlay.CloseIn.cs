using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// A squad on automatic movement walks to its goal and stands there; its hunters shoot the nearest
/// enemy in sight only once it is within their weapon's reach. Two ways a battle stalls there, both
/// seen in autoplayed runs: the king stops some nine units off the girl's goal, out of every gun's
/// reach, and shoots from there; or the king, having followed the squad to the key building, is left
/// behind a wall more than ten units off when the squad takes the key to the goal (an enemy asks for a
/// path only with the squad within ten), and stands there for good while the goal's stone waits for
/// its death. A player would walk up to the enemy; so does the autoplayer, by the rule of
/// <see cref="IdleSquadSteering"/>: with the key in hand toward the king while it is out of sight
/// (whatever else the squad is shooting at by the goal), otherwise toward the nearest enemy or building
/// in sight, along a grid path round the walls, with the stick as a thumb would hold it.
/// </summary>
public partial class AutoPlay
{
    private JoyStick? stick;
    private readonly IdleSquadSteering steering = new();
    private Vector3 lastLeaderAt;
    private PathResult? route;
    private int corner;
    private Vector3 routeTarget;
    // Made with the player: the first route is asked for in the middle of a battle.
    private readonly Action<PathResult> routeAnswer;

    private void TakeRoute(PathResult r)
    {
        if (!r.Error) (route, corner) = (r, 0);
    }

    /// <summary>Times the autoplayer took the stick to walk an idle squad up to its enemy.</summary>
    public int ClosingsIn => steering.Holds;

    /// <summary>One look's worth of steering; true while the autoplayer holds the stick.</summary>
    private bool CloseIn()
    {
        if (stick is null || squad is null || LeaderOf(squad) is not { } leader)
        {
            if (steering.Holding || standOff.Facing) stick?.LetGo();
            steering.Reset();
            standOff.Reset();
            return false;
        }
        var at = leader.Node.Position;
        bool moved = Dist2(at, lastLeaderAt) > 0.3f * 0.3f;
        lastLeaderAt = at;
        if (FaceTheKing(leader, at)) return true;
        bool anyFiring = false;
        foreach (var pet in squad.currentPetList) anyFiring |= pet.fireCheck;
        // The king out of sight comes first: the squad may shoot small enemies all day by the goal.
        var king = KingOutOfSightWithKeyInHand(at);
        var target = king ?? NearestInSight(at);
        bool wasHolding = steering.Holding;
        if (steering.Look(anyFiring && king is null, moved, target is not null))
        {
            WalkToward(at, target!.Value, fresh: !wasHolding);
            return true;
        }
        if (wasHolding) stick.LetGo();
        return false;
    }

    /// <summary>
    /// A king that stops beyond the leader's reach, with nothing nearer to shoot, is walked up to and
    /// stood by until it dies (<see cref="KingStandOff"/>); true while the autoplayer holds the stick for it.
    /// </summary>
    private bool FaceTheKing(Pet leader, Vector3 at)
    {
        bool wasFacing = standOff.Facing;
        var (king, node) = KingInSight(at);
        bool outOfReach = king is { } k && leader.targetTr == node && Dist2(at, k) >= leader.petFireDis * leader.petFireDis;
        var move = standOff.Look(king is not null, outOfReach, king is { } p ? MathF.Sqrt(Dist2(at, p)) : 0f);
        if (move == KingStandOff.Move.None)
        {
            if (wasFacing) stick!.LetGo();
            return false;
        }
        steering.Reset();
        if (move == KingStandOff.Move.Walk) WalkToward(at, king!.Value, fresh: !wasFacing);
        else stick!.HoldToward(Vector2.Zero);
        return true;
    }

    private readonly KingStandOff standOff = new();

    /// <summary>Times the autoplayer walked the squad up to a king that fought from beyond its reach.</summary>
    public int KingsFaced => standOff.Goes;

    private (Vector3? at, SceneNode? node) KingInSight(Vector3 from)
    {
        if (enemies is null) return (null, null);
        for (int i = 0; i < enemies.currentEnemyList.Count; i++)
        {
            if (!enemies.currentEnemyList[i].enemyKing) continue;
            var node = enemies.currentEnemyTrList[i];
            return Dist2(node.Position, from) < FindTarget.SightDistance * FindTarget.SightDistance ? (node.Position, node) : (null, null);
        }
        return (null, null);
    }

    private void WalkToward(Vector3 at, Vector3 target, bool fresh)
    {
        if (fresh || Dist2(target, routeTarget) > 4f) AskRoute(at, target);
        var toward = NextCorner(at) ?? target;
        var d = new Vector2(toward.X - at.X, toward.Y - at.Y);
        if (d.LengthSquared() > 1e-6f) stick!.HoldToward(Vector2.Normalize(d));
    }

    private void AskRoute(Vector3 from, Vector3 to)
    {
        routeTarget = to;
        route = null;
        corner = 0;
        if (Engine.Paths is not { } paths || paths.IsRequestUnderWay(this)) return;
        paths.Request(this, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), routeAnswer);
    }

    // The corner the route goes on to; corners the leader has come within a unit of are passed.
    private Vector3? NextCorner(Vector3 at)
    {
        if (route is null) return null;
        while (corner < route.Corners.Count && Vector2.DistanceSquared(route.Corners[corner], new Vector2(at.X, at.Y)) < 1f) corner++;
        return corner < route.Corners.Count ? new Vector3(route.Corners[corner], 0f) : null;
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

    // With the key in hand only the king's death stands between the squad and the goal.
    private Vector3? KingOutOfSightWithKeyInHand(Vector3 from)
    {
        if (enemies is null || !GameManager.Instance.isKey) return null;
        for (int i = 0; i < enemies.currentEnemyList.Count; i++)
        {
            if (!enemies.currentEnemyList[i].enemyKing) continue;
            var at = enemies.currentEnemyTrList[i].Position;
            return Dist2(at, from) >= FindTarget.SightDistance * FindTarget.SightDistance ? at : null;
        }
        return null;
    }
}
