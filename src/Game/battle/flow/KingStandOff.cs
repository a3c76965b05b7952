namespace SquadShooter.Battle;

/// <summary>
/// When the autoplayer walks the squad up to a king that fights from beyond the guns' reach. A king's
/// reach grows a unit a map (6.5 on the magma map, against the guns' 5), so it stops short of the squad
/// and beams it while most hunters have nothing in reach. Look by look (every half second): once the
/// leader has aimed at the king out of its reach for <see cref="AimedLooks"/> looks, the squad goes for
/// it: the leader walks until it is within <see cref="CloseDistance"/> of the king and then stands there,
/// the stick held still, so automatic movement does not take it back out of reach, until the king dies
/// or leaves sight. It only starts while the king is the leader's nearest enemy, so the squad never
/// walks into the crowd for it.
/// </summary>
public sealed class KingStandOff
{
    public const int AimedLooks = 2;

    /// <summary>How near the leader walks: the followers' slots lie up to 2.5 behind it, so the guns about it reach too.</summary>
    public const float CloseDistance = 3f;

    public enum Move { None, Walk, Stand }

    private int aimed;

    public bool Facing { get; private set; }

    /// <summary>Times the squad went for a king.</summary>
    public int Goes { get; private set; }

    /// <param name="kingInSight">The king lives within the squad's sight.</param>
    /// <param name="aimedOutOfReach">The leader's target is the king and the king stands beyond the leader's reach.</param>
    /// <param name="distance">From the leader to the king.</param>
    public Move Look(bool kingInSight, bool aimedOutOfReach, float distance)
    {
        if (!kingInSight)
        {
            Reset();
            return Move.None;
        }
        if (!Facing)
        {
            aimed = aimedOutOfReach ? aimed + 1 : 0;
            if (aimed < AimedLooks) return Move.None;
            Facing = true;
            Goes++;
            aimed = 0;
        }
        return distance > CloseDistance ? Move.Walk : Move.Stand;
    }

    /// <summary>The king is gone or the squad lost its leader: nothing is held and counting starts again.</summary>
    public void Reset()
    {
        Facing = false;
        aimed = 0;
    }
}
