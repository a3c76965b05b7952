namespace Platform;

/// <summary>
/// A colour with straight (not premultiplied) alpha, each channel 0..1. Pictures are described in
/// straight colours because that is how people think about them; the rasteriser premultiplies.
/// </summary>
public readonly record struct PaintColor(float R, float G, float B, float A = 1f)
{
    public static readonly PaintColor Transparent = new(0f, 0f, 0f, 0f);
    public static readonly PaintColor White = new(1f, 1f, 1f);
    public static readonly PaintColor Black = new(0f, 0f, 0f);

    /// <summary>From 0xRRGGBB, the way colours are written in the palette.</summary>
    public static PaintColor Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public PaintColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Moves towards white by t (0..1); keeps alpha.</summary>
    public PaintColor Lighter(float t) => Mix(this, White with { A = A }, t);

    /// <summary>Moves towards black by t (0..1); keeps alpha.</summary>
    public PaintColor Darker(float t) => Mix(this, Black with { A = A }, t);

    public static PaintColor Mix(PaintColor a, PaintColor b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);
}
