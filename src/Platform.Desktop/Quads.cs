using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// Shapes raylib has no call for: strips with a colour and width at each end (lines, beams), beams
/// with a texture repeated along them, and a picture revealed by a sweep around its centre.
/// Drawn straight into raylib's batch through rlgl.
/// </summary>
internal static class Quads
{
    /// <summary>An untextured strip from <paramref name="a"/> to <paramref name="b"/>, each end its own width and colour.</summary>
    public static void Strip(Vector2 a, Vector2 b, float widthA, float widthB, RaylibColor colorA, RaylibColor colorB)
    {
        if (!Across(a, b, out var n)) return;
        var shapes = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        float u = (rec.X + rec.Width * 0.5f) / shapes.Width, v = (rec.Y + rec.Height * 0.5f) / shapes.Height;
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a + n * (widthA * 0.5f), u, v, colorA);
        Vertex(a - n * (widthA * 0.5f), u, v, colorA);
        Vertex(b - n * (widthB * 0.5f), u, v, colorB);
        Vertex(b + n * (widthB * 0.5f), u, v, colorB);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A strip with a sprite repeated along it every <paramref name="tileLength"/> pixels, shifted by
    /// <paramref name="offset"/> tiles. Atlas regions cannot use the texture's own wrapping, so each
    /// tile is its own quad.
    /// </summary>
    public static void TiledStrip(Texture2D texture, Sprite sprite, Vector2 a, Vector2 b, float widthA, float widthB,
        RaylibColor colorA, RaylibColor colorB, float tileLength, float offset)
    {
        if (!Across(a, b, out var n) || tileLength <= 0f) return;
        float length = Vector2.Distance(a, b);
        float u0 = sprite.X / (float)texture.Width, uSpan = sprite.Width / (float)texture.Width;
        float vTop = sprite.Y / (float)texture.Height, vBottom = (sprite.Y + sprite.Height) / (float)texture.Height;
        float phase = offset - MathF.Floor(offset);
        int tiles = TileCount(length, tileLength, phase);

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        float along = 0f;
        for (int tile = 0; tile < tiles && along < length; tile++)
        {
            // Where this piece starts inside its tile, and how much of the line it covers.
            float into = tile == 0 ? phase : 0f;
            float piece = MathF.Min((1f - into) * tileLength, length - along);
            float t0 = along / length, t1 = (along + piece) / length;
            float s0 = u0 + into * uSpan, s1 = u0 + (into + piece / tileLength) * uSpan;
            var p0 = Vector2.Lerp(a, b, t0);
            var p1 = Vector2.Lerp(a, b, t1);
            float w0 = (widthA + (widthB - widthA) * t0) * 0.5f, w1 = (widthA + (widthB - widthA) * t1) * 0.5f;
            var c0 = Mix(colorA, colorB, t0);
            var c1 = Mix(colorA, colorB, t1);
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(p0 + n * w0, s0, vTop, c0);
            Vertex(p0 - n * w0, s0, vBottom, c0);
            Vertex(p1 - n * w1, s1, vBottom, c1);
            Vertex(p1 + n * w1, s1, vTop, c1);
            along += piece;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// How many pieces cover a beam <paramref name="length"/> long: the first is what is left of a
    /// tile after <paramref name="phase"/>, the rest whole tiles. One spare allows for the rounding
    /// of adding the pieces up; the loop stops at the beam's end anyway.
    /// </summary>
    internal static int TileCount(float length, float tileLength, float phase)
    {
        if (length <= 0f || tileLength <= 0f) return 0;
        double first = (1.0 - phase) * tileLength;
        if (length <= first) return 1;
        double rest = Math.Ceiling((length - first) / tileLength);
        return (int)Math.Min(int.MaxValue - 2, rest) + 2;
    }

    /// <summary>
    /// Part of a picture swept around its centre, <paramref name="amount"/> of a full turn starting
    /// at <paramref name="startTurn"/> (0 top, 0.25 right, 0.5 bottom, 0.75 left), clockwise on screen
    /// or against it. The sweep is cut into 1/32 turn wedges, fine enough that the edge looks straight.
    /// </summary>
    public static void Radial(Texture2D texture, float u0, float v0, float u1, float v1, Rectangle dest,
        float amount, float startTurn, bool clockwise, RaylibColor tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var centre = new Vector2(dest.X + dest.Width * 0.5f, dest.Y + dest.Height * 0.5f);
        float cu = (u0 + u1) * 0.5f, cv = (v0 + v1) * 0.5f;
        const int Steps = 32;
        int count = Math.Max(1, (int)MathF.Ceiling(amount * Steps));
        float direction = clockwise ? 1f : -1f;
        // Wedges go in as quads with the tip doubled: a mode switch to triangles would make rlgl
        // start a new draw with its default texture, losing ours.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var previous = EdgePoint(startTurn);
        for (int i = 1; i <= count; i++)
        {
            var next = EdgePoint(startTurn + direction * MathF.Min(amount, i / (float)Steps));
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(centre, cu, cv, tint);
            Vertex(new Vector2(dest.X + previous.X * dest.Width, dest.Y + previous.Y * dest.Height),
                u0 + previous.X * (u1 - u0), v0 + previous.Y * (v1 - v0), tint);
            Vertex(new Vector2(dest.X + next.X * dest.Width, dest.Y + next.Y * dest.Height),
                u0 + next.X * (u1 - u0), v0 + next.Y * (v1 - v0), tint);
            Vertex(centre, cu, cv, tint);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A textured rectangle with a colour at each corner; <paramref name="colors"/> is sampled at
    /// the quad's corners relative to <paramref name="whole"/>, so pieces of one gradient line up.
    /// </summary>
    public static void Rect(Texture2D texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1,
        in CornerColors colors, in CanvasRect whole)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(new Vector2(x0, y0), u0, v0, colors.At(x0, y0, whole));
        Vertex(new Vector2(x0, y1), u0, v1, colors.At(x0, y1, whole));
        Vertex(new Vector2(x1, y1), u1, v1, colors.At(x1, y1, whole));
        Vertex(new Vector2(x1, y0), u1, v0, colors.At(x1, y0, whole));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The point on the unit square's edge (0..1, y down) at a fraction of a clockwise turn from the
    /// top centre. Projecting onto the square rather than a circle fills the corners too.
    /// </summary>
    internal static Vector2 EdgePoint(float turn)
    {
        float angle = turn * MathF.Tau;
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + 0.5f * dx / m, 0.5f + 0.5f * dy / m);
    }

    private static bool Across(Vector2 a, Vector2 b, out Vector2 normal)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-4f) { normal = default; return false; }
        d /= length;
        // This side keeps the vertices in the winding raylib uses for its own quads.
        normal = new Vector2(d.Y, -d.X);
        return true;
    }

    private static void Vertex(Vector2 p, float u, float v, RaylibColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    internal static RaylibColor Mix(RaylibColor a, RaylibColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}

/// <summary>Premultiplied colours at the four corners of a rectangle, blended across it.</summary>
internal readonly struct CornerColors
{
    private readonly RaylibColor topLeft, topRight, bottomRight, bottomLeft;
    private readonly bool uniform;

    public CornerColors(RaylibColor all)
    {
        topLeft = topRight = bottomRight = bottomLeft = all;
        uniform = true;
    }

    public CornerColors(RaylibColor topLeft, RaylibColor topRight, RaylibColor bottomRight, RaylibColor bottomLeft)
    {
        this.topLeft = topLeft;
        this.topRight = topRight;
        this.bottomRight = bottomRight;
        this.bottomLeft = bottomLeft;
        uniform = false;
    }

    public RaylibColor At(float x, float y, in CanvasRect whole)
    {
        if (uniform) return topLeft;
        float fx = whole.Width > 0f ? Math.Clamp((x - whole.X) / whole.Width, 0f, 1f) : 0f;
        float fy = whole.Height > 0f ? Math.Clamp((y - whole.Y) / whole.Height, 0f, 1f) : 0f;
        return Quads.Mix(Quads.Mix(topLeft, topRight, fx), Quads.Mix(bottomLeft, bottomRight, fx), fy);
    }
}
