using System.Numerics;
using Platform.Tests.Core;

namespace Platform.Tests.FastPaths;

/// <summary>
/// Art painted and sounds made on worker threads while the first screen shows: whoever reads them
/// must get exactly what a build in one go gives, and a channel playing a clip not yet made must
/// start it once it is there, not skip it or stall the frame.
/// </summary>
public class BackgroundContentTests
{
    private static void Draw(int i, Picture p)
    {
        float hue = i / 40f;
        p.Fill(Shapes.Circle(p.Width / 2f, p.Height / 2f, p.Width / 2.5f), new PaintColor(hue, 1 - hue, 0.5f, 0.8f));
    }

    private static AtlasBuilder Pictures()
    {
        var builder = new AtlasBuilder(256);
        for (int i = 0; i < 40; i++)
        {
            int index = i, size = 8 + i * 13 % 40;
            builder.Add($"p{i}", size, size + i % 5, p => Draw(index, p));
        }
        return builder;
    }

    [Fact]
    public void Pages_painted_in_the_background_on_reused_surfaces_equal_each_picture_painted_alone()
    {
        var background = Pictures().Build(rasterise: true, paintInBackground: true);

        // Each picture on a fresh surface of its own: a pixel left over from a larger picture painted
        // before it on the same worker would show as a difference.
        var expected = background.Pages.Select(p => new byte[p.Width * p.Height * 4]).ToArray();
        for (int i = 0; i < 40; i++)
        {
            var s = background[$"p{i}"];
            var picture = new Picture(s.Width, s.Height);
            Draw(i, picture);
            Rasteriser.Render(picture).CopyStraightRgba8(expected[s.AtlasPage], 256, s.X, s.Y);
        }
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(background.Pages[i].Pixels.AsSpan().SequenceEqual(expected[i]), $"page {i} differs");
            Assert.True(background.Pages[i].IsPainted);
        }
    }

    [Fact]
    public void A_page_handed_over_lets_go_of_its_pixels()
    {
        var atlas = Pictures().Build(rasterise: true, paintInBackground: true);
        var page = atlas.Pages[0];

        var taken = page.TakePixels();

        Assert.Equal(page.Width * page.Height * 4, taken.Length);
        Assert.Throws<InvalidOperationException>(() => page.Pixels);
    }

    [Fact]
    public void A_channel_waits_for_a_clip_still_being_made_and_then_plays_it_whole()
    {
        using var t = new TestEngine();
        var samples = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("late", samples.Task, sampleRate: 100);
        var channel = new SceneObject("speaker").AddComponent<AudioSource>();
        channel.Clip = clip;
        t.Step();

        channel.Play();
        t.Step(30); // half a second with no samples yet: the head stays at the start
        Assert.False(clip.IsReady);
        Assert.True(channel.IsPlaying);
        Assert.Equal(0f, channel.PlayHead);

        samples.SetResult(new float[50]); // half a second long
        t.Step(20);
        Assert.True(channel.IsPlaying);
        t.Step(15);
        Assert.False(channel.IsPlaying);
    }

    // A clip that can be made again holds its 16-bit samples only; the floats come back, the same, when asked for.
    [Fact]
    public async Task A_clip_that_can_be_made_again_lets_go_of_its_floats_and_makes_the_same_ones_when_asked()
    {
        var (clip, weak) = MakeCompact();
        await clip.WhenReady;
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(weak.TryGetTarget(out _), "the clip still holds the float samples it was made with");
        Assert.True(clip.IsReady);
        Assert.Equal(400, clip.FrameCount);
        var expected = new short[400];
        PcmConversion.ToInt16(Wave(), expected);
        Assert.Equal(expected, clip.Pcm16);
        Assert.Equal(Wave(), clip.Samples);
    }

    private static float[] Wave() => Enumerable.Range(0, 400).Select(i => MathF.Sin(i * 0.1f) * 1.2f).ToArray();

    // Made out of the test's own frame, so nothing there keeps the first floats alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (AudioClip clip, WeakReference<float[]> first) MakeCompact()
    {
        var made = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("compact", made.Task, sampleRate: 100, remake: Wave);
        Assert.False(clip.IsReady);
        var samples = Wave();
        made.SetResult(samples);
        return (clip, new WeakReference<float[]>(samples));
    }

    [Fact]
    public void A_clip_that_failed_to_be_made_says_so_when_its_samples_are_asked_for()
    {
        var made = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("broken", made.Task, remake: () => throw new InvalidDataException("no recipe"));
        made.SetException(new InvalidDataException("synth failed"));

        Assert.True(clip.IsReady);
        Assert.Throws<InvalidDataException>(() => clip.Pcm16);
        Assert.Throws<InvalidDataException>(() => clip.Samples);
    }
}
