/*
 * Takes a snapshot of one engine frame in the constructor, and Frame then redraws that snapshot as
 * often as it is called. CaptureWorld works out screen rectangles for each active view and
 * CaptureUi turns the interface's draw commands into flat records; both resolve atlas pages to
 * textures through the page list. Frame draws the views into their render textures or the shared
 * canvas, lays the interface over the canvas, then scales the canvas into the window. The backend
 * must have its window open, and atlas pages need their textures before construction, because
 * sprites on a page without one are left out.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// The bare baseline of a benchmark: takes what an engine frame shows (every view's sprites and
/// lines after culling, in draw order, and the interface's images and labels) and draws the same
/// picture again and again with plain raylib calls from the precomputed rectangles, with no scene,
/// no sorting and no layout in between. What a frame of the engine costs beyond this is our overhead.
/// </summary>
public sealed class DrawReplay : IDisposable
{
    /// <summary>
    /// Dest's X and Y are where the pivot lands on screen, not a corner; Origin is the pivot's
    /// offset inside Dest, and raylib turns the sprite about it by Turn degrees.
    /// </summary>
    private readonly record struct SpriteDraw(Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Turn, RaylibColor Tint);

    private readonly record struct LineDraw(Vector2 A, Vector2 B, float Width, RaylibColor Color);

    private sealed class ViewDraw
    {
        /// <summary>
        /// Null means the view draws into the shared canvas.
        /// </summary>
        public RenderTarget? Target;
        public RaylibColor Background;
        public bool Clear;
        public SpriteDraw[] Sprites = [];
        public LineDraw[] Lines = [];
    }

    /// <summary>
    /// One record serves every kind: Frame picks by Kind which fields to read, and the rest stay at
    /// their defaults.
    /// </summary>
    private readonly record struct UiDraw(UIDrawKind Kind, Texture2D Texture, Rectangle Source, Rectangle Dest, RaylibColor Tint,
        string? Text, float FontSize, RaylibColor Outline, float OutlineWidth, RenderTarget? Target);

    private readonly DesktopBackend backend;
    private readonly RenderTexture2D canvas;
    private readonly List<ViewDraw> views = new();
    /// <summary>
    /// One texture per distinct target, loaded during capture and owned here until Dispose.
    /// </summary>
    private readonly Dictionary<RenderTarget, RenderTexture2D> targets = new();
    private readonly UiDraw[] ui;

    public DrawReplay(DesktopBackend backend, Engine engine)
    {
        this.backend = backend;
        canvas = Raylib.LoadRenderTexture((int)View.CanvasWidth, (int)View.CanvasHeight);
        // Must be set before both captures: they look textures up in this list, and while it is
        // still empty every sprite counts as having no texture.
        pages = engine.Sprites.Pages;
        CaptureWorld(engine);
        ui = CaptureUi(engine);
    }

    /// <summary>Screen pixels the world sprites of every view cover, overdraw counted.</summary>
    public double CoveredPixels => views.Sum(v => v.Sprites.Sum(s => (double)s.Dest.Width * s.Dest.Height));

    /// <summary>Sprites, lines and interface items one replayed frame draws.</summary>
    public int ItemCount => views.Sum(v => v.Sprites.Length + v.Lines.Length) + ui.Length;

    private IReadOnlyList<AtlasPage> pages = [];

    /// <summary>
    /// The casts to uint let one comparison reject both ends: page -1 becomes 4294967295, which is
    /// past any count.
    /// </summary>
    private object? PageTexture(int page) => (uint)page < (uint)pages.Count ? pages[page].BackendHandle : null;

    /// <summary>
    /// Unboxing null throws, so callers test PageTexture first.
    /// </summary>
    private Texture2D Page(int page) => (Texture2D)PageTexture(page)!;

    private void CaptureWorld(Engine engine)
    {
        var all = new List<View>();
        foreach (var c in engine.ComponentsOfType(typeof(View)))
            if (c is View v && v.IsActiveAndEnabled) all.Add(v);
        // Views sharing the canvas paint over one another, so the order of this list decides which
        // ends on top; equal depths fall back to the owner's id.
        all.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Owner.Id.CompareTo(b.Owner.Id));

        var renderers = new List<SpriteRenderer>();
        foreach (var c in engine.ComponentsOfType(typeof(SpriteRenderer)))
            if (c is SpriteRenderer s && s.IsVisible && PageTexture(s.Sprite!.AtlasPage) is not null) renderers.Add(s);
        // Sorted once for all views; each view below only filters this list, so its own sprites
        // keep the order.
        renderers.Sort((a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Owner.Id.CompareTo(b.Owner.Id));
        var lines = new List<LineRenderer>();
        foreach (var c in engine.ComponentsOfType(typeof(LineRenderer)))
            if (c is LineRenderer l && l.IsActiveAndEnabled) lines.Add(l);

        foreach (var view in all)
        {
            var centre = view.Node.Position;
            var output = view.OutputSize;
            float ppu = view.PixelsPerUnit;
            // World y grows upwards and screen y downwards, hence the minus. With a 1280 x 720
            // output, 100 pixels per unit and the centre at (0, 0), world (1, 2) lands at (740,
            // 160).
            Vector2 ToScreen(Vector3 w) => new(output.X * 0.5f + (w.X - centre.X) * ppu, output.Y * 0.5f - (w.Y - centre.Y) * ppu);

            var sprites = new List<SpriteDraw>();
            foreach (var r in renderers)
            {
                if (!view.SeesLayer(r.Owner.Layer)) continue;
                var sprite = r.Sprite!;
                var scale = r.Node.LossyScale;
                // Pixels to world units, then to screen pixels: 64 wide at 32 per unit, scaled by
                // 1.5 and seen at 100 per unit, gives 300. The scale's sign is dropped here and
                // comes back as a flip.
                float w = sprite.Width / sprite.PixelsPerUnit * MathF.Abs(scale.X) * ppu;
                float h = sprite.Height / sprite.PixelsPerUnit * MathF.Abs(scale.Y) * ppu;
                var at = ToScreen(r.Node.Position);
                // Width plus height is never less than the diagonal, so it bounds the sprite at
                // any turn with the pivot anywhere inside it. For 30 x 40 the reach is 70 and the
                // diagonal 50.
                float reach = w + h;
                if (at.X + reach < 0f || at.Y + reach < 0f || at.X - reach > output.X || at.Y - reach > output.Y) continue;
                // A flip and a negative scale on the same axis cancel out.
                bool flipX = r.FlipX ^ (scale.X < 0f), flipY = r.FlipY ^ (scale.Y < 0f);
                // The pivot is measured from the bottom left but the origin from the top left, so
                // y is turned over; a flip mirrors the pivot too. Pivot (0.25, 0) in 100 x 40
                // gives (25, 40), or (75, 40) when flipped in x.
                var origin = new Vector2((flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X) * w, (flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y) * h);
                // A negative source size makes raylib mirror the texture.
                var source = new Rectangle(sprite.X, sprite.Y, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
                sprites.Add(new SpriteDraw(Page(sprite.AtlasPage), source, new Rectangle(at.X, at.Y, w, h), origin, -r.Node.Rotation, DrawColor.Premultiplied(r.Color)));
            }
            var lineDraws = new List<LineDraw>();
            foreach (var l in lines)
            {
                if (!view.SeesLayer(l.Owner.Layer)) continue;
                var (a, b) = l.WorldPoints();
                lineDraws.Add(new LineDraw(ToScreen(a), ToScreen(b), l.StartWidth * ppu, DrawColor.Premultiplied(l.StartColor)));
            }
            // Views can share a target; loading again would overwrite the first texture's handle
            // and leave it unfreed.
            if (view.Target is { } t && !targets.ContainsKey(t)) targets[t] = Raylib.LoadRenderTexture(t.Width, t.Height);
            views.Add(new ViewDraw
            {
                Target = view.Target,
                Background = DrawColor.Premultiplied(view.Background),
                Clear = view.ClearBackground,
                Sprites = sprites.ToArray(),
                Lines = lineDraws.ToArray(),
            });
        }
    }

    private UiDraw[] CaptureUi(Engine engine)
    {
        var commands = new List<UIDrawCommand>();
        UIDrawList.Build(engine, commands);
        var result = new List<UiDraw>();
        foreach (var cmd in commands)
        {
            var dest = new Rectangle(cmd.Rect.X, cmd.Rect.Y, cmd.Rect.Width, cmd.Rect.Height);
            var tint = DrawColor.Premultiplied(cmd.Color);
            switch (cmd.Kind)
            {
                // The condition covers all three kinds. A filled image that fails it falls through
                // to the solid rectangle below, while a plain or sliced sprite that fails it is
                // dropped.
                case UIDrawKind.Sprite or UIDrawKind.SlicedSprite or UIDrawKind.FilledImage when cmd.Sprite is { } s && PageTexture(s.AtlasPage) is not null:
                    result.Add(new UiDraw(cmd.Kind, Page(s.AtlasPage), new Rectangle(s.X, s.Y, s.Width, s.Height), dest, tint, null, 0, default, 0, null));
                    break;
                case UIDrawKind.SolidRect or UIDrawKind.FilledImage:
                    result.Add(new UiDraw(UIDrawKind.SolidRect, default, default, dest, tint, null, 0, default, 0, null));
                    break;
                case UIDrawKind.RenderTarget when cmd.Target is not null:
                    result.Add(new UiDraw(cmd.Kind, default, default, dest, tint, null, 0, default, 0, cmd.Target));
                    break;
                case UIDrawKind.Label when !cmd.Text.IsEmpty:
                    result.Add(new UiDraw(cmd.Kind, default, default, dest, tint, cmd.Text.ToString(), cmd.FontSize, DrawColor.Premultiplied(cmd.OutlineColor), cmd.OutlineWidth, null));
                    break;
            }
        }
        return result.ToArray();
    }

    public void Frame()
    {
        foreach (var view in views)
        {
            var into = view.Target is { } t ? targets[t] : canvas;
            Raylib.BeginTextureMode(into);
            // A view that does not clear draws over what earlier views left there.
            if (view.Clear) Raylib.ClearBackground(view.Background);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (ref readonly var s in view.Sprites.AsSpan())
                Raylib.DrawTexturePro(s.Texture, s.Source, s.Dest, s.Origin, s.Turn, s.Tint);
            foreach (ref readonly var l in view.Lines.AsSpan())
                Raylib.DrawLineEx(l.A, l.B, l.Width, l.Color);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }

        Raylib.BeginTextureMode(canvas);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var d in ui.AsSpan())
        {
            switch (d.Kind)
            {
                case UIDrawKind.SolidRect:
                    Raylib.DrawRectangleRec(d.Dest, d.Tint);
                    break;
                case UIDrawKind.RenderTarget:
                    var t = targets.TryGetValue(d.Target!, out var rt) ? rt.Texture : canvas.Texture;
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), d.Dest, Vector2.Zero, 0f, d.Tint);
                    break;
                case UIDrawKind.Label:
                    // Centres the text's height in its rectangle and rounds to a whole pixel: y
                    // 100, height 40 and size 24 give 108.
                    var at = new Vector2(d.Dest.X, MathF.Round(d.Dest.Y + (d.Dest.Height - d.FontSize) * 0.5f));
                    // An outlined label is drawn twice: its outline, then its face.
                    if (d.OutlineWidth > 0f) backend.Font.DrawLine(d.Text, at + new Vector2(d.OutlineWidth * 0.5f), d.FontSize, d.Outline);
                    backend.Font.DrawLine(d.Text, at, d.FontSize, d.Tint);
                    break;
                default:
                    Raylib.DrawTexturePro(d.Texture, d.Source, d.Dest, Vector2.Zero, 0f, d.Tint);
                    break;
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.Black);
        // Read again each frame, so the picture follows a resized window.
        var area = backend.CurrentLetterbox.CanvasArea;
        Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height),
            new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, RaylibColor.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // Only the render textures loaded here are freed; atlas pages and the font belong to the
        // backend. Call this before the backend is disposed, since unloading needs its window
        // still open.
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        Raylib.UnloadRenderTexture(canvas);
    }
}
