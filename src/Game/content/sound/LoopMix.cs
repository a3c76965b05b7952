namespace SquadShooter.Content;

/// <summary>
/// A music loop's final mix, kept as the loop itself and, apart, the overhang its parts ring out into
/// past the loop's end. Folding lays the overhang onto the head in place, so the finished loop is this
/// mix's own array: no second song-long copy is made while the track is rendered, which was the
/// largest block alive at that moment. The samples come out as a song-long bus folded at the end would give.
/// </summary>
internal sealed class LoopMix
{
    private readonly float[] loop;
    private readonly float[] overhang;

    public LoopMix(LoopArrangement song)
    {
        loop = new float[song.LoopSamples];
        overhang = new float[song.BusSamples - song.LoopSamples];
    }

    /// <summary>Adds a part rendered into a bus of the arrangement's length.</summary>
    public void Add(ReadOnlySpan<float> bus, float gain)
    {
        Mix.AddAtSample(loop, bus[..loop.Length], 0, gain);
        Mix.AddAtSample(overhang, bus[loop.Length..], 0, gain);
    }

    public float Peak() => Math.Max(Mix.Peak(loop), Mix.Peak(overhang));

    public void Scale(float gain)
    {
        Mix.Scale(loop, gain);
        Mix.Scale(overhang, gain);
    }

    public void SoftClip(float drive)
    {
        Distortion.SoftClip(loop, drive);
        Distortion.SoftClip(overhang, drive);
    }

    /// <summary>The finished loop, with the overhang laid onto its head (what the listener hears as it comes round).</summary>
    public float[] Fold()
    {
        for (int i = 0; i < overhang.Length; i++)
            loop[i % loop.Length] += overhang[i];
        return loop;
    }
}
