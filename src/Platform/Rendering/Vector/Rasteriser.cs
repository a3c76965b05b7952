using System.Numerics;

namespace Platform;

/// <summary>
/// Renders a picture by asking each shape how far every nearby pixel centre lies from its edge.
/// Coverage is 0.5 minus that distance in pixels, clamped: an exact one-pixel ramp across every
/// edge, so no supersampling is needed.
/// </summary>
public static class Rasteriser
{
    public static PixelBuffer Render(Picture picture)
    {
        var target = new PixelBuffer(picture.Width, picture.Height);
        foreach (var command in picture.Commands) Draw(target, command);
        return target;
    }

    /// <summary>Renders into a buffer the caller reuses; it is cleared to the picture's size first.</summary>
    internal static PixelBuffer Render(Picture picture, PixelBuffer target)
    {
        target.Reset(picture.Width, picture.Height);
        foreach (var command in picture.Commands) Draw(target, command);
        return target;
    }

    private static void Draw(PixelBuffer target, DrawCommand command)
    {
        if (command.Shape.IsDegenerate) return;
        float margin = command.Kind switch
        {
            DrawKind.Stroke => command.Width * 0.5f + 1f,
            DrawKind.Shadow => command.Width + 1f,
            _ => 1f,
        };
        var (minX, minY, maxX, maxY) = command.Shape.PixelBounds(margin);
        minX += command.Offset.X;
        maxX += command.Offset.X;
        minY += command.Offset.Y;
        maxY += command.Offset.Y;

        int x0 = Math.Max(0, (int)MathF.Floor(minX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(target.Width - 1, (int)MathF.Ceiling(maxX));
        int y1 = Math.Min(target.Height - 1, (int)MathF.Ceiling(maxY));

        var shape = command.Shape;
        var solid = command.Paint as SolidPaint;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                var local = Vector2.Transform(pixel - command.Offset, shape.ToLocal);
                float distance = shape.Shape.Distance(local) * shape.PixelsPerUnit;
                float coverage = Coverage(command.Kind, distance, command.Width);
                if (!(coverage > 0f)) continue; // also skips NaN
                if (command.Clip != null)
                {
                    coverage *= command.Clip.Coverage(pixel);
                    if (!(coverage > 0f)) continue;
                }

                var colour = solid?.Colour ?? command.Paint.At(local);
                float a = colour.A * coverage;
                if (a <= 0f) continue;
                target.BlendPremultiplied(x, y, colour.R * a, colour.G * a, colour.B * a, a);
            }
        }
    }

    /// <summary>How much of a pixel a command covers, from the pixel's signed distance to the shape.</summary>
    internal static float Coverage(DrawKind kind, float distance, float width) => kind switch
    {
        DrawKind.Fill => Math.Clamp(0.5f - distance, 0f, 1f),
        DrawKind.Stroke => Math.Clamp(0.5f - (MathF.Abs(distance) - width * 0.5f), 0f, 1f),
        _ => SmoothFade(distance, width),
    };

    // Smoothstep from fully covered at -blur to empty at +blur: close enough to a Gaussian blur
    // of a hard edge for a drop shadow, at the cost of one distance per pixel.
    private static float SmoothFade(float distance, float blur)
    {
        float t = Math.Clamp((blur - distance) / (2f * blur), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
