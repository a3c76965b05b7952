using Platform;

namespace SquadShooter.Services;

/// <summary>
/// Runs the local services' answers after their simulated delays, on the main thread and the
/// engine's unscaled clock (a paused game still hears from the ads and the cloud). One persistent
/// object per engine; answers due in the same frame run in the order they were asked for.
/// </summary>
public sealed class ServiceClock : Component
{
    private readonly List<(double Due, long Order, Action Answer)> pending = new();
    private readonly List<Action> dueNow = new();
    private long nextOrder;

    /// <summary>The engine's clock, made on first use.</summary>
    public static ServiceClock Of(Engine engine) => engine.Singletons.Get<ServiceClock>();

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        Engine.DontDestroyOnLoad(Owner);
    }

    /// <summary>Runs <paramref name="answer"/> once <paramref name="seconds"/> have passed.</summary>
    public void After(float seconds, Action answer)
    {
        double due = Clock.UnscaledTime + Math.Max(0f, seconds);
        pending.Add((due, nextOrder++, answer));
    }

    /// <summary>Service screens shown right now (kept by <see cref="ServiceScreen"/>).</summary>
    internal int ScreensUp;

    /// <summary>Answers still waiting (tests).</summary>
    public int PendingCount => pending.Count;

    protected override void Update()
    {
        if (pending.Count == 0) return;
        double now = Clock.UnscaledTime;
        dueNow.Clear();
        // Earliest first, then in asking order; the list is short (a handful of requests).
        pending.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        int taken = 0;
        while (taken < pending.Count && pending[taken].Due <= now)
        {
            dueNow.Add(pending[taken].Answer);
            taken++;
        }
        if (taken == 0) return;
        pending.RemoveRange(0, taken);
        foreach (var answer in dueNow) answer();
    }
}
