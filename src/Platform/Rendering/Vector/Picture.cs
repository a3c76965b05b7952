using System.Numerics;

namespace Platform;

/// <summary>
/// One picture as a retained list of drawing commands on a canvas of Width x Height pixels
/// (origin top-left, y down). Nothing is rasterised until the rasteriser is asked, so a picture
/// costs almost nothing to describe and can be rendered on any thread.
/// </summary>
public sealed class Picture
{
    private readonly List<DrawCommand> commands = [];
    private readonly Stack<(Matrix3x2 Transform, ClipNode? Clip)> saved = new();
    private Matrix3x2 transform = Matrix3x2.Identity;
    private ClipNode? clip;

    public Picture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    internal IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>Remembers the transform and clip; <see cref="Restore"/> brings them back.</summary>
    public void Save() => saved.Push((transform, clip));

    public void Restore()
    {
        if (saved.Count == 0) throw new InvalidOperationException("Restore without a matching Save.");
        (transform, clip) = saved.Pop();
    }

    public void Translate(float x, float y) => transform = Matrix3x2.CreateTranslation(x, y) * transform;

    /// <summary>Turns later drawing by an angle in radians (clockwise on screen).</summary>
    public void Rotate(float radians) => transform = Matrix3x2.CreateRotation(radians) * transform;

    public void Scale(float x, float y) => transform = Matrix3x2.CreateScale(x, y) * transform;

    public void Scale(float both) => Scale(both, both);

    /// <summary>Later drawing shows only inside this shape, until the next <see cref="Restore"/>.</summary>
    public void Clip(Shape shape) => clip = new ClipNode(new ShapeInstance(shape, transform), clip);

    public void Fill(Shape shape, Paint paint) =>
        commands.Add(new DrawCommand(DrawKind.Fill, new ShapeInstance(shape, transform), paint, 0f, Vector2.Zero, clip));

    /// <summary>An outline centred on the shape's edge, <paramref name="widthPixels"/> wide whatever the scale.</summary>
    public void Stroke(Shape shape, float widthPixels, Paint paint) =>
        commands.Add(new DrawCommand(DrawKind.Stroke, new ShapeInstance(shape, transform), paint, widthPixels, Vector2.Zero, clip));

    /// <summary>
    /// A soft copy of the shape moved by an offset in pixels; the edge fades over
    /// <paramref name="blurPixels"/> on each side, which reads as a blurred shadow.
    /// </summary>
    public void Shadow(Shape shape, Vector2 offsetPixels, float blurPixels, PaintColor colour) =>
        commands.Add(new DrawCommand(DrawKind.Shadow, new ShapeInstance(shape, transform), colour,
            MathF.Max(blurPixels, 0.5f), offsetPixels, clip));
}
