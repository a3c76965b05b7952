/*
 * Encodes a few samples with WavEncoding, then reads the header back field by field at its fixed
 * byte offsets, followed by the samples. The caller allocates the buffer, using FileSize, and
 * Write fills it.
 */
using System.Buffers.Binary;
using System.Text;
using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>Looping clips reach raylib as WAV files in memory; a wrong header field plays noise or nothing.</summary>
public class WavEncodingTests
{
    [Theory]
    [InlineData(44100, 1)]
    [InlineData(22050, 2)]
    public void Writes_a_pcm_header_and_the_samples_little_endian(int rate, int channels)
    {
        // The extremes and -1 check the sign; 0x1234 has two different bytes, so swapped byte
        // order would show.
        short[] pcm = { 0, 1, -1, short.MaxValue, short.MinValue, 0x1234 };
        var file = new byte[WavEncoding.FileSize(pcm.Length)];

        WavEncoding.Write(pcm, rate, channels, file);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself: 44 header
        // bytes and 12 sample bytes make 56, stored as 48.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        // Bytes per second: 44100 * 1 * 2 and 22050 * 2 * 2 both give 88200, so the channel and
        // rate fields above are what tell the two cases apart.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        for (int i = 0; i < pcm.Length; i++)
            Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(WavEncoding.HeaderSize + 2 * i)));
    }

    [Fact]
    public void Refuses_a_buffer_of_the_wrong_size()
    {
        Assert.Throws<ArgumentException>(() => WavEncoding.Write(new short[4], 44100, 1, new byte[WavEncoding.FileSize(4) - 1]));
    }
}
