namespace Platform;

/// <summary>
/// Premultiplied RGBA in floats, the rasteriser's working surface. Floats keep many thin
/// translucent layers from banding; the atlas converts to bytes once at the end.
/// </summary>
public sealed class PixelBuffer
{
    public PixelBuffer(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new float[width * height * 4];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>R, G, B, A per pixel, rows top to bottom, colour already multiplied by alpha (may run past the last pixel).</summary>
    public float[] Data { get; private set; }

    /// <summary>
    /// Makes this buffer a clear <paramref name="width"/> x <paramref name="height"/> surface, keeping
    /// its storage when it is large enough: painting a whole atlas with one buffer per worker spares
    /// the garbage of a fresh float surface per picture.
    /// </summary>
    internal void Reset(int width, int height)
    {
        int need = width * height * 4;
        if (Data.Length < need) Data = new float[need];
        else Array.Clear(Data, 0, need);
        Width = width;
        Height = height;
    }

    public PaintColor GetPremultiplied(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new PaintColor(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
    }

    /// <summary>Source-over with a premultiplied source: dst = src + dst * (1 - src.a).</summary>
    public void BlendPremultiplied(int x, int y, float r, float g, float b, float a)
    {
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        Data[i] = r + Data[i] * keep;
        Data[i + 1] = g + Data[i + 1] * keep;
        Data[i + 2] = b + Data[i + 2] * keep;
        Data[i + 3] = a + Data[i + 3] * keep;
    }

    /// <summary>
    /// Writes the pixels as straight-alpha RGBA8 into a larger image at (left, top): the form
    /// texture uploads and PNG files expect.
    /// </summary>
    public void CopyStraightRgba8(byte[] target, int targetWidth, int left, int top)
    {
        for (int y = 0; y < Height; y++)
        {
            int source = y * Width * 4;
            int destination = ((top + y) * targetWidth + left) * 4;
            for (int x = 0; x < Width; x++, source += 4, destination += 4)
            {
                float a = Data[source + 3];
                if (a <= 1f / 512f)
                {
                    target[destination] = target[destination + 1] = target[destination + 2] = target[destination + 3] = 0;
                    continue;
                }
                float unpremultiply = 1f / a;
                target[destination] = ToByte(Data[source] * unpremultiply);
                target[destination + 1] = ToByte(Data[source + 1] * unpremultiply);
                target[destination + 2] = ToByte(Data[source + 2] * unpremultiply);
                target[destination + 3] = ToByte(a);
            }
        }
    }

    public byte[] ToStraightRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        CopyStraightRgba8(bytes, Width, 0, 0);
        return bytes;
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
