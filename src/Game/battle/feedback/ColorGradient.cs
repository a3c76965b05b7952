using Platform;

namespace SquadShooter.Battle;

/// <summary>A colour ramp over 0..1 through a few keys (health bars: red when low, green when full).</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] keys;

    /// <summary>Keys in rising time order.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        this.keys = keys;
    }

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return Color.Lerp(c0, c1, t1 == t0 ? 1f : (t - t0) / (t1 - t0));
        }
        return keys[^1].Color;
    }

    /// <summary>The health bar's ramp: red, amber, green.</summary>
    public static readonly ColorGradient Health = new(
        (0f, Color.FromHex("#E8402E")), (0.5f, Color.FromHex("#F2C230")), (1f, Color.FromHex("#5BD14A")));
}
