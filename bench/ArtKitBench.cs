using BenchmarkDotNet.Attributes;
using Platform;
using SquadShooter.Content;

namespace Bench;

/// <summary>
/// How long the whole art kit takes to draw at start-up, next to the cost of merely filling the
/// same number of pixels with one colour (the floor any rasteriser has to pay).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArtKitBench
{
    private long pixelCount;

    [GlobalSetup]
    public void Setup()
    {
        pixelCount = ArtKit.Build(ArtKitInput.Sample, rasterise: false).Sprites.Values.Sum(s => (long)s.Width * s.Height);
    }

    [Benchmark(Baseline = true)]
    public byte[] FillSamePixelsWithOneColour()
    {
        var pixels = new byte[pixelCount * 4];
        uint colour = 0xFF3C8E4Fu;
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(colour);
        return pixels;
    }

    [Benchmark]
    public Atlas BuildWholeKit() => ArtKit.Build(ArtKitInput.Sample, rasterise: true);

    [Benchmark]
    public Atlas BuildSizesOnly() => ArtKit.Build(ArtKitInput.Sample, rasterise: false);
}
