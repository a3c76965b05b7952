using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// Engine colours for drawing. Everything is blended as premultiplied alpha (the atlas pages come
/// that way), so tints are premultiplied too.
/// </summary>
internal static class DrawColor
{
    public static RaylibColor Premultiplied(Color c, float alpha = 1f)
    {
        float a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new RaylibColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
