using System.Numerics;
using Platform;

namespace SquadShooter.Content;

/// <summary>
/// The house style in a few strokes: every part is a flat colour lit from above by one soft
/// gradient, closed by the same dark outline, and the pieces sit on soft drop shadows. Keeping
/// these in one place is what makes a hundred generated pictures look like one game.
/// </summary>
internal static class Ink
{
    /// <summary>Outline width in pixels, the same for every sprite drawn at the house scale.</summary>
    public const float Outline = 3f;

    public static readonly PaintColor ShadowColour = new(0.08f, 0.04f, 0.1f, 0.32f);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A filled part with its top-light gradient and outline.</summary>
    public static void Part(Picture p, Shape shape, PaintColor fill, float outline = Outline)
    {
        var b = shape.Bounds;
        p.Fill(shape, Paint.Linear(V(0, b.MinY), V(0, b.MaxY), fill.Lighter(0.2f), fill.Darker(0.15f)));
        if (outline > 0f) p.Stroke(shape, outline, Palette.Ink);
    }

    /// <summary>A detail inside a part (a stripe, a patch): flat and without an outline.</summary>
    public static void Flat(Picture p, Shape shape, PaintColor fill) => p.Fill(shape, fill);

    /// <summary>An outline-only line such as a mouth or a seam.</summary>
    public static void Line(Picture p, Shape shape, float width = Outline) => p.Stroke(shape, width, Palette.Ink);

    public static void DropShadow(Picture p, Shape shape, float drop = 4f, float blur = 4f) =>
        p.Shadow(shape, V(0, drop), blur, ShadowColour);

    /// <summary>The soft oval a standing thing casts on the ground.</summary>
    public static void GroundShadow(Picture p, float x, float y, float radiusX, float radiusY) =>
        p.Shadow(Shapes.Ellipse(x, y, radiusX, radiusY), Vector2.Zero, radiusY * 0.6f, ShadowColour);

    /// <summary>The white gloss spot that says "round and shiny".</summary>
    public static void Shine(Picture p, float x, float y, float radiusX, float radiusY, float alpha = 0.5f) =>
        p.Fill(Shapes.Ellipse(x, y, radiusX, radiusY), PaintColor.White.WithAlpha(alpha));

    /// <summary>A glow that fades to nothing: magic, fire, energy.</summary>
    public static void Glow(Picture p, float x, float y, float radius, PaintColor colour) =>
        p.Fill(Shapes.Circle(x, y, radius), Paint.Radial(V(x, y), radius, colour, colour.WithAlpha(0f)));
}
