using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// How the fixed 1280 x 720 canvas sits in a window of any size: scaled as large as fits without
/// distortion and centred, with black bars on the two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox For(float windowWidth, float windowHeight) =>
        For(windowWidth, windowHeight, View.CanvasWidth, View.CanvasHeight);

    public static Letterbox For(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        // A minimised window reports zero; keep the mapping usable instead of dividing by zero.
        if (windowWidth <= 0f || windowHeight <= 0f) return new Letterbox(1f, Vector2.Zero);
        float scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        var offset = new Vector2((windowWidth - canvasWidth * scale) * 0.5f, (windowHeight - canvasHeight * scale) * 0.5f);
        return new Letterbox(scale, offset);
    }

    /// <summary>A window pixel to a canvas point. Points in the bars land outside 0..1280 x 0..720.</summary>
    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    /// <summary>A canvas point to a window pixel.</summary>
    public Vector2 ToWindow(Vector2 canvasPoint) => canvasPoint * Scale + Offset;

    /// <summary>The area of the window the canvas covers: x, y, width, height.</summary>
    public (float X, float Y, float Width, float Height) CanvasArea =>
        (Offset.X, Offset.Y, View.CanvasWidth * Scale, View.CanvasHeight * Scale);
}
