using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Content;

/// <summary>
/// The game's shipped content, read once per process: the item table and first-player record as
/// text, the sprites drawn by the art kit (pixels only when a window will show them) and every
/// sound made by the sound kit. Clips and sprites are immutable, so engines share them.
/// </summary>
public sealed class GameContent
{
    private static readonly object Gate = new();

    [ImmutableCache("the shipped content, read and drawn once; sprites, texts and clips never change after, so every run shares them")]
    private static GameContent? withPixels;

    [ImmutableCache("the shipped content without pixels (headless runs), read once and never changed after")]
    private static GameContent? sizesOnly;

    // The sounds are the same whether or not the sprites get pixels; make them once per process.
    [ImmutableCache("every sound, synthesised once; a clip's samples never change after")]
    private static IReadOnlyDictionary<SoundManager.SoundType, AudioClip>? sharedSounds;

    private static IReadOnlyDictionary<SoundManager.SoundType, AudioClip> SharedSounds(Task after)
    {
        lock (Gate) return sharedSounds ??= SoundKit.BuildInBackground(after);
    }

    private GameContent(string folder, bool rasterise, Task? paintAfter = null, Task? soundsAfter = null)
    {
        Folder = folder;
        ItemTableText = ReadText("items.csv");
        FirstPlayerText = ReadText("first_player.json");
        VersionText = File.Exists(Path.Combine(folder, "version.txt")) ? File.ReadAllText(Path.Combine(folder, "version.txt")) : "";
        // The first screen waits for neither art nor sound: the atlas is painted on worker threads
        // (sprites know their places at once; their pages show when painted), then the sounds are
        // synthesised (a channel told to play a clip not yet made starts when it is there).
        Atlas = ArtKit.Build(ArtInputFrom(ItemTableText), rasterise, paintInBackground: rasterise, paintAfter);
        var painted = Task.WhenAll(Atlas.Pages.Select(p => p.WhenPainted));
        sounds = Task.FromResult(SharedSounds(soundsAfter ?? painted));
        // Without a window nothing is in a hurry, and a channel whose clip arrived a frame later in one
        // run than in another would make two runs with one seed differ: have every sound first.
        if (!rasterise) foreach (var clip in Sounds.Values) clip.WhenReady.GetAwaiter().GetResult();
    }

    private readonly Task<IReadOnlyDictionary<SoundManager.SoundType, AudioClip>> sounds;

    /// <summary>Completes when every atlas page is painted and every sound made.</summary>
    public Task WhenComplete => Task.WhenAll(Atlas.Pages.Select(p => p.WhenPainted).Concat(Sounds.Values.Select(c => c.WhenReady)));

    /// <summary>Folder the content files ship in (next to the program).</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public string Folder { get; }
    public string ItemTableText { get; }
    public string FirstPlayerText { get; }
    public string VersionText { get; }
    public Atlas Atlas { get; }
    /// <summary>Every sound of the game (waits for the sound kit if it is still at work).</summary>
    public IReadOnlyDictionary<SoundManager.SoundType, AudioClip> Sounds => sounds.GetAwaiter().GetResult();

    /// <summary>The process-wide content; built on first use.</summary>
    /// <param name="paintAfter">For the first call with pixels: start painting once this is done (the window is open).</param>
    /// <param name="soundsAfter">For the first call with pixels: start the sounds once this is done (else once the art is painted).</param>
    public static GameContent Get(bool rasterise, Task? paintAfter = null, Task? soundsAfter = null)
    {
        lock (Gate)
        {
            if (rasterise) return withPixels ??= new GameContent(DefaultFolder, true, paintAfter, soundsAfter);
            return sizesOnly ??= withPixels ?? new GameContent(DefaultFolder, false);
        }
    }

    /// <summary>A fresh build from a content folder, bypassing the process-wide copy (benchmarks).</summary>
    internal static GameContent LoadFresh(string folder, bool rasterise) => new(folder, rasterise);

    /// <summary>Puts the sprites (and atlas pages) into an engine's library.</summary>
    public void InstallSprites(Engine engine)
    {
        // The atlas's sprites name pages from 0, so its pages must be the library's first.
        if (engine.Sprites.Pages.Count != 0)
            throw new InvalidOperationException("the game's sprites go into an engine before any other atlas pages");
        foreach (var s in Atlas.Sprites.Values) engine.Sprites.Add(s);
        engine.Sprites.Pages.AddRange(Atlas.Pages);
        engine.Sprites.ReportMissing = engine.Log;
    }

    private string ReadText(string name)
    {
        var path = Path.Combine(Folder, name);
        if (!File.Exists(path)) throw new FileNotFoundException($"game content is missing: {path}");
        return File.ReadAllText(path);
    }

    /// <summary>The rows of the item table as the art kit sees it; rows after a damaged one get no art, as they get no item.</summary>
    private static ArtKitInput ArtInputFrom(string table)
    {
        ItemTable.TryRead(table, null, out var items, out _);
        var rows = new List<ArtItem>(items.Count);
        foreach (var i in items)
            rows.Add(new ArtItem(i.itemID, (ArtItemKind)(int)i.itemType, (int)i.itemAttackType, i.itemOpenLevel, i.itemHelmetAcc == 1));
        return new ArtKitInput(rows);
    }
}
