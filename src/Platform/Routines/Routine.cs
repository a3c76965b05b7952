namespace Platform;

/// <summary>
/// A handle to one timed routine, as <see cref="Component.StartRoutine"/> hands it out. The engine keeps
/// the routine's record and uses it again once the routine has ended, so the handle carries the
/// record's generation: an old handle then reads as ended and stopping it touches nothing. The default
/// handle is a routine that has ended.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    private bool Current => run is not null && run.Generation == generation;

    /// <summary>The component the routine belongs to, while its record is still this routine's.</summary>
    public Component? Owner => Current ? run!.Owner : null;

    /// <summary>The routine has finished or was stopped.</summary>
    public bool IsDone => !Current || run!.IsDone;

    public void Stop()
    {
        if (Current) run!.Stop();
    }

    /// <summary>Whether the two handles were given for routines that ran on the same record (tests of its reuse).</summary>
    internal bool SharesRecordWith(Routine other) => run is not null && run == other.run;

    public bool Equals(Routine other) => run == other.run && generation == other.generation;
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(run, generation);
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}
