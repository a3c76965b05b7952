namespace Platform.Tests.Core;

/// <summary>
/// Bytes a repeatable piece of work allocates on the calling thread, as the fewest of a few runs. The
/// runtime now and then books a few bytes of its own against a busy thread (tiering, first-use stubs)
/// when the machine is loaded by the rest of a parallel test run; work that really allocates does so on
/// every run, so the fewest still shows it.
/// </summary>
internal static class SteadyAllocation
{
    public static long Of(Action work, int runs = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < runs && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    /// <summary>As <see cref="Of(Action, int)"/>, for work that needs a fresh fixture each run: <paramref name="setUp"/> is not counted.</summary>
    public static long Of(Func<Action> setUp, int runs = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < runs && fewest > 0; i++)
        {
            var work = setUp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
