namespace SquadShooter.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class RunOptions
{
    public bool Headless { get; set; }
    public long? Frames { get; set; }
    public double? Seconds { get; set; }
    public string? DataDir { get; set; }
    /// <summary>Null: 1 for a headless run (repeatable), a fresh one in a window (every game different).</summary>
    public int? Seed { get; set; }
    public bool DumpScene { get; set; }
    public string? Screenshot { get; set; }
    public List<string> Settings { get; } = new();
    public bool Gallery { get; set; }
    public int GalleryPage { get; set; } = 1;
    public bool Demo { get; set; }
    public bool TextSheet { get; set; }
    public string? ExportSounds { get; set; }
    public bool BenchRender { get; set; }
    public bool BenchStartup { get; set; }
    public bool BenchLobby { get; set; }
    /// <summary>A child run of the start-up benchmark: "game" (to the first lobby frame) or "bare" (a bare window).</summary>
    public string? StartupProbe { get; set; }
    public bool Help { get; set; }
}

/// <summary>Parses the command line; an unknown or malformed option is an error with a message.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: SquadShooter [options]
          --headless            run without a window (fixed step, no sound)
          --frames N            stop after N frames
          --seconds N           stop after N game seconds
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
          --bench-render        run the render benchmark in a window and exit
          --bench-startup       time start-up to the first lobby frame and its memory beside a bare window, and exit
          --bench-lobby         time the lobby's frame beside a bare loop drawing the same picture, and exit
          --startup-probe KIND  one child run of --bench-startup: game or bare
          --help                show this text
        """;

    public static bool TryParse(IReadOnlyList<string> args, out RunOptions options, out string error)
    {
        options = new RunOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": options.Headless = true; break;
                case "--dump-scene": options.DumpScene = true; break;
                case "--gallery": options.Gallery = true; break;
                case "--demo": options.Demo = true; break;
                case "--text-sheet": options.TextSheet = true; break;
                case "--bench-render": options.BenchRender = true; break;
                case "--bench-startup": options.BenchStartup = true; break;
                case "--bench-lobby": options.BenchLobby = true; break;
                case "--startup-probe":
                    var kind = Next();
                    if (kind is not ("game" or "bare")) { error = "--startup-probe needs game or bare"; return false; }
                    options.StartupProbe = kind; break;
                case "--help" or "-h": options.Help = true; break;
                case "--frames":
                    if (!long.TryParse(Next(), out var f) || f < 0) { error = "--frames needs a whole number of frames"; return false; }
                    options.Frames = f; break;
                case "--seconds":
                    if (!double.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) || s < 0 || double.IsNaN(s))
                    { error = "--seconds needs a number of seconds"; return false; }
                    options.Seconds = s; break;
                case "--page":
                    if (!int.TryParse(Next(), out var page) || page < 1) { error = "--page needs a page number from 1"; return false; }
                    options.GalleryPage = page; break;
                case "--seed":
                    if (!int.TryParse(Next(), out var seed)) { error = "--seed needs a whole number"; return false; }
                    options.Seed = seed; break;
                case "--data-dir":
                    var dir = Next();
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
                case "--set":
                    var pair = Next();
                    if (pair is null || pair.IndexOf('=') <= 0) { error = "--set needs NAME=VALUE"; return false; }
                    options.Settings.Add(pair); break;
                default:
                    error = $"unknown option '{a}'";
                    return false;
            }
        }
        return true;
    }
}
