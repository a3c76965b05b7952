/*
 * Checks the WAV writer by writing small clips to memory and reading the bytes back field by
 * field. The reads depend on their order, since each one moves the reader on to the next header
 * field and finally to the samples.
 */
using System.Text;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Tests.Sound;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void Header_describes_16_bit_pcm_and_the_data_that_follows(int channels, int rate)
    {
        // Six values make six mono frames or three stereo ones, and take 12 data bytes either way.
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        byte[] bytes = Write(new AudioClip("x", samples, rate, channels));

        using var r = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
        // The RIFF size leaves out its own four bytes and the four-byte tag before it.
        Assert.Equal(bytes.Length - 8, r.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());                  // PCM
        Assert.Equal(channels, r.ReadInt16());
        Assert.Equal(rate, r.ReadInt32());
        Assert.Equal(rate * channels * 2, r.ReadInt32());  // bytes per second
        Assert.Equal(channels * 2, r.ReadInt16());         // bytes per frame
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(samples.Length * 2, r.ReadInt32());
        Assert.Equal(WavWriter.HeaderBytes, (int)r.BaseStream.Position);

        short[] pcm = Enumerable.Range(0, samples.Length).Select(_ => r.ReadInt16()).ToArray();
        // Samples are scaled by 32767 and rounded: 0.25 gives 8191.75, stored as 8192.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 8192 }, pcm);
        Assert.Equal(bytes.Length, (int)r.BaseStream.Position);
    }

    /// <summary>
    /// Clipping is symmetric, so -32768 isn't used even for -3, and the smallest positive float
    /// rounds to zero.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.Epsilon, 0)]
    public void Samples_beyond_full_scale_are_clipped_not_wrapped(float sample, short expected)
    {
        Assert.Equal(expected, WavWriter.ToPcm16(sample));
    }

    private static byte[] Write(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        return stream.ToArray();
    }
}
