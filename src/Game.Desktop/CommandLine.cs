/*
 * Turns the argument list into a RunOptions that Program reads to decide which kind of run to
 * start. TryParse walks the arguments once, left to right, and checks only their form and range,
 * without touching the disk. Folders are tried separately by TryPrepareFolder, which Program calls
 * for --data-dir and --export-sounds once parsing has succeeded. Both methods report failure by
 * returning false with a message in error, which Program prints before ending with exit code 2.
 * IsOption decides where one option's values stop and the next option begins.
 */
using SquadShooter.Content;

namespace SquadShooter.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class RunOptions
{
    public bool Headless { get; set; }
    public long? Frames { get; set; }
    /// <summary>
    /// Null when not given, which is not the same as 0: a headless --autoplay run gets its own
    /// ending (AutoPlayEnd) only while this is null.
    /// </summary>
    public double? Seconds { get; set; }
    /// <summary>
    /// Kept as typed; Program makes it absolute, or uses GameBoot.DefaultDataDir when it is null.
    /// </summary>
    public string? DataDir { get; set; }
    /// <summary>Null: 1 for a headless run (repeatable), a fresh one in a window (every game different).</summary>
    public int? Seed { get; set; }
    public bool DumpScene { get; set; }
    public string? Screenshot { get; set; }
    /// <summary>
    /// Raw NAME=VALUE strings in command-line order, duplicates included; the parser does not check
    /// that a setting of that name exists.
    /// </summary>
    public List<string> Settings { get; } = new();
    public bool Gallery { get; set; }
    public int GalleryPage { get; set; } = 1;
    /// <summary>
    /// When several scene options are given, Program.FirstSceneFor opens the demo before the text
    /// sheet, and the text sheet before the gallery.
    /// </summary>
    public bool Demo { get; set; }
    public bool TextSheet { get; set; }
    public string? ExportSounds { get; set; }
    /// <summary>--export-icon FILE: write the game's icon as a PNG and exit.</summary>
    public string? ExportIcon { get; set; }
    public bool BenchRender { get; set; }
    /// <summary>--battle MAP STAGE: go straight into that battle.</summary>
    public (int Map, int Stage)? Battle { get; set; }
    public bool BenchBattle { get; set; }
    /// <summary>--autoplay: the squad plays every battle by itself.</summary>
    public bool AutoPlay { get; set; }
    /// <summary>--count-allocations: at a battle's result, say what its frames allocated on the main thread.</summary>
    public bool CountAllocations { get; set; }
    public bool BenchStartup { get; set; }
    public bool BenchLobby { get; set; }
    /// <summary>A child run of the start-up benchmark: "game" (to the first lobby frame) or "bare" (a bare window).</summary>
    public string? StartupProbe { get; set; }
    public bool Help { get; set; }
    public bool ShowVersion { get; set; }
    /// <summary>Hidden, for the crash-log tests: "main" or "worker" (see <see cref="InjectedCrash"/>).</summary>
    public string? InjectCrash { get; set; }
    /// <summary>--replay FILE: play a battle's recording back.</summary>
    public string? Replay { get; set; }
}

/// <summary>Parses the command line; an unknown or malformed option is an error with a message.</summary>
public static class CommandLine
{
    /// <summary>The longest run --seconds accepts: a day of game time.</summary>
    public const double MaxSeconds = 24 * 60 * 60;

    /// <summary>The longest run --frames accepts: the same day, at 60 frames a second.</summary>
    public const long MaxFrames = (long)MaxSeconds * 60;

    /// <summary>
    /// The map count follows MapKinds.Shipped, but the limits 5184000 and 86400 are typed by hand:
    /// change them together with MaxFrames (86400 * 60) and MaxSeconds (24 * 60 * 60).
    /// InjectedCrash.Option is hidden and so has no line here.
    /// </summary>
    public static readonly string Usage = $"""
        usage: SquadShooter [options]
          --headless            run without a window (fixed step, no sound)
          --frames N            stop after N frames (at most 5184000, a day)
          --seconds N           stop after N game seconds (at most 86400, a day)
          --data-dir DIR        keep the save, settings and cloud slot in DIR
          --seed N              seed of the game's random source
          --dump-scene          print the active scene's object tree as JSON at the end
          --screenshot FILE     write a PNG of the last frame (window mode)
          --set NAME=VALUE      override a game setting (repeatable)
          --gallery             open the sprite gallery
          --page N              the gallery page to open first (from 1)
          --demo                open the engine demo
          --text-sheet          open a page of Korean text at every size the game uses
          --export-sounds DIR   write every sound as a WAV file and exit
          --export-icon FILE    write the game's icon (256 x 256) as a PNG file and exit
          --bench-render        run the render benchmark in a window and exit
          --battle MAP STAGE    go straight into the battle of that map (1-{MapKinds.Shipped.Count}) and stage
          --bench-battle        run the full-battle benchmark in a window and exit
          --autoplay            the squad plays every battle by itself (automatic movement, every action)
          --count-allocations   at a battle's result, print the bytes its frames allocated on the main thread
          --replay FILE         play a battle's recording back (from replays/ in the data folder)
          --bench-startup       time start-up to the first lobby frame and its memory beside a bare window, and exit
          --bench-lobby         time the lobby's frame beside a bare loop drawing the same picture, and exit
          --startup-probe KIND  one child run of --bench-startup: game or bare
          --version             print the game's version
          --help                show this text
        """;

    /// <summary>
    /// Stops at the first bad argument, leaving in options whatever was read before it, so use
    /// options only when this returns true. An empty list succeeds with the defaults. A repeated
    /// option overwrites its earlier value, except --set, which adds to the list.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out RunOptions options, out string error)
    {
        options = new RunOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // An option's value; another option in its place is no value (--data-dir --headless).
            string? Next()
            {
                // Nothing is consumed here. The null makes each caller's check fail, so a missing
                // value and a malformed one give the same message.
                if (i + 1 >= args.Count || IsOption(args[i + 1])) return null;
                // Moves the loop's own index, so the loop continues after the value: with
                // "--frames 100 --demo", i goes from 0 to 1 here, and the loop's i++ then lands on
                // --demo at 2.
                return args[++i];
            }
            // Numbers read the same whatever the system's language: 1.5 is one and a half
            // everywhere, and 1,5 is refused.
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            switch (a)
            {
                case "--headless": options.Headless = true; break;
                case "--dump-scene": options.DumpScene = true; break;
                case "--gallery": options.Gallery = true; break;
                case "--demo": options.Demo = true; break;
                case "--text-sheet": options.TextSheet = true; break;
                case "--bench-render": options.BenchRender = true; break;
                case "--bench-battle": options.BenchBattle = true; break;
                case "--autoplay": options.AutoPlay = true; break;
                case "--count-allocations": options.CountAllocations = true; break;
                case "--battle":
                    // The order matters: each Next() takes one argument, so the map must be read
                    // before the stage. NumberStyles.None allows digits only, so a sign or a space
                    // is refused. A stage has no upper limit here.
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.None, invariant, out var map) || !MapKinds.Shipped.Has(map)
                        || !int.TryParse(Next(), System.Globalization.NumberStyles.None, invariant, out var stage) || stage < 1)
                    { error = $"--battle needs a map 1 to {MapKinds.Shipped.Count} and a stage from 1"; return false; }
                    options.Battle = (map, stage); break;
                case "--bench-startup": options.BenchStartup = true; break;
                case "--bench-lobby": options.BenchLobby = true; break;
                case "--startup-probe":
                    var kind = Next();
                    // A missing value is null, which also matches neither word and is refused
                    // here.
                    if (kind is not ("game" or "bare")) { error = "--startup-probe needs game or bare"; return false; }
                    options.StartupProbe = kind; break;
                // Parsing goes on after this, so a bad option later in the line is still reported
                // instead of the help being shown.
                case "--help" or "-h": options.Help = true; break;
                case "--version": options.ShowVersion = true; break;
                // Option has to stay a const to serve as a case label.
                case InjectedCrash.Option:
                    var where = Next();
                    if (!InjectedCrash.IsKind(where)) { error = $"{InjectedCrash.Option} needs main, worker or battle"; return false; }
                    options.InjectCrash = where; break;
                case "--frames":
                    // With no sign allowed, only the upper limit needs a test: 0 and 5184000 pass,
                    // 5184001 does not, and a number too big for a long already fails to parse.
                    if (!long.TryParse(Next(), System.Globalization.NumberStyles.None, invariant, out var f) || f > MaxFrames)
                    { error = $"--frames needs a whole number of frames from 0 to {MaxFrames} (a day at 60 a second)"; return false; }
                    options.Frames = f; break;
                case "--seconds":
                    // This style takes signs and exponents, so 1e3 is 1000 seconds and negatives
                    // need their own test. NaN also parses, and it would slip past both
                    // comparisons because each is false for it; IsFinite stops it.
                    if (!double.TryParse(Next(), System.Globalization.NumberStyles.Float, invariant, out var s) || !double.IsFinite(s) || s < 0 || s > MaxSeconds)
                    { error = $"--seconds needs a number of seconds from 0 to {MaxSeconds:0} (a day)"; return false; }
                    options.Seconds = s; break;
                case "--page":
                    // Digits only, so 0 is the one parsed value that the lower limit turns away.
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.None, invariant, out var page) || page < 1) { error = "--page needs a page number from 1"; return false; }
                    options.GalleryPage = page; break;
                case "--seed":
                    // A leading sign is allowed, so -7 is a seed; a number outside the range of an
                    // int is refused.
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.AllowLeadingSign, invariant, out var seed)) { error = "--seed needs a whole number"; return false; }
                    options.Seed = seed; break;
                case "--data-dir":
                    var dir = Next();
                    // Catches a missing value as well as an empty or blank quoted one. Whether the
                    // folder can be used is settled later by TryPrepareFolder.
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return false; }
                    options.DataDir = dir; break;
                case "--screenshot":
                    var shot = Next();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot needs a file name"; return false; }
                    options.Screenshot = shot; break;
                case "--export-sounds":
                    var sounds = Next();
                    if (string.IsNullOrWhiteSpace(sounds)) { error = "--export-sounds needs a folder"; return false; }
                    options.ExportSounds = sounds; break;
                case "--export-icon":
                    var icon = Next();
                    if (string.IsNullOrWhiteSpace(icon)) { error = "--export-icon needs a file name"; return false; }
                    options.ExportIcon = icon; break;
                case "--replay":
                    var replay = Next();
                    if (string.IsNullOrWhiteSpace(replay)) { error = "--replay needs a recording's file name"; return false; }
                    options.Replay = replay; break;
                case "--set":
                    var pair = Next();
                    // IndexOf gives -1 without an equals sign and 0 when the name is empty, and
                    // both are refused. NAME= with an empty value passes, and so does a value that
                    // itself contains an equals sign.
                    if (pair is null || pair.IndexOf('=') <= 0) { error = "--set needs NAME=VALUE"; return false; }
                    options.Settings.Add(pair); break;
                default:
                    // Also reached by a stray value: in "--headless 5" the flag takes no value, so
                    // 5 is reported as unknown. Matching is case-sensitive.
                    error = $"unknown option '{a}'";
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A single dash does not make an option, apart from -h, which is why "--seed -7" works. A new
    /// short option must be added here too, or it would be swallowed as the value of the option
    /// before it.
    /// </summary>
    private static bool IsOption(string value) => value.StartsWith("--", StringComparison.Ordinal) || value is "-h";

    /// <summary>
    /// Whether <paramref name="folder"/> can hold files: it is not a file, its name is not too long, it
    /// can be made and written to. False with one line saying why.
    /// </summary>
    public static bool TryPrepareFolder(string option, string folder, out string fullPath, out string error)
    {
        error = "";
        // Set before the try because GetFullPath itself can throw; the message in the catch then
        // shows the folder as it was given.
        fullPath = folder;
        try
        {
            fullPath = Path.GetFullPath(folder);
            // Longer names are refused by the file system anyway, each with its own message.
            if (fullPath.Length > 4000 || fullPath.Split(Path.DirectorySeparatorChar).Any(part => part.Length > 255))
            {
                error = $"{option}: the folder name is too long";
                return false;
            }
            // Tested first because CreateDirectory would fail on a file of that name with a less
            // direct message.
            if (File.Exists(fullPath))
            {
                error = $"{option}: '{fullPath}' is a file, not a folder";
                return false;
            }
            // Makes missing parent folders too and does nothing when the folder exists. A folder
            // made here stays even if the write test below fails.
            Directory.CreateDirectory(fullPath);
            // Writing is the only sure test of being allowed to write.
            string probe = Path.Combine(fullPath, $".write-test-{Environment.ProcessId}");
            // CreateNew fails rather than overwrite an existing file, and DeleteOnClose removes
            // the probe as soon as the empty block ends. The process id in the name keeps two
            // games sharing a folder from colliding.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only the exception types in the filter become a message; others go on to the caller.
            error = $"{option}: cannot use the folder '{fullPath}': {e.Message}";
            return false;
        }
    }
}
