using System.Collections.Concurrent;

namespace Platform;

/// <summary>
/// Work posted from any thread (web completions, file watchers) that must run on the game's one
/// main thread. The engine drains it once per step, right after input is latched, so completions
/// are seen by components in a predictable place of the frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Queues an action; safe to call from any thread.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Number of actions waiting; for tests and diagnostics.</summary>
    public int Count => pending.Count;

    /// <summary>Runs everything queued so far, in posting order. Called by the engine on the main thread.</summary>
    public void RunPending()
    {
        // Only run what was there when we started, so an action that posts again waits a frame.
        int n = pending.Count;
        for (int i = 0; i < n && pending.TryDequeue(out var action); i++)
            action();
    }
}
