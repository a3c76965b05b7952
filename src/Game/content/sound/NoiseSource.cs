namespace SquadShooter.Content;

/// <summary>
/// The kit's own xorshift noise. It is seeded per clip, so every build of the kit gives the same
/// samples and the kit never draws from the game's random source.
/// </summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        // Zero is the one state xorshift never leaves.
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (2f / (1 << 24)) - 1f;

    public void AddWhite(Span<float> dst, float gain)
    {
        for (int i = 0; i < dst.Length; i++)
            dst[i] += gain * NextFloat();
    }

    /// <summary>
    /// Softer, darker noise for rumbles and wind: a few low-passed copies of white noise summed with
    /// falling weights, which tilts the spectrum down roughly like pink noise.
    /// </summary>
    public void AddPinkish(Span<float> dst, float gain)
    {
        float low = 0, mid = 0, high = 0;
        const float aLow = 0.014f, aMid = 0.13f, aHigh = 0.58f; // about 100 Hz, 1 kHz and 6 kHz
        for (int i = 0; i < dst.Length; i++)
        {
            float w = NextFloat();
            low += aLow * (w - low);
            mid += aMid * (w - mid);
            high += aHigh * (w - high);
            dst[i] += gain * (2.2f * low + 0.9f * mid + 0.45f * high + 0.12f * w);
        }
    }

    /// <summary>Integrated (brown) noise: a slow, heavy rumble for ground shakes.</summary>
    public void AddBrown(Span<float> dst, float gain)
    {
        float y = 0;
        for (int i = 0; i < dst.Length; i++)
        {
            y = 0.996f * y + 0.06f * NextFloat();
            dst[i] += gain * y;
        }
    }
}
