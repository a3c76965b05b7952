namespace SquadShooter.Content;

/// <summary>
/// Sine by table lookup with linear interpolation. Most of the kit's render time is spent in sines, and
/// a 4096-point table is several times faster than Math.Sin while staying below -120 dB of error.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = BuildTable();

    private static float[] BuildTable()
    {
        var table = new float[Size + 1]; // one extra point so interpolation never wraps
        for (int i = 0; i <= Size; i++)
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return table;
    }

    /// <summary>sin(2π·phase) for a phase in cycles, 0 ≤ phase &lt; 1.</summary>
    public static float Sin(double phase)
    {
        double x = phase * Size;
        int i = (int)x;
        float frac = (float)(x - i);
        float a = Table[i];
        return a + frac * (Table[i + 1] - a);
    }
}
