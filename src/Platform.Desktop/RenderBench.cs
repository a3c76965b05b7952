/*
 * Builds one generated scene, shows it through the engine and again through plain raylib calls in
 * the same window, and compares the frame times of the two. BenchScene.Build creates the scene
 * objects and, in the same pass, records their positions, colours and texts in lists. BareDraw
 * turns those lists into screen rectangles once and replays them in Frame. The order matters: the
 * engine must have built and drawn the scene before BareDraw is constructed, since that reads both
 * the lists and the uploaded atlas page. A change to the layout or sizes in Build has to reach
 * BareDraw too, or the ratio compares two different pictures.
 */
using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// Measures what the engine's drawing path costs over drawing the same picture with raylib
/// directly: 1,000 sprites, 100 Korean labels, 200 shapes (lines and rectangles) and two inset
/// views, each run for a fixed number of frames with vsync and the frame cap off. Opens its own
/// window; reports median and 95th-percentile frame times and the engine/bare ratio.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// MeasuredFrames has to be a whole multiple of RoundFrames: Run starts a round at every 30th
    /// index of the time arrays, so 300 gives ten full rounds, while 310 would start one at 300
    /// with only ten slots left.
    /// </summary>
    private const int WarmUpFrames = 60, MeasuredFrames = 300, RoundFrames = 30;
    private const int SpriteCount = 1000, LabelCount = 100, LineCount = 100, RectCount = 100;

    /// <summary>
    /// Returns 0 once the report is written, or 1 when the window cannot be opened, in which case
    /// the only text reported is the error from TryOpen. The benchmark sets no pass mark: a poor
    /// ratio still returns 0.
    /// </summary>
    public static int Run(Action<string> report)
    {
        var options = new DesktopOptions { Title = "Render benchmark", VSync = false, TargetFps = 0, Log = report };
        if (!DesktopBackend.TryOpen(options, out var backend, out var error))
        {
            report(error);
            return 1;
        }
        using (backend)
        {
            var engine = new Engine(new EngineOptions { PlatformName = "Desktop", Log = report });
            var sprites = AddSprites(engine);
            var scene = new BenchScene(engine, sprites);
            // The scene's content comes from the same BenchScene object that BareDraw reads later,
            // so the lists filled by Build describe exactly the objects the engine is drawing.
            engine.Scenes.Register("RenderBench", _ => scene.Build());
            engine.OpenScene("RenderBench");
            var host = new GameHost(engine, backend!);

            for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
            // After the engine's first frames, so the atlas page is on the GPU for both loops.
            var bare = new BareDraw(backend!, engine, scene);
            for (int i = 0; i < WarmUpFrames; i++) bare.Frame();

            // The two loops take turns in short rounds, so a busy moment of the machine lands on both.
            var engineTimes = new double[MeasuredFrames];
            var bareTimes = new double[MeasuredFrames];
            // Only the engine's rounds add to this total; the figure Measure returns for the bare
            // loop is dropped.
            long allocated = 0;
            for (int done = 0; done < MeasuredFrames; done += RoundFrames)
            {
                allocated += FrameRounds.Measure(host.RunFrame, engineTimes, done, RoundFrames);
                FrameRounds.Measure(bare.Frame, bareTimes, done, RoundFrames);
            }
            // Released here rather than at the end of the block because its render textures need
            // the window's graphics context, which the backend still holds open. The bare loop is
            // not used after this point.
            bare.Dispose();

            // Where the engine's time goes: its step, then drawing.
            var input = new InputSnapshot();
            var stepTimes = new double[RoundFrames];
            var presentTimes = new double[RoundFrames];
            // These 30 frames are extra samples, kept out of the 300 above, so step and present
            // medians need not add up to the engine median. The fixed 1/60 s step keeps the
            // simulated time per call the same however fast the machine runs, and one
            // InputSnapshot is reused so that no new one is counted in the allocations.
            long stepAllocated = FrameRounds.Measure(() => { backend!.PollInput(input); engine.Step(1f / 60f, input); }, stepTimes, 0, RoundFrames);
            // No step runs between these calls, so the same engine state is presented 30 times and
            // only drawing is timed.
            FrameRounds.Measure(() => backend!.Present(engine), presentTimes, 0, RoundFrames);

            // The ratio is taken from medians, so a few stalled frames barely move it; the 95th
            // percentile is where they show.
            double engineMedian = FrameRounds.Percentile(engineTimes, 0.5), bareMedian = FrameRounds.Percentile(bareTimes, 0.5);
            report($"render bench: {SpriteCount} sprites, {LabelCount} labels, {LineCount + RectCount} shapes, 2 inset views; " +
                   $"{MeasuredFrames} frames each after {WarmUpFrames} warm-up, in rounds of {RoundFrames}");
            report($"  engine: median {engineMedian:0.000} ms, p95 {FrameRounds.Percentile(engineTimes, 0.95):0.000} ms, " +
                   $"{allocated / (double)MeasuredFrames:0} bytes allocated per frame, {backend!.World.LastDrawCount} world items drawn");
            report($"    of which step: median {FrameRounds.Percentile(stepTimes, 0.5):0.000} ms ({stepAllocated / (double)RoundFrames:0} bytes per frame), " +
                   $"present: median {FrameRounds.Percentile(presentTimes, 0.5):0.000} ms");
            report($"  bare:   median {bareMedian:0.000} ms, p95 {FrameRounds.Percentile(bareTimes, 0.95):0.000} ms");
            report($"  ratio engine/bare (median): {engineMedian / bareMedian:0.00}x");
        }
        return 0;
    }

    /// <summary>
    /// Draws three small shapes into an atlas, adds its pages to the engine and registers a sprite
    /// for each. The returned array is what Build cycles through. BareDraw binds the page of the
    /// first laid-out sprite for all of them, so everything added here has to fit on one 512-pixel
    /// page.
    /// </summary>
    private static Sprite[] AddSprites(Engine engine)
    {
        var builder = new AtlasBuilder(pageSize: 512);
        builder.Add("bench_disc", 48, 48, p => p.Fill(Shapes.Circle(24, 24, 22), PaintColor.White));
        builder.Add("bench_box", 48, 48, p => p.Fill(Shapes.Rect(2, 2, 44, 44, 8), PaintColor.Hex(0xF7D794)));
        builder.Add("bench_star", 48, 48, p => p.Fill(Shapes.Star(24, 24, 5, 23, 10), PaintColor.Hex(0xFFC83C)));
        var atlas = builder.Build(rasterise: true);
        // Must be read before AddRange: the builder numbers its pages from its own start, and the
        // engine's list may already hold some. With two pages present, a sprite on atlas page 0 is
        // registered on page 2.
        int first = engine.Sprites.Pages.Count;
        engine.Sprites.Pages.AddRange(atlas.Pages);
        var result = new List<Sprite>();
        foreach (var s in atlas.Sprites.Values)
        {
            var sprite = new Sprite(s.Name, s.AtlasPage + first, s.X, s.Y, s.Width, s.Height, s.Pivot, s.PixelsPerUnit);
            engine.Sprites.Add(sprite);
            result.Add(sprite);
        }
        return result.ToArray();
    }

    /// <summary>A well-spread, repeatable point in 0..1 for item <paramref name="i"/> (no random source needed).</summary>
    private static float Spread(int i, float step) => (i * step) % 1f;

    /// <summary>The benchmark scene, and the same layout kept for the bare loop.</summary>
    private sealed class BenchScene
    {
        private readonly Engine engine;
        private readonly Sprite[] sprites;

        public BenchScene(Engine engine, Sprite[] sprites)
        {
            this.engine = engine;
            this.sprites = sprites;
        }

        /// <summary>
        /// Filled by Build in creation order, in world units. BareDraw needs at least one entry,
        /// because it finds the atlas page through the first.
        /// </summary>
        public List<(Vector3 At, float Turn, Sprite Sprite, Color Tint)> SpriteLayout { get; } = new();
        public List<(string Text, CanvasRect Rect)> Labels { get; } = new();
        public List<(Vector3 A, Vector3 B, Color Color)> Lines { get; } = new();
        public List<(CanvasRect Rect, Color Color)> Rects { get; } = new();
        /// <summary>
        /// The targets are the same size as the InsetRects they are shown in, so each inset appears
        /// at one texture pixel per canvas pixel.
        /// </summary>
        public RenderTarget[] Insets { get; } = { new("bench_inset_a", 320, 180), new("bench_inset_b", 320, 180) };
        public CanvasRect[] InsetRects { get; } = { new(940, 20, 320, 180), new(940, 220, 320, 180) };
        public Vector3[] InsetCentres { get; } = { new(-3f, 1f, 0f), new(4f, -2f, 0f) };
        /// <summary>
        /// Half the height of the view in world units: BareDraw gets its pixels per unit as output
        /// height / (2 * size), which for an inset is 180 / 3 = 60.
        /// </summary>
        public const float InsetSize = 1.5f, MainSize = 5f;

        /// <summary>
        /// Meant to run once per instance: the lists are only appended to, so a second call would
        /// double the bare loop's picture.
        /// </summary>
        public void Build()
        {
            var camera = new SceneObject("Main View");
            var main = camera.AddComponent<View>();
            main.Size = MainSize;
            main.Background = Color.FromHex("#1B2233");
            for (int i = 0; i < Insets.Length; i++)
            {
                var o = new SceneObject($"Inset {i}");
                o.Node.Position = InsetCentres[i];
                var v = o.AddComponent<View>();
                v.Size = InsetSize;
                v.Target = Insets[i];
                // Gives -1 and -2, so the two insets do not share a depth.
                v.Depth = -1 - i;
                v.Background = Color.FromHex("#0E1320");
            }

            for (int i = 0; i < SpriteCount; i++)
            {
                // Spread keeps the fraction of i * step, so the layout is the same on every run.
                // For i = 2, x uses 1.236068 % 1 = 0.236068, giving -8.5 + 17 * 0.236068, about
                // -4.49. The two axes use different steps, otherwise the points would fall on one
                // diagonal.
                var at = new Vector3(-8.5f + 17f * Spread(i, 0.618034f), -4.8f + 9.6f * Spread(i, 0.754878f), 0f);
                var sprite = sprites[i % sprites.Length];
                var tint = new Color(0.5f + 0.5f * Spread(i, 0.31f), 0.5f + 0.5f * Spread(i, 0.47f), 1f, 0.9f);
                float turn = 360f * Spread(i, 0.137f);
                var o = new SceneObject("Sprite");
                o.Node.Position = at;
                o.Node.LocalRotation = turn;
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.Color = tint;
                // Cycles through 0 to 6, so sprites created one after another land in different
                // sorting orders and the engine has real ordering work.
                r.SortingOrder = i % 7;
                SpriteLayout.Add((at, turn, sprite, tint));
            }
            for (int i = 0; i < LineCount; i++)
            {
                var a = new Vector3(-8f + 16f * Spread(i, 0.41f), -4.5f + 9f * Spread(i, 0.29f), 0f);
                // The index serves as an angle in radians, so each line is 1.5 units long but
                // points its own way.
                var b = a + new Vector3(1.5f * MathF.Cos(i), 1.5f * MathF.Sin(i), 0f);
                var color = new Color(1f, 0.8f * Spread(i, 0.53f), 0.3f);
                var o = new SceneObject("Line");
                var line = o.AddComponent<LineRenderer>();
                line.SetPositions(a, b);
                line.Width = 0.06f;
                line.Color = color;
                Lines.Add((a, b, color));
            }

            var root = new SceneObject("Bench Canvas");
            root.AddComponent<UICanvas>();
            for (int i = 0; i < RectCount; i++)
            {
                // Spread stays below 1, so the right edge stays under 20 + 880 + 40 = 940, where
                // the insets begin.
                var rect = new CanvasRect(20f + 880f * Spread(i, 0.71f), 20f + 660f * Spread(i, 0.37f), 40f, 24f);
                var color = new Color(0.2f, 0.6f, 1f * Spread(i, 0.23f), 0.6f);
                var image = Place(root, "Rect", rect).AddComponent<UIImage>();
                image.Color = color;
                Rects.Add((rect, color));
            }
            for (int i = 0; i < LabelCount; i++)
            {
                var rect = new CanvasRect(20f + 760f * Spread(i, 0.59f), 20f + 660f * Spread(i, 0.83f), 240f, 28f);
                // The number i + 1 makes each string different, so no label can share another's
                // text. For i = 40 the percentage is 120 % 100 = 20.
                string text = $"헌터 {i + 1}번 공격력 {i * 3 % 100}%";
                var label = Place(root, "Label", rect).AddComponent<UILabel>();
                label.Text = text;
                label.FontSize = 20f;
                label.Alignment = UITextAlignment.Left;
                Labels.Add((text, rect));
            }
            // Created after the rectangles and labels, matching BareDraw.Frame, which draws the
            // insets last on its canvas.
            for (int i = 0; i < Insets.Length; i++)
                Place(root, "Inset Image", InsetRects[i]).AddComponent<UIImage>().RenderTarget = Insets[i];
        }

        /// <summary>
        /// Anchor and pivot are both zero so that the rectangle's X and Y can be passed on
        /// unchanged as the position, and the bare loop can use the same numbers.
        /// </summary>
        private static SceneObject Place(SceneObject root, string name, CanvasRect rect)
        {
            var o = new SceneObject(name, root);
            var r = o.AddComponent<UIRect>();
            r.SetAnchor(Vector2.Zero);
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(rect.X, rect.Y);
            r.SizeDelta = new Vector2(rect.Width, rect.Height);
            return o;
        }
    }

    /// <summary>The same picture drawn with raylib calls from precomputed positions, no engine in between.</summary>
    private sealed class BareDraw : IDisposable
    {
        private readonly DesktopBackend backend;
        private readonly BenchScene scene;
        private readonly RenderTexture2D canvas;
        private readonly RenderTexture2D[] insets;
        private readonly Texture2D page;
        private readonly (Rectangle Source, Rectangle Dest, float Turn, RaylibColor Tint)[] mainSprites;
        private readonly (Rectangle Source, Rectangle Dest, float Turn, RaylibColor Tint)[][] insetSprites;
        private readonly (Vector2 A, Vector2 B, RaylibColor Color)[] lines;

        public BareDraw(DesktopBackend backend, Engine engine, BenchScene scene)
        {
            this.backend = backend;
            this.scene = scene;
            canvas = Raylib.LoadRenderTexture((int)View.CanvasWidth, (int)View.CanvasHeight);
            insets = new RenderTexture2D[scene.Insets.Length];
            for (int i = 0; i < insets.Length; i++) insets[i] = Raylib.LoadRenderTexture(scene.Insets[i].Width, scene.Insets[i].Height);
            // The handle is unboxed without a check, so this throws if the page has not been
            // uploaded yet. The texture is borrowed: Dispose leaves it alone.
            page = (Texture2D)engine.Sprites.Pages[scene.SpriteLayout[0].Sprite.AtlasPage].BackendHandle!;

            mainSprites = Place(new Vector3(0, 0, 0), BenchScene.MainSize, new Vector2(View.CanvasWidth, View.CanvasHeight));
            insetSprites = new (Rectangle, Rectangle, float, RaylibColor)[insets.Length][];
            for (int i = 0; i < insets.Length; i++)
                insetSprites[i] = Place(scene.InsetCentres[i], BenchScene.InsetSize, new Vector2(scene.Insets[i].Width, scene.Insets[i].Height));
            float ppu = View.CanvasHeight / (2f * BenchScene.MainSize);
            lines = scene.Lines.Select(l => (ToScreen(l.A, Vector3.Zero, ppu, new Vector2(View.CanvasWidth, View.CanvasHeight)),
                ToScreen(l.B, Vector3.Zero, ppu, new Vector2(View.CanvasWidth, View.CanvasHeight)), DrawColor.Premultiplied(l.Color))).ToArray();
        }

        /// <summary>
        /// Projects the recorded sprites for one view and drops those outside it. This runs only in
        /// the constructor, so the bare frames pay for neither projection nor culling.
        /// </summary>
        private (Rectangle, Rectangle, float, RaylibColor)[] Place(Vector3 centre, float size, Vector2 output)
        {
            float ppu = output.Y / (2f * size);
            var result = new List<(Rectangle, Rectangle, float, RaylibColor)>();
            foreach (var (at, turn, sprite, tint) in scene.SpriteLayout)
            {
                var p = ToScreen(at, centre, ppu, output);
                float w = sprite.Width / sprite.PixelsPerUnit * ppu, h = sprite.Height / sprite.PixelsPerUnit * ppu;
                // A turned sprite reaches at most half its diagonal from its centre, which is less
                // than w + h, so this test can keep a sprite that is just out of view but never
                // drops a visible one.
                if (p.X + w + h < 0 || p.Y + w + h < 0 || p.X - w - h > output.X || p.Y - w - h > output.Y) continue;
                // Dest holds the sprite's centre, not its corner; DrawSprites passes half the size
                // as origin to match. The turn is negated because ToScreen flips the y axis, which
                // reverses the sense of rotation.
                result.Add((new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), new Rectangle(p.X, p.Y, w, h), -turn, DrawColor.Premultiplied(tint)));
            }
            return result.ToArray();
        }

        /// <summary>
        /// World y points up and screen y down, hence the minus. In the first inset, centred on
        /// (-3, 1) at 60 pixels per unit, the world point (-2, 2) lands at (160 + 60, 90 - 60) =
        /// (220, 30).
        /// </summary>
        private static Vector2 ToScreen(Vector3 world, Vector3 centre, float ppu, Vector2 output) =>
            new(output.X * 0.5f + (world.X - centre.X) * ppu, output.Y * 0.5f - (world.Y - centre.Y) * ppu);

        private void DrawSprites((Rectangle Source, Rectangle Dest, float Turn, RaylibColor Tint)[] list)
        {
            foreach (var s in list)
                Raylib.DrawTexturePro(page, s.Source, s.Dest, new Vector2(s.Dest.Width * 0.5f, s.Dest.Height * 0.5f), s.Turn, s.Tint);
        }

        /// <summary>
        /// The insets are drawn first because the canvas samples their textures, and because
        /// raylib's texture modes do not nest: ending one goes back to the window, not to an outer
        /// target.
        /// </summary>
        public void Frame()
        {
            var background = DrawColor.Premultiplied(Color.FromHex("#1B2233"));
            for (int i = 0; i < insets.Length; i++)
            {
                Raylib.BeginTextureMode(insets[i]);
                // Needed because each tint goes through DrawColor.Premultiplied; ordinary alpha
                // blending would multiply by alpha a second time and darken translucent items.
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                Raylib.ClearBackground(DrawColor.Premultiplied(Color.FromHex("#0E1320")));
                DrawSprites(insetSprites[i]);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
            }
            Raylib.BeginTextureMode(canvas);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.ClearBackground(background);
            DrawSprites(mainSprites);
            // The 0.06 repeats the LineRenderer width set in Build, converted from world units to
            // canvas pixels.
            foreach (var l in lines) Raylib.DrawLineEx(l.A, l.B, 0.06f * View.CanvasHeight / (2f * BenchScene.MainSize), l.Color);
            foreach (var (rect, color) in scene.Rects)
                Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), DrawColor.Premultiplied(color));
            var white = DrawColor.Premultiplied(Color.White);
            // The 20 repeats the labels' font size. A 28-pixel rectangle leaves 8 spare, so the
            // text starts 4 below its top, rounded to a whole pixel.
            foreach (var (text, rect) in scene.Labels)
                backend.Font.DrawLine(text, new Vector2(rect.X, MathF.Round(rect.Y + (rect.Height - 20f) * 0.5f)), 20f, white);
            for (int i = 0; i < insets.Length; i++)
            {
                var r = scene.InsetRects[i];
                // Render textures are stored bottom row first, so the negative source height turns
                // the picture upright.
                Raylib.DrawTexturePro(insets[i].Texture, new Rectangle(0, 0, insets[i].Texture.Width, -insets[i].Texture.Height),
                    new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, RaylibColor.White);
            }
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibColor.Black);
            var area = backend.CurrentLetterbox.CanvasArea;
            Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height),
                new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, RaylibColor.White);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var t in insets) Raylib.UnloadRenderTexture(t);
            Raylib.UnloadRenderTexture(canvas);
        }
    }
}
