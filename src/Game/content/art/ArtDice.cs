namespace SquadShooter.Content;

/// <summary>
/// Repeatable jitter for hand-made-looking details (grass tufts, pebbles, sparks). Seeded from the
/// picture's own number so each picture looks the same on every start and on every thread.
/// </summary>
internal struct ArtDice(int seed)
{
    private uint state = ((uint)seed * 2654435761u + 0x9E3779B9u) | 1u;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        // xorshift32: tiny, fast and plenty for placing pebbles.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
