using System.Collections;

namespace Platform;

/// <summary>
/// A routine body its owner makes once and starts again and again, where a C# iterator would be a new
/// object at every start. <see cref="Next"/> runs the routine up to its next wait and returns what an
/// iterator would yield there (a wait, null for one frame, another routine or iterator), or
/// <see cref="End"/> where the iterator would end. The owner sets the body's fields for a new run
/// before starting it. A body runs in one routine at a time: starting it while it runs ends that run
/// (its handle reads as ended) and begins the new one.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    /// <summary>What <see cref="Next"/> returns to end the routine.</summary>
    protected static readonly object End = new();

    private object? current;

    // The routine this body last ran in, so a second start ends it rather than stepping the body twice a frame.
    internal Routine RunningIn;

    /// <summary>The body is running in a routine now.</summary>
    public bool IsRunning => !RunningIn.IsDone;

    protected abstract object? Next();

    object? IEnumerator.Current => current;

    bool IEnumerator.MoveNext()
    {
        var next = Next();
        bool more = !ReferenceEquals(next, End);
        current = more ? next : null;
        return more;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("set the body's fields for a new run instead");
}
