/*
 * Times whole engine frames of a scene that is already running against a replay of its UI through
 * plain raylib calls. Run warms the engine up, takes the UI draw commands once and hands them to
 * BareReplay, whose constructor turns each into a ready-made call; Frame then only runs that list.
 * The commands are a snapshot, so the replay keeps showing that moment while the engine goes on
 * stepping the scene between rounds. The host and backend belong to the caller and stay open
 * afterwards.
 */
using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// The frame of a running scene (the lobby, say) beside a bare raylib loop drawing the same picture:
/// the scene's UI draw commands are taken once and replayed with plain raylib calls (sprites,
/// nine-slices, rectangles, and every label's lines with the font, plain, as a bare program would
/// draw text), over the same cleared canvas. The engine frame is the whole frame: input, step, world,
/// UI with outlines, present. Rounds alternate so a busy moment of the machine lands on both.
/// </summary>
public static class SceneFrameBench
{
    // Ten seconds of warm-up: the figures are those of a screen that has been up a while.
    private const int WarmUpFrames = 600, MeasuredFrames = 300, RoundFrames = 30;

    /// <summary>
    /// Expects a host with its scene already open and the backend that host draws with. Always
    /// returns 0 when it completes, whatever the ratio.
    /// </summary>
    public static int Run(GameHost host, DesktopBackend backend, Action<string> report)
    {
        var engine = host.Engine;
        // Frames as fast as they go, for both loops.
        Raylib.SetTargetFPS(0);
        for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
        // LayoutsMade is compared across a single frame after the warm-up. An unchanged count
        // means that frame laid out no label again, which the report prints as "none".
        int layoutsBefore = backend.Ui.Labels.LayoutsMade;
        host.RunFrame();
        bool steadyLabels = backend.Ui.Labels.LayoutsMade == layoutsBefore;

        var commands = new List<UIDrawCommand>();
        // Taken after the warm-up, so the commands show the scene as it has settled rather than
        // its first frames.
        UIDrawList.Build(engine, commands);
        using var bare = new BareReplay(backend, commands);
        for (int i = 0; i < WarmUpFrames; i++) bare.Frame();

        var engineTimes = new double[MeasuredFrames];
        var bareTimes = new double[MeasuredFrames];
        long allocated = 0;
        for (int done = 0; done < MeasuredFrames; done += RoundFrames)
        {
            // Each round fills 30 slots from index done, so MeasuredFrames must stay a multiple of
            // RoundFrames. Only the engine's allocations are added up, and they are reported as a
            // total, not per frame.
            allocated += FrameRounds.Measure(host.RunFrame, engineTimes, done, RoundFrames);
            FrameRounds.Measure(bare.Frame, bareTimes, done, RoundFrames);
        }
        int labels = commands.Count(c => c.Kind == UIDrawKind.Label);
        int outlined = commands.Count(c => c.Kind == UIDrawKind.Label && c.OutlineWidth > 0f);
        double engineMedian = Median(engineTimes), bareMedian = Median(bareTimes);
        report($"scene frame bench: \"{engine.ActiveScene.Name}\", {commands.Count} UI commands ({labels} labels, {outlined} outlined); " +
               $"{MeasuredFrames} frames each after {WarmUpFrames} warm-up, in rounds of {RoundFrames}");
        report($"  engine: median {engineMedian:0.000} ms, {allocated} bytes allocated in {MeasuredFrames} frames; " +
               $"labels laid out again on a steady frame: {(steadyLabels ? "none" : "some")}");
        report($"  bare:   median {bareMedian:0.000} ms (the same sprites and text, plain raylib calls)");
        report($"  ratio engine/bare (median): {engineMedian / bareMedian:0.00}x");
        return 0;
    }

    /// <summary>
    /// Sorts a copy, so the caller's times keep their frame order. With an even count it takes the
    /// upper of the two middle values: 4, 1, 3, 2 gives 3, and 300 samples give the 151st smallest.
    /// An empty array would throw.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>The scene's picture from precomputed calls: no engine, no layout, no outlines.</summary>
    private sealed class BareReplay : IDisposable
    {
        private readonly DesktopBackend backend;
        private readonly RenderTexture2D canvas;
        /// <summary>
        /// Kept in command order, since later calls paint over earlier ones.
        /// </summary>
        private readonly List<Action> calls = new();

        /// <summary>
        /// Does the costly work up front: colours, source rectangles and text layout are settled
        /// here and captured by the closures. A command that matches no case, such as a sprite kind
        /// without a sprite or a label with empty text, adds no call.
        /// </summary>
        public BareReplay(DesktopBackend backend, List<UIDrawCommand> commands)
        {
            this.backend = backend;
            canvas = Raylib.LoadRenderTexture((int)View.CanvasWidth, (int)View.CanvasHeight);
            var layout = backend.Ui.Text;
            var font = backend.Font;
            foreach (var cmd in commands)
            {
                var r = new Rectangle(cmd.Rect.X, cmd.Rect.Y, cmd.Rect.Width, cmd.Rect.Height);
                var tint = DrawColor.Premultiplied(cmd.Color);
                switch (cmd.Kind)
                {
                    case UIDrawKind.SolidRect:
                        if (cmd.HasCornerColors)
                        {
                            var (tl, bl, br, tr) = (DrawColor.Premultiplied(cmd.TopLeft), DrawColor.Premultiplied(cmd.BottomLeft),
                                DrawColor.Premultiplied(cmd.BottomRight), DrawColor.Premultiplied(cmd.TopRight));
                            calls.Add(() => Raylib.DrawRectangleGradientEx(r, tl, bl, br, tr));
                        }
                        else calls.Add(() => Raylib.DrawRectangleRec(r, tint));
                        break;
                    case UIDrawKind.Sprite or UIDrawKind.FilledImage or UIDrawKind.SlicedSprite when cmd.Sprite is { } sprite:
                        // A sprite whose page is not available is left out of the replay.
                        // Otherwise the closure keeps the texture found here, so that page must
                        // stay loaded while Frame is in use.
                        if (!backend.Textures.TryGetPage(sprite.AtlasPage, out var page)) break;
                        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
                        if (cmd.Kind == UIDrawKind.SlicedSprite)
                        {
                            var b = sprite.Border;
                            // The border is read as X left, Y bottom, Z right and W top, and the
                            // casts drop any fraction of a pixel.
                            var patch = new NPatchInfo { Source = source, Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W, Layout = NPatchLayout.NinePatch };
                            calls.Add(() => Raylib.DrawTextureNPatch(page, patch, r, Vector2.Zero, 0f, tint));
                        }
                        else calls.Add(() => Raylib.DrawTexturePro(page, source, r, Vector2.Zero, 0f, tint));
                        break;
                    case UIDrawKind.Label when cmd.Text.ToString() is { Length: > 0 } text:
                        layout.Layout(text, cmd.Rect, cmd.FontSize, cmd.Alignment, cmd.Wrap);
                        foreach (var line in layout.Lines)
                        {
                            // The closure holds only this line's text, position and size, so
                            // replaying it needs no layout and the shared layout object is free
                            // for the next label.
                            var part = text.Substring(line.Start, line.Length);
                            var at = line.Position;
                            float size = cmd.FontSize;
                            calls.Add(() => font.DrawLine(part, at, size, tint));
                        }
                        break;
                }
            }
        }

        /// <summary>
        /// Draws into an off-screen canvas first and then scales that into the letterbox area, so
        /// the bare loop also pays for the final copy. The black clear of the window covers the
        /// bars around that area.
        /// </summary>
        public void Frame()
        {
            Raylib.BeginTextureMode(canvas);
            Raylib.ClearBackground(RaylibColor.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var call in calls) call();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibColor.Black);
            var area = backend.CurrentLetterbox.CanvasArea;
            Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height),
                new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, RaylibColor.White);
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Frees only the canvas; the atlas pages and the font used by the calls belong to the
        /// backend.
        /// </summary>
        public void Dispose() => Raylib.UnloadRenderTexture(canvas);
    }
}
