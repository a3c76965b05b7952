using System.Text;
using System.Text.Json;

namespace SquadShooter.Frame;

/// <summary>
/// Settings of the build that are not tuning: the version check and store addresses, the save
/// pass phrase and the identifiers of the ads and game-services accounts. Defaults live here;
/// "settings.json" in the data folder (a flat object of strings) and then --set NAME=VALUE on the
/// command line override them.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is a few hundred bytes; one far bigger is not a settings file.</summary>
    public const long MaxFileBytes = 1024 * 1024;
    public const string DefaultSavePassPhrase = "q4w8e2r6t0y3u7i1o5p9a2s6d0f4g8h3j7k1lzm";

    /// <summary>The settings of an engine's run (the defaults until the boot installs the loaded ones).</summary>
    public static GameSettings Of(Platform.Engine engine) => engine.App.RunObject(() => new GameSettings());

    /// <summary>The settings of the engine running on this thread.</summary>
    public static GameSettings Current => Of(Platform.Engine.Current ?? throw new InvalidOperationException("no engine is running on this thread"));

    /// <summary>Makes <paramref name="settings"/> the settings of an engine's run.</summary>
    public static void Install(Platform.Engine engine, GameSettings settings) => engine.App.SetRunObject(settings);

    /// <summary>Address of the text holding the current version; by default the version shipped with the game.</summary>
    public string URL = DefaultVersionUrl();

    /// <summary>This build's version, compared exactly with the downloaded text.</summary>
    public string CurVersion = BuildVersion.Text;

    /// <summary>The store page offered when a newer version exists.</summary>
    public string StoreURL = "https://example.com/squad-shooter";

    /// <summary>Key of the save file's cipher: its first 16 bytes are used, so it must be at least that long.</summary>
    public string SavePassPhrase = DefaultSavePassPhrase;

    /// <summary>Ads account: the application id passed when the ads service starts.</summary>
    public string AdsApplicationId = "local-ads-app";

    /// <summary>Ads account: the rewarded unit id in use.</summary>
    public string adUnitId = "local-rewarded-unit";

    /// <summary>Ads account: a test rewarded unit id, kept but not used.</summary>
    public string test_unitID = "local-rewarded-test-unit";

    /// <summary>Game-services account: the leaderboard the player's level is reported to.</summary>
    public string LeaderboardId = "local-level-leaderboard";

    private static readonly string[] Names =
        [nameof(URL), nameof(CurVersion), nameof(StoreURL), nameof(SavePassPhrase), nameof(AdsApplicationId), nameof(adUnitId), nameof(test_unitID), nameof(LeaderboardId), .. ServiceSettingNames()];

    /// <summary>
    /// The defaults, then the settings file in <paramref name="dataDir"/> if there is one, then the
    /// overrides ("NAME=VALUE"). Problems are reported through <paramref name="warn"/> and never stop
    /// the game: a bad file is ignored as a whole, a bad override on its own.
    /// </summary>
    public static GameSettings Load(string dataDir, IEnumerable<string> overrides, Action<string> warn)
    {
        var settings = new GameSettings();
        string path = Path.Combine(dataDir, FileName);
        if (File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null) settings.ApplyFile(path, warn);

        foreach (string pair in overrides)
        {
            int eq = pair.IndexOf('=');
            string name = eq > 0 ? pair[..eq].Trim() : "";
            if (name.Length == 0)
            {
                warn($"--set '{pair}' ignored: write it as NAME=VALUE");
                continue;
            }
            if (!settings.TrySet(name, pair[(eq + 1)..], out string? problem))
                warn($"--set '{pair}' ignored: {problem}");
        }
        return settings;
    }

    private void ApplyFile(string path, Action<string> warn)
    {
        var values = new List<KeyValuePair<string, string>>();
        try
        {
            using var document = JsonDocument.Parse(Platform.AtomicFile.ReadBoundedText(path, MaxFileBytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("it is not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (Array.IndexOf(Names, property.Name) < 0) continue; // settings of other builds
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new FormatException($"the value of \"{property.Name}\" is not a string");
                values.Add(new(property.Name, property.Value.GetString()!));
            }
        }
        // InvalidOperation: a lone surrogate escape, valid JSON but no text; InvalidData: too big or not a plain file.
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException
                                      or InvalidOperationException or InvalidDataException or ArgumentException)
        {
            warn($"settings file '{path}' not used, the defaults apply: {e.Message}");
            return;
        }

        // Checked in full before anything is applied, so a bad file leaves every default in place.
        var trial = new GameSettings();
        foreach (var (name, value) in values)
        {
            if (!trial.TrySet(name, value, out string? problem))
            {
                warn($"settings file '{path}' not used, the defaults apply: \"{name}\": {problem}");
                return;
            }
        }
        foreach (var (name, value) in values) TrySet(name, value, out _);
    }

    /// <summary>Sets one setting by name; false with the reason when the name or the value is not accepted.</summary>
    public bool TrySet(string name, string value, out string? problem)
    {
        problem = null;
        switch (name)
        {
            case nameof(URL):
                // The version text is fetched from here; any other kind of address is refused now, not at the first check.
                if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file")
                    || !value.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
                {
                    problem = $"the version address must start with http://, https:// or file:// (got '{value}')";
                    return false;
                }
                URL = value;
                return true;
            case nameof(CurVersion): CurVersion = value; return true;
            case nameof(StoreURL): StoreURL = value; return true;
            case nameof(SavePassPhrase):
                if (Encoding.UTF8.GetByteCount(value) < Data.SaveFileCipher.KeyBytes)
                {
                    problem = $"the save pass phrase needs at least {Data.SaveFileCipher.KeyBytes} bytes";
                    return false;
                }
                SavePassPhrase = value;
                return true;
            case nameof(AdsApplicationId): AdsApplicationId = value; return true;
            case nameof(adUnitId): adUnitId = value; return true;
            case nameof(test_unitID): test_unitID = value; return true;
            case nameof(LeaderboardId): LeaderboardId = value; return true;
            default:
                if (Array.IndexOf(ServiceSettingNames(), name) >= 0) return TrySetService(name, value, out problem);
                problem = $"no setting is called '{name}' (known: {string.Join(", ", Names)})";
                return false;
        }
    }

    private static string DefaultVersionUrl()
    {
        return new Uri(Path.Combine(Content.GameContent.DefaultFolder, "version.txt")).AbsoluteUri;
    }
}
