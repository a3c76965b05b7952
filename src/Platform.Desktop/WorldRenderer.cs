using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Draws the world through every view, lowest depth first: sprites and lines seen by the view's
/// culling mask, in sorting order (ties in creation order), skipping what falls outside the view.
/// The lists are kept between frames so a frame allocates nothing.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly TextureStore textures;
    private readonly List<View> views = new();
    private readonly DrawList list = new();

    public WorldRenderer(TextureStore textures) => this.textures = textures;

    /// <summary>Sprites and lines drawn last frame, after culling (for the render benchmark).</summary>
    public int LastDrawCount { get; private set; }

    // A cached delegate: sorting a span with it allocates nothing, unlike sorting with a comparer object.
    private static readonly Comparison<View> ViewOrder = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Owner.Id.CompareTo(b.Owner.Id);

    /// <summary>Draws every view; views without a target draw into <paramref name="canvas"/>.</summary>
    public void Draw(Engine engine, RenderTexture2D canvas)
    {
        CollectViews(engine);
        list.Collect(engine);
        int drawn = 0;
        bool canvasStarted = false;
        foreach (var view in views)
        {
            var target = view.Target is null ? canvas : textures.TargetFor(view.Target);
            Raylib.BeginTextureMode(target);
            if (view.ClearBackground) Raylib.ClearBackground(DrawColor.Premultiplied(view.Background));
            // A canvas no view clears would still show last frame's picture.
            else if (view.Target is null && !canvasStarted) Raylib.ClearBackground(Raylib_cs.Color.Black);
            canvasStarted |= view.Target is null;
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            drawn += DrawView(view);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
        if (!canvasStarted)
        {
            Raylib.BeginTextureMode(canvas);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndTextureMode();
        }
        LastDrawCount = drawn;
    }

    private void CollectViews(Engine engine)
    {
        views.Clear();
        var all = engine.ComponentsOfType(typeof(View));
        for (int i = 0; i < all.Count; i++)
        {
            var v = (View)all[i];
            if (v.IsActiveAndEnabled) views.Add(v);
        }
        // Creation order breaks depth ties, so the sort's instability cannot show.
        CollectionsMarshal.AsSpan(views).Sort(ViewOrder);
    }

    private int DrawView(View view)
    {
        var frame = new ViewFrame(view);
        // Only what reaches the view's rectangle (with a pixel's slack) goes on to the exact test and the draw.
        var (min, max) = frame.WorldRect(slack: 1f);
        int mask = view.CullingMask;
        int drawn = 0;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if ((mask & item.LayerBit) == 0 || item.Max.X < min.X || item.Max.Y < min.Y || item.Min.X > max.X || item.Min.Y > max.Y) continue;
            if (item.Sprite is { } s)
            {
                if (DrawSprite(s, frame)) drawn++;
            }
            else if (item.Line is { } l && DrawLine(l, frame)) drawn++;
        }
        return drawn;
    }

    private bool DrawSprite(SpriteRenderer renderer, in ViewFrame frame)
    {
        var sprite = renderer.Sprite!;
        if (!textures.TryGetPage(sprite.AtlasPage, out var texture)) return false;
        var node = renderer.Node;
        var scale = node.LossyScale;
        float w = sprite.Width / sprite.PixelsPerUnit * MathF.Abs(scale.X) * frame.PixelsPerUnit;
        float h = sprite.Height / sprite.PixelsPerUnit * MathF.Abs(scale.Y) * frame.PixelsPerUnit;
        var at = frame.ToScreen(node.Position);
        // The pivot can sit anywhere in the sprite, so the whole diagonal bounds the reach.
        float reach = w + h;
        if (at.X + reach < 0f || at.Y + reach < 0f || at.X - reach > frame.Width || at.Y - reach > frame.Height) return false;

        bool flipX = renderer.FlipX ^ (scale.X < 0f);
        bool flipY = renderer.FlipY ^ (scale.Y < 0f);
        var pivot = sprite.Pivot;
        // Pivots count from the bottom-left, screen pixels from the top-left.
        var origin = new Vector2((flipX ? 1f - pivot.X : pivot.X) * w, (flipY ? pivot.Y : 1f - pivot.Y) * h);
        var source = new Rectangle(sprite.X, sprite.Y, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
        var dest = new Rectangle(at.X, at.Y, w, h);
        // World angles turn counter-clockwise with y up; raylib's turn clockwise with y down.
        Raylib.DrawTexturePro(texture, source, dest, origin, -node.Rotation, DrawColor.Premultiplied(renderer.Color));
        return true;
    }

    private bool DrawLine(LineRenderer line, in ViewFrame frame)
    {
        var (startWorld, endWorld) = line.WorldPoints();
        var a = frame.ToScreen(startWorld);
        var b = frame.ToScreen(endWorld);
        float wa = line.StartWidth * frame.PixelsPerUnit, wb = line.EndWidth * frame.PixelsPerUnit;
        float reach = MathF.Max(wa, wb);
        if (MathF.Max(a.X, b.X) + reach < 0f || MathF.Max(a.Y, b.Y) + reach < 0f ||
            MathF.Min(a.X, b.X) - reach > frame.Width || MathF.Min(a.Y, b.Y) - reach > frame.Height) return false;

        var ca = DrawColor.Premultiplied(line.StartColor);
        var cb = DrawColor.Premultiplied(line.EndColor);
        if (line.Texture is { } sprite && textures.TryGetPage(sprite.AtlasPage, out var texture))
        {
            // One tile keeps the sprite's aspect ratio across the beam's width at its start.
            float tileLength = sprite.Height > 0 ? MathF.Max(1f, wa) * sprite.Width / sprite.Height : 0f;
            Quads.TiledStrip(texture, sprite, a, b, wa, wb, ca, cb, tileLength, line.TextureOffset);
        }
        else
        {
            Quads.Strip(a, b, wa, wb, ca, cb);
        }
        return true;
    }

    /// <summary>A view's mapping from world units to its output pixels, worked out once per view.</summary>
    private readonly struct ViewFrame
    {
        private readonly Vector3 centre;

        public ViewFrame(View view)
        {
            centre = view.Node.Position;
            var output = view.OutputSize;
            Width = output.X;
            Height = output.Y;
            PixelsPerUnit = view.PixelsPerUnit;
        }

        public float Width { get; }
        public float Height { get; }
        public float PixelsPerUnit { get; }

        /// <summary>The world rectangle the view shows, widened by <paramref name="slack"/> pixels.</summary>
        public (Vector2 Min, Vector2 Max) WorldRect(float slack)
        {
            float hw = (Width * 0.5f + slack) / PixelsPerUnit, hh = (Height * 0.5f + slack) / PixelsPerUnit;
            return (new Vector2(centre.X - hw, centre.Y - hh), new Vector2(centre.X + hw, centre.Y + hh));
        }

        public Vector2 ToScreen(Vector3 world) =>
            new(Width * 0.5f + (world.X - centre.X) * PixelsPerUnit, Height * 0.5f - (world.Y - centre.Y) * PixelsPerUnit);
    }
}
