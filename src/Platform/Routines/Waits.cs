namespace Platform;

/// <summary>
/// Waits a timed routine can yield. They hold no per-routine state, so the game caches and shares
/// them ("wait 0.01 s" is one object for every unit); the routine keeps its own elapsed time.
/// Yielding null waits one frame; yielding another <see cref="Routine"/> waits until it ends;
/// yielding an iterator runs it as a nested routine.
/// </summary>
public abstract class RoutineWait
{
}

/// <summary>Waits game seconds on the scaled clock: it stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds : RoutineWait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits real seconds: keeps counting while the game is paused (menus, fades).</summary>
public sealed class WaitForSecondsRealtime : RoutineWait
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil : RoutineWait
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Waits while the condition holds; checked once per frame.</summary>
public sealed class WaitWhile : RoutineWait
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Waits until the next physics step has run.</summary>
public sealed class WaitForFixedUpdate : RoutineWait
{
    public static readonly WaitForFixedUpdate Instance = new();
}
