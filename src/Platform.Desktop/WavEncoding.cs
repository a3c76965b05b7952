using System.Buffers.Binary;

namespace Platform.Desktop;

/// <summary>
/// 16-bit PCM samples wrapped in a WAV file in memory: raylib streams music only from a file's
/// bytes, and our clips are made at start-up, never stored on disk.
/// </summary>
internal static class WavEncoding
{
    public const int HeaderSize = 44;

    public static int FileSize(int sampleCount) => HeaderSize + 2 * sampleCount;

    /// <summary>Writes the WAV file for <paramref name="pcm"/> (interleaved) into <paramref name="file"/>, <see cref="FileSize"/> bytes long.</summary>
    public static void Write(ReadOnlySpan<short> pcm, int sampleRate, int channels, Span<byte> file)
    {
        int dataBytes = 2 * pcm.Length;
        if (file.Length != HeaderSize + dataBytes) throw new ArgumentException("the buffer is not the size of the file", nameof(file));
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(file[8..]);
        "fmt "u8.CopyTo(file[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        var samples = file[HeaderSize..];
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(samples[(2 * i)..], pcm[i]);
    }
}
