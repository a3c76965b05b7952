using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The GPU side of the engine's pictures: one texture per atlas page, uploaded the first frame the
/// page exists, and one render texture per render target while some view draws into it or some
/// image shows it.
/// </summary>
internal sealed unsafe class TextureStore : IDisposable
{
    /// <summary>
    /// A target neither drawn nor shown for this many frames (a second at 60 frames) is freed; one
    /// back in use is simply made again, and its view draws it before the UI shows it.
    /// </summary>
    public const int TargetIdleFrames = 60;

    private readonly List<Texture2D> pages = new();
    private readonly IdleTracker<RenderTarget> targets = new(TargetIdleFrames);

    /// <summary>
    /// Uploads pages added since the last frame, in page order, each once it is painted: the art is
    /// painted on worker threads while the first screen shows, and its sprites appear with their page.
    /// The GPU keeps the pixels; the page lets go of its own copy (and the atlas may paint its next
    /// page into that memory).
    /// </summary>
    public void UploadNewPages(List<AtlasPage> atlas)
    {
        for (int i = pages.Count; i < atlas.Count; i++)
        {
            var page = atlas[i];
            if (!page.IsPainted) break;
            var texture = page.HandOver(pixels => Upload(pixels, page.Width, page.Height));
            page.BackendHandle = texture;
            pages.Add(texture);
        }
    }

    private static Texture2D Upload(byte[] straight, int width, int height)
    {
        Premultiply(straight, straight);
        Texture2D texture;
        fixed (byte* pixels = straight)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Pages come with straight alpha; we draw everything premultiplied so filtering never bleeds
    /// the colour of transparent pixels into edges.
    /// </summary>
    internal static byte[] Premultiply(byte[] straight)
    {
        var result = new byte[straight.Length];
        Premultiply(straight, result);
        return result;
    }

    private static void Premultiply(byte[] straight, byte[] result)
    {
        for (int i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            result[i] = (byte)((straight[i] * a + 127) / 255);
            result[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
    }

    /// <summary>The texture of a sprite's page, or false for sprites without pixels.</summary>
    public bool TryGetPage(int page, out Texture2D texture)
    {
        if ((uint)page < (uint)pages.Count)
        {
            texture = pages[page];
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>The render texture behind a render target, made the first time it is asked for.</summary>
    public RenderTexture2D TargetFor(RenderTarget target)
    {
        targets.Use(target);
        if (target.BackendHandle is RenderTexture2D existing) return existing;
        var made = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        // A fresh target shows clear, not whatever memory the driver handed out.
        Raylib.BeginTextureMode(made);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        target.BackendHandle = made;
        return made;
    }

    /// <summary>The render texture of a target some view has drawn into; false before that.</summary>
    public bool TryGetTarget(RenderTarget target, out RenderTexture2D texture)
    {
        if (target.BackendHandle is RenderTexture2D existing)
        {
            targets.Use(target);
            texture = existing;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>Called once a frame after drawing: frees the textures of targets gone idle.</summary>
    public void EndFrame()
    {
        foreach (var target in targets.EndFrame()) Free(target);
    }

    private static void Free(RenderTarget target)
    {
        if (target.BackendHandle is RenderTexture2D texture) Raylib.UnloadRenderTexture(texture);
        target.BackendHandle = null;
    }

    public void Dispose()
    {
        foreach (var t in pages) Raylib.UnloadTexture(t);
        foreach (var target in targets.Items) Free(target);
        pages.Clear();
        targets.Clear();
    }
}
