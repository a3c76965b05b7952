/*
 * Checks the PNG encoder from the outside: first its checksum, then a whole encoded file. The file
 * is walked chunk by chunk, and the gathered image data is inflated and compared with the input
 * pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Platform;

namespace Platform.Tests.Vector;

public class PngWriterTests
{
    [Fact]
    public void Crc_matches_the_published_check_value()
    {
        // The standard check: CRC-32 of "123456789" is 0xCBF43926.
        uint crc = PngWriter.Crc32(0xFFFFFFFFu, Encoding.ASCII.GetBytes("123456789")) ^ 0xFFFFFFFFu;
        Assert.Equal(0xCBF43926u, crc);
    }

    [Fact]
    public void Encoded_file_has_valid_chunks_and_the_pixels_round_trip()
    {
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 9, 8, 7, 6, 1, 2, 3, 4, 5, 6, 7, 8];
        var png = PngWriter.Encode(3, 2, rgba);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);

        var idat = new MemoryStream();
        int at = 8;
        var types = new List<string>();
        while (at < png.Length)
        {
            // The stored length counts only the data, while the checksum covers type and data. A
            // chunk therefore takes 12 bytes more than its length: 4 for length, 4 for type, 4 for
            // checksum.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(stored, PngWriter.Crc32(0xFFFFFFFFu, typeAndData) ^ 0xFFFFFFFFu);
            string type = Encoding.ASCII.GetString(typeAndData[..4]);
            types.Add(type);
            if (type == "IDAT") idat.Write(typeAndData[4..]);
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);

        idat.Position = 0;
        using var inflated = new MemoryStream();
        new ZLibStream(idat, CompressionMode.Decompress).CopyTo(inflated);
        var raw = inflated.ToArray();
        // Each row is one filter byte plus 3 * 4 pixel bytes, so 13 per row and 26 in all. Pixel
        // data thus starts at 1 and 14.
        Assert.Equal(2 * (1 + 3 * 4), raw.Length);
        Assert.Equal(rgba[..12], raw[1..13]);
        Assert.Equal(rgba[12..], raw[14..26]);
    }
}
