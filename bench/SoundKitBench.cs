using BenchmarkDotNet.Attributes;
using SquadShooter.Content;

namespace Bench;

/// <summary>
/// The whole sound kit is rendered at start-up, so its build time is load time. The baseline fills the
/// same number of samples with a plain sine: the floor for any synthesiser that touches every sample.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoundKitBench
{
    private int[] _clipLengths = [];

    [GlobalSetup]
    public void Setup() =>
        _clipLengths = SoundKit.Build().Values.Select(clip => clip.Samples.Length).ToArray();

    [Benchmark(Baseline = true)]
    public float[][] PlainSineSameSampleCount()
    {
        var clips = new float[_clipLengths.Length][];
        for (int c = 0; c < clips.Length; c++)
        {
            var samples = new float[_clipLengths[c]];
            double w = 2 * Math.PI * 440 / 44100;
            for (int i = 0; i < samples.Length; i++)
                samples[i] = (float)Math.Sin(w * i);
            clips[c] = samples;
        }
        return clips;
    }

    [Benchmark]
    public object BuildKit() => SoundKit.Build();
}
