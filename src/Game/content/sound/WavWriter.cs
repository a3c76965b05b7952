/*
 * Writes a fixed header followed by the samples, front to back; the sizes come from the sample
 * count beforehand, so the target stream need not seek.
 */
using System.Text;
using Platform;

namespace SquadShooter.Content;

/// <summary>Writes a clip as a plain 16-bit PCM RIFF/WAVE file, the format every tool opens.</summary>
internal static class WavWriter
{
    public const int HeaderBytes = 44;

    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        const short bitsPerSample = 16;
        int blockAlign = clip.Channels * bitsPerSample / 8;
        int dataBytes = clip.Samples.Length * 2;

        // Left open because the caller owns the stream; the path overload disposes its own file.
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: the 44-byte header less its first 8, plus the
        // samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);                      // size of the format chunk
        w.Write((short)1);                // PCM
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write(bitsPerSample);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in clip.Samples)
            w.Write(ToPcm16(s));
    }

    /// <summary>
    /// Clamps before scaling so loud samples saturate instead of overflowing the cast: 1.5 gives
    /// 32767, -1 gives -32767.
    /// </summary>
    public static short ToPcm16(float sample) =>
        (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
