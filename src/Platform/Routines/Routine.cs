using System.Collections;

namespace Platform;

/// <summary>
/// One running timed routine: a C# iterator stepped by the engine, with a stack for nested iterators.
/// It belongs to a component and ends when that component's object is hidden or destroyed.
/// </summary>
public sealed class Routine
{
    // Nested iterators: the top one is the one being stepped. Allocated once per routine.
    internal readonly List<IEnumerator> Stack = new(2);
    internal object? Wait;
    internal float Elapsed;
    internal long WaitFrom; // the frame the current wait began in
    internal bool FixedStepSeen;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Add(body);
    }

    public Component Owner { get; }

    /// <summary>The routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Wait = null;
        // Usually the newest of its owner's routines, so look from the end.
        var list = Owner.routines;
        if (list is not null)
        {
            int at = list.LastIndexOf(this);
            if (at >= 0) list.RemoveAt(at);
        }
    }
}
