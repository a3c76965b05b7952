namespace SquadShooter.Battle;

/// <summary>
/// When the autoplayer takes the stick, look by look (every half second): after the leader has stood
/// still for <see cref="IdleLooks"/> looks with nobody firing and something to walk to, it holds the
/// stick until somebody fires, there is nothing to walk to, or <see cref="HeldLooksAtMost"/> looks
/// have passed; a hold that ended with nobody firing is followed by <see cref="RestLooks"/> looks of
/// automatic movement before the next may start.
/// </summary>
public sealed class IdleSquadSteering
{
    public const int IdleLooks = 2, HeldLooksAtMost = 10, RestLooks = 4;

    private int idle, held, rest;

    public bool Holding { get; private set; }

    /// <summary>Holds begun so far.</summary>
    public int Holds { get; private set; }

    /// <summary>One look; true when the stick is to be held toward the target for this look.</summary>
    public bool Look(bool anyFiring, bool leaderMoved, bool target)
    {
        if (Holding)
        {
            held++;
            if (anyFiring || !target || held > HeldLooksAtMost)
            {
                if (!anyFiring) rest = RestLooks;
                Holding = false;
                return false;
            }
            return true;
        }
        if (rest > 0)
        {
            rest--;
            return false;
        }
        idle = !anyFiring && !leaderMoved && target ? idle + 1 : 0;
        if (idle < IdleLooks) return false;
        Holding = true;
        Holds++;
        held = 0;
        idle = 0;
        return true;
    }

    /// <summary>The squad lost its leader: nothing is held and counting starts again.</summary>
    public void Reset()
    {
        Holding = false;
        idle = held = 0;
    }
}
