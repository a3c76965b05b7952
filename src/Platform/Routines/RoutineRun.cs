using System.Collections;

namespace Platform;

/// <summary>
/// The record of one running timed routine: its iterator with a stack for nested ones, what it waits
/// for, and its place among its owner's routines. The scheduler keeps finished records and hands them
/// to later routines, so starting one in the middle of a battle makes nothing new.
/// </summary>
internal sealed class RoutineRun
{
    // Nested iterators: the top one is the one being stepped.
    internal readonly List<IEnumerator> Stack = new(2);
    internal Component? Owner;
    // Counts the routines this record has served; a handle made for an earlier one no longer matches.
    internal int Generation;
    internal bool IsDone;
    internal object? Wait;
    internal float Elapsed;
    internal long WaitFrom; // the frame the current wait began in
    internal bool FixedStepSeen;
    // The owner's routines chained newest first: each component knows its own with no list to make.
    internal RoutineRun? NewerOfOwner, OlderOfOwner;

    internal void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        IsDone = false;
        Wait = null;
        Elapsed = 0f;
        WaitFrom = 0;
        FixedStepSeen = false;
        Stack.Add(body);
        OlderOfOwner = owner.newestRoutine;
        if (OlderOfOwner is not null) OlderOfOwner.NewerOfOwner = this;
        owner.newestRoutine = this;
    }

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Wait = null;
        if (NewerOfOwner is not null) NewerOfOwner.OlderOfOwner = OlderOfOwner;
        else if (Owner is not null) Owner.newestRoutine = OlderOfOwner;
        if (OlderOfOwner is not null) OlderOfOwner.NewerOfOwner = NewerOfOwner;
        NewerOfOwner = OlderOfOwner = null;
    }

    /// <summary>Handed back for the next routine: every handle of this one now reads as ended.</summary>
    internal void Retire()
    {
        Generation++;
        Owner = null;
    }
}
