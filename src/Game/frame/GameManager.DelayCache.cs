using Platform;

namespace SquadShooter.Frame;

public partial class GameManager
{
    // Timed routines all over the game wait the same few lengths (0.01 s, 0.5 s, 1 s); one shared
    // wait object per length keeps a battle from allocating one per wait.
    private readonly Dictionary<float, WaitForSeconds> waitDelays = new(FloatComparer.Instance);

    /// <summary>The shared wait of <paramref name="seconds"/>, made on the first request.</summary>
    public WaitForSeconds GetWaitDelay(float seconds)
    {
        if (!waitDelays.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            waitDelays.Add(seconds, wait);
        }
        return wait;
    }

    /// <summary>Exact float keys: 0.1f and 0.1000001f are different delays.</summary>
    public sealed class FloatComparer : IEqualityComparer<float>
    {
        public static readonly FloatComparer Instance = new();

        public bool Equals(float x, float y) => x == y;

        public int GetHashCode(float obj) => obj.GetHashCode();
    }
}
