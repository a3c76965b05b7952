using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// A fixed-size texture of glyphs, filled as text first needs them: each glyph at each pixel size
/// it is shown at (so small text is as sharp as large text), plain or as the outline drawn under
/// it. Shelves of similar heights pack them. When the texture is full it is emptied and refilled
/// by whatever is drawn next; <see cref="Generation"/> tells cached layouts that their places moved.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int Size = 1024;
    private const int Padding = 1; // transparent border, so filtering never reaches a neighbour

    private readonly List<Shelf> shelves = new();
    private byte[] upload = new byte[4 * 64 * 64];
    private Texture2D texture;
    private int usedHeight;
    private bool disposed;

    private sealed class Shelf
    {
        public int Y, Height, X;
    }

    public GlyphAtlas()
    {
        var blank = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture => texture;

    /// <summary>Goes up each time the texture is emptied.</summary>
    public int Generation { get; private set; }

    /// <summary>Glyph pictures placed since the last emptying (diagnostics and tests).</summary>
    public int Placed { get; private set; }

    /// <summary>
    /// Puts a <paramref name="width"/> x <paramref name="height"/> coverage picture into the texture
    /// as premultiplied white. False when it does not fit in what is left; the caller then empties
    /// the atlas with <see cref="Clear"/> and tries again.
    /// </summary>
    public bool TryPlace(ReadOnlySpan<byte> coverage, int width, int height, out int x, out int y)
    {
        x = y = 0;
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (w > Size || h > Size) return false;
        var shelf = FindShelf(w, h);
        if (shelf is null) return false;
        x = shelf.X + Padding;
        y = shelf.Y + Padding;
        shelf.X += w;

        int bytes = 4 * w * h;
        if (upload.Length < bytes) upload = new byte[Math.Max(bytes, upload.Length * 2)];
        Array.Clear(upload, 0, bytes);
        for (int row = 0; row < height; row++)
        {
            int to = 4 * ((row + Padding) * w + Padding);
            for (int col = 0; col < width; col++, to += 4)
            {
                byte c = coverage[row * width + col];
                upload[to] = upload[to + 1] = upload[to + 2] = upload[to + 3] = c;
            }
        }
        fixed (byte* p = upload)
            Raylib.UpdateTextureRec(texture, new Rectangle(x - Padding, y - Padding, w, h), p);
        Placed++;
        return true;
    }

    private Shelf? FindShelf(int w, int h)
    {
        foreach (var s in shelves)
            if (s.Height >= h && s.Height <= h + h / 4 + 2 && s.X + w <= Size) return s;
        if (usedHeight + h > Size) return null;
        var shelf = new Shelf { Y = usedHeight, Height = h + h / 8 };
        usedHeight += shelf.Height;
        if (usedHeight > Size) { shelf.Height = h; usedHeight = shelf.Y + h; }
        shelves.Add(shelf);
        return shelf;
    }

    /// <summary>Forgets every glyph. Quads already queued are drawn first, while their pixels are still there.</summary>
    public void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        shelves.Clear();
        usedHeight = 0;
        Placed = 0;
        Generation++;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadTexture(texture);
    }
}
