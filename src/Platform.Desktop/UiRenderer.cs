/*
 * Walks a list of UI draw commands once, front to back, and turns each into raylib drawing, so
 * later commands land on top of earlier ones. Draw(Engine) refills the shared command list and
 * passes it to the list overload, which picks a method by command kind. Pictures get their texture
 * from TextureStore, labels go through LabelPainter, and rectangles end up in Quads with
 * premultiplied colours. A picture whose texture is not there yet is skipped for that frame. The
 * scissor box is the state that carries over from one command to the next, and it is released
 * before the pass ends.
 */
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// Draws the UI layer's commands over the world, in their order: plain and gradient rectangles,
/// sprites whole, nine-sliced or partly filled, render-target pictures (inset views), labels, and
/// clip rectangles as scissor boxes. The command list is reused frame to frame.
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextureStore textures;
    private readonly LabelPainter text;
    // Room for a crowded battle screen from the start (every damage number, bar and bubble at once),
    // so the list does not grow in the middle of a fight.
    private readonly List<UIDrawCommand> commands = new(1024);
    /// <summary>
    /// Open clip rectangles, innermost last. raylib holds a single scissor box and does not nest
    /// them, so the outer one has to be remembered here to be put back on a pop.
    /// </summary>
    private readonly List<CanvasRect> clips = new();

    public UiRenderer(TextureStore textures, GameFont font)
    {
        this.textures = textures;
        text = new LabelPainter(font);
    }

    /// <summary>
    /// Counts the list Draw(Engine) builds; drawing a separate list through the other overload
    /// leaves it unchanged.
    /// </summary>
    public int LastCommandCount => commands.Count;

    internal TextLayout Text => text.Layout;

    internal LabelPainter Labels => text;

    /// <summary>Builds this frame's commands and draws them into the texture mode already begun.</summary>
    public void Draw(Engine engine)
    {
        UIDrawList.Build(engine, commands);
        Draw(commands);
    }

    public void Draw(List<UIDrawCommand> list)
    {
        // A previous list with more pushes than pops would otherwise leave stale clips to be
        // restored here.
        clips.Clear();
        text.BeginFrame();
        for (int i = 0; i < list.Count; i++)
        {
            var cmd = list[i];
            switch (cmd.Kind)
            {
                case UIDrawKind.SolidRect: DrawPlain(cmd); break;
                case UIDrawKind.Sprite: DrawSprite(cmd); break;
                case UIDrawKind.SlicedSprite: DrawSliced(cmd); break;
                case UIDrawKind.FilledImage: DrawFilled(cmd); break;
                case UIDrawKind.RenderTarget: DrawTarget(cmd); break;
                case UIDrawKind.Label:
                    text.Draw(cmd.Source, cmd.Text.Span, cmd.Rect, cmd.FontSize, cmd.Alignment, cmd.Wrap, cmd.Color, cmd.OutlineColor, cmd.OutlineWidth);
                    break;
                case UIDrawKind.PushClip:
                    clips.Add(cmd.Rect);
                    // The new box replaces the outer one without being intersected with it, so a
                    // nested clip stays within its parent only if its rectangle already does.
                    Scissor(cmd.Rect);
                    break;
                case UIDrawKind.PopClip:
                    // A pop without a matching push is tolerated. After a matched one the
                    // enclosing clip comes back, or clipping ends if none is left.
                    if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
                    if (clips.Count > 0) Scissor(clips[^1]);
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        // Pushes left open would keep clipping whatever is drawn after the UI.
        if (clips.Count > 0) Raylib.EndScissorMode();
    }

    private static void Scissor(CanvasRect r)
    {
        // Rounds outward so partly covered edge pixels stay visible: X 10.4 to Right 20.2 becomes
        // 10 to 21, a width of 11. An inverted rectangle is held at zero size.
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Premultiplied to match the atlas pages, which TextureStore premultiplies on upload. Without
    /// corner colours, the one colour serves the whole rectangle.
    /// </summary>
    private static CornerColors Colors(in UIDrawCommand cmd) => cmd.HasCornerColors
        ? new CornerColors(DrawColor.Premultiplied(cmd.TopLeft), DrawColor.Premultiplied(cmd.TopRight),
            DrawColor.Premultiplied(cmd.BottomRight), DrawColor.Premultiplied(cmd.BottomLeft))
        : new CornerColors(DrawColor.Premultiplied(cmd.Color));

    private static void DrawPlain(in UIDrawCommand cmd)
    {
        var r = cmd.Rect;
        WhiteTexel(out var tex, out float u, out float v);
        Quads.Rect(tex, r.X, r.Y, r.Right, r.Bottom, u, v, u, v, Colors(cmd), r);
    }

    /// <summary>
    /// Takes the centre of raylib's shapes rectangle, away from its edges, so filtering does not
    /// pull in neighbouring texels. Using it lets untextured fills share the textured quad path.
    /// </summary>
    private static void WhiteTexel(out Texture2D texture, out float u, out float v)
    {
        texture = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        u = (rec.X + rec.Width * 0.5f) / texture.Width;
        v = (rec.Y + rec.Height * 0.5f) / texture.Height;
    }

    /// <summary>
    /// Converts the sprite's pixel rectangle to fractions of its page: X 64 and width 32 on a page
    /// 256 wide give 0.25 to 0.375. Returns false, with zeroed coordinates, while the page is not
    /// uploaded.
    /// </summary>
    private bool SpriteUv(Sprite sprite, out Texture2D texture, out float u0, out float v0, out float u1, out float v1)
    {
        if (!textures.TryGetPage(sprite.AtlasPage, out texture))
        {
            u0 = v0 = u1 = v1 = 0f;
            return false;
        }
        u0 = sprite.X / (float)texture.Width;
        v0 = sprite.Y / (float)texture.Height;
        u1 = (sprite.X + sprite.Width) / (float)texture.Width;
        v1 = (sprite.Y + sprite.Height) / (float)texture.Height;
        return true;
    }

    private void DrawSprite(in UIDrawCommand cmd)
    {
        if (!SpriteUv(cmd.Sprite!, out var tex, out float u0, out float v0, out float u1, out float v1)) return;
        var r = cmd.Rect;
        Quads.Rect(tex, r.X, r.Y, r.Right, r.Bottom, u0, v0, u1, v1, Colors(cmd), r);
    }

    private void DrawSliced(in UIDrawCommand cmd)
    {
        var sprite = cmd.Sprite!;
        if (!textures.TryGetPage(sprite.AtlasPage, out var tex)) return;
        var r = cmd.Rect;
        var border = sprite.Border; // left, bottom, right, top in sprite pixels
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        // Corners keep one canvas pixel per sprite pixel, shrunk alike when the rectangle is too small.
        float fx = left + right > r.Width && left + right > 0f ? r.Width / (left + right) : 1f;
        // Each axis shrinks separately: top and bottom of 12 in a height of 18 give 0.75, so both
        // become 9 and the middle row has no height.
        float fy = top + bottom > r.Height && top + bottom > 0f ? r.Height / (top + bottom) : 1f;

        Span<float> xs = stackalloc float[] { r.X, r.X + left * fx, r.Right - right * fx, r.Right };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + top * fy, r.Bottom - bottom * fy, r.Bottom };
        float tw = tex.Width, th = tex.Height;
        // Texture cuts use the unscaled borders, so a shrunken corner still shows its whole
        // artwork.
        Span<float> us = stackalloc float[] { sprite.X / tw, (sprite.X + left) / tw, (sprite.X + sprite.Width - right) / tw, (sprite.X + sprite.Width) / tw };
        Span<float> vs = stackalloc float[] { sprite.Y / th, (sprite.Y + top) / th, (sprite.Y + sprite.Height - bottom) / th, (sprite.Y + sprite.Height) / th };
        var colors = Colors(cmd);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Quads.Rect(tex, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], colors, r);
    }

    private void DrawFilled(in UIDrawCommand cmd)
    {
        Texture2D tex;
        float u0, v0, u1, v1;
        if (cmd.Sprite is { } sprite)
        {
            if (!SpriteUv(sprite, out tex, out u0, out v0, out u1, out v1)) return;
        }
        else
        {
            WhiteTexel(out tex, out u0, out v0);
            // With both corners on one texel, the interpolation for a linear fill below always
            // yields that same point.
            u1 = u0;
            v1 = v0;
        }
        var r = cmd.Rect;
        if (cmd.TryGetLinearFill(out var visible, out var uvMin, out var uvMax))
        {
            // The fill's UVs are fractions of the sprite, so they are mapped into its part of the
            // page: 0.5 between 0.25 and 0.375 lands on 0.3125.
            Quads.Rect(tex, visible.X, visible.Y, visible.Right, visible.Bottom,
                u0 + (u1 - u0) * uvMin.X, v0 + (v1 - v0) * uvMin.Y, u0 + (u1 - u0) * uvMax.X, v0 + (v1 - v0) * uvMax.Y,
                Colors(cmd), r);
            return;
        }
        // Radial origins count bottom, right, top, left; the sweep works in turns from the top.
        float startTurn = cmd.FillOrigin switch { 0 => 0.5f, 1 => 0.25f, 3 => 0.75f, _ => 0f };
        Quads.Radial(tex, u0, v0, u1, v1, new Rectangle(r.X, r.Y, r.Width, r.Height), cmd.FillAmount, startTurn,
            cmd.FillClockwise, DrawColor.Premultiplied(cmd.Color));
    }

    private void DrawTarget(in UIDrawCommand cmd)
    {
        // TryGetTarget also marks the target as used, which keeps a picture on show from being
        // freed as idle. It does not create a missing texture.
        if (cmd.Target is null || !textures.TryGetTarget(cmd.Target, out var target)) return;
        var r = cmd.Rect;
        // Render textures are stored bottom row first.
        Quads.Rect(target.Texture, r.X, r.Y, r.Right, r.Bottom, 0f, 1f, 1f, 0f, Colors(cmd), r);
    }
}
