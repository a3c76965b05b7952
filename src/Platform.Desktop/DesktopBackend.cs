using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// The game in a window through raylib. Each frame is drawn into a 1280 x 720 canvas texture and
/// then scaled into the window with black bars, so the game's layout never changes with the
/// window. Also feeds input, plays audio and writes screenshots.
/// </summary>
public sealed class DesktopBackend : IBackend
{
    private const string FontFile = "NanumGothic.ttf";

    private readonly DesktopOptions options;
    private readonly Action<string> log;
    private readonly RenderTexture2D canvas;
    private readonly TextureStore textures = new();
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly AudioPlayer audio;
    private readonly InputReader input;
    private bool presentedAny;
    private int screenshotNumber;
    private bool disposed;

    private DesktopBackend(DesktopOptions options, Action<string> log, Task<TrueTypeGlyphs?> fontFile)
    {
        this.options = options;
        this.log = log;
        input = new InputReader(log);
        canvas = Raylib.LoadRenderTexture((int)View.CanvasWidth, (int)View.CanvasHeight);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        world = new WorldRenderer(textures);
        Font = FontFrom(fontFile.GetAwaiter().GetResult(), options, log);
        ui = new UiRenderer(textures, Font);
        audio = AudioPlayer.Open(log);
    }

    public string PlatformName => "Desktop";

    /// <summary>A second engine whose interface is drawn over the game's (a replay's controls), or null.</summary>
    public Engine? Overlay { get; set; }

    public bool CloseRequested { get; private set; }

    /// <summary>The game's font as loaded; drawing and measuring labels go through it.</summary>
    internal GameFont Font { get; }

    /// <summary>Whether sound is actually playing (false when no audio device was found).</summary>
    public bool AudioEnabled => audio.Enabled;

    /// <summary>How the canvas sits in the window right now.</summary>
    public Letterbox CurrentLetterbox => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    internal WorldRenderer World => world;

    internal UiRenderer Ui => ui;

    internal TextureStore Textures => textures;

    /// <summary>Opens the window, or explains in one line why it cannot.</summary>
    public static bool TryOpen(DesktopOptions options, out DesktopBackend? backend, out string error)
    {
        backend = null;
        var log = options.Log ?? (m => Console.Error.WriteLine(m));
        // Reading the font file needs no window; it runs while the window opens.
        var fontFile = Task.Run(() => FontLoading.LoadOrBuiltIn<TrueTypeGlyphs?>(options.FontPath ?? FindFont(), FontFile,
            p => TrueTypeGlyphs.Read(p, log), () => null, log));
        try
        {
            var flags = ConfigFlags.ResizableWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            if (!WindowStart.Open(options.Width, options.Height, options.Title, flags, log, out error)) return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = $"Could not load raylib ({e.GetType().Name}); run with --headless";
            return false;
        }

        // Escape is the game's back key, never a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        Raylib.SetWindowMinSize(320, 180);
        if (options.IconPng is { } icon) SetIcon(icon, log);
        Rlgl.DisableBackfaceCulling();
        try
        {
            backend = new DesktopBackend(options, log, fontFile);
        }
        catch
        {
            // Whatever went wrong is reported by the caller; the window must not outlive it.
            Raylib.CloseWindow();
            throw;
        }
        error = "";
        return true;
    }

    private static void SetIcon(Task<byte[]> png, Action<string> log)
    {
        try
        {
            var image = Raylib.LoadImageFromMemory(".png", png.GetAwaiter().GetResult());
            if (Raylib.IsImageValid(image)) Raylib.SetWindowIcon(image);
            else log("window: the icon could not be read; the window keeps the system's");
            Raylib.UnloadImage(image);
        }
        catch (Exception e)
        {
            // An icon is a nicety; a window without one is still the game.
            log($"window: no icon ({e.Message})");
        }
    }

    /// <summary>The font over the file read while the window opened, once it draws; else raylib's built-in one.</summary>
    private static GameFont FontFrom(TrueTypeGlyphs? glyphs, DesktopOptions options, Action<string> log)
    {
        if (glyphs is null) return GameFont.BuiltIn(); // missing or unreadable, and already said
        string path = options.FontPath ?? FindFont() ?? FontFile;
        return FontLoading.LoadOrBuiltIn(path, FontFile, p =>
        {
            glyphs.Verify(p);
            return GameFont.From(glyphs);
        }, GameFont.BuiltIn, log);
    }

    /// <summary>The font shipped beside the program, else the one in the source tree (runs from a test or tool folder).</summary>
    private static string? FindFont()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content", "font", FontFile);
        if (File.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var inTree = Path.Combine(dir.FullName, "src", "Game", "content", "font", FontFile);
            if (File.Exists(inTree)) return inTree;
        }
        return null;
    }

    public void Attach(Engine engine)
    {
        engine.App.UrlOpener = url => UrlLauncher.Open(url, log);
    }

    /// <summary>The frame's measured time in whole tenths of a millisecond, so a battle's recording keeps each step in a byte.</summary>
    public float NextFrameDelta() => InputTape.RoundToTicks(Raylib.GetFrameTime());

    public void PollInput(InputSnapshot snapshot)
    {
        input.Read(snapshot, CurrentLetterbox);
        if (Raylib.WindowShouldClose()) CloseRequested = true;

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (input.WasPressed(KeyboardKey.F11) || (alt && input.WasPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        if (input.WasPressed(KeyboardKey.F12)) SaveNumberedScreenshot();
    }

    public void Present(Engine engine)
    {
        textures.UploadNewPages(engine.Sprites.Pages);

        world.Draw(engine, canvas);

        Raylib.BeginTextureMode(canvas);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        ui.Draw(engine);
        if (Overlay is { } overlay) ui.Draw(overlay);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        textures.EndFrame();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.Black);
        var box = CurrentLetterbox;
        var area = box.CanvasArea;
        // Render textures are stored upside down; a negative source height turns them upright.
        var source = new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height);
        Raylib.DrawTexturePro(canvas.Texture, source, new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, RaylibColor.White);
        Raylib.EndDrawing();
        presentedAny = true;

        audio.Update(engine.Audio);
    }

    /// <summary>Writes the last presented frame (1280 x 720) as PNG. False when nothing was presented yet or writing failed.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!presentedAny)
        {
            log("screenshot: no frame has been presented yet");
            return false;
        }
        if (!ScreenshotFiles.TryMakeFolderFor(path, log)) return false;
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        // The canvas is opaque once composed; dropping alpha keeps viewers from showing a checkerboard.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) log($"screenshot: could not write {path}");
        return ok;
    }

    private void SaveNumberedScreenshot()
    {
        var path = ScreenshotFiles.NextFree(options.ScreenshotFolder, ref screenshotNumber);
        if (SaveScreenshot(path)) log($"screenshot: {Path.GetFullPath(path)}");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (options.ScreenshotPath is { } shot && SaveScreenshot(shot)) log($"screenshot: {Path.GetFullPath(shot)}");
        // Our X connection goes before raylib's window, which its input window sits in.
        input.Dispose();
        audio.Dispose();
        Font.Dispose();
        textures.Dispose();
        Raylib.UnloadRenderTexture(canvas);
        Raylib.CloseWindow();
    }
}
