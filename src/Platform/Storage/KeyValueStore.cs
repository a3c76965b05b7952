using System.Text;
using System.Text.Json;

namespace Platform;

/// <summary>
/// Small player settings (volumes, toggles, last choices) kept as one JSON file in a folder. Each key
/// holds one value of one kind; asking for a key as another kind gives the caller's default, so a
/// renamed or retyped setting never crashes an older save. Changes stay in memory until <see cref="Save"/>.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>File name used when none is given.</summary>
    public const string DefaultFileName = "settings.json";

    /// <summary>A few small values; a file far bigger than that is not ours.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    // The file keeps one section per kind so a whole number saved as a float reads back as a float.
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Opens the store in <paramref name="folder"/>, reading the file if it is there.</summary>
    public KeyValueStore(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        FilePath = Path.Combine(folder, fileName);
        Load();
    }

    /// <summary>Where the settings are kept.</summary>
    public string FilePath { get; }

    /// <summary>
    /// True when a file existed but could not be read; the store then starts empty and the damaged file
    /// is left alone until the next <see cref="Save"/>.
    /// </summary>
    public bool LoadFailed { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>Removes every key (the file changes on the next save).</summary>
    public void DeleteAll() => values.Clear();

    /// <summary>Writes every key to the file atomically.</summary>
    public void Save()
    {
        AtomicFile.WriteAllText(FilePath, ToJson());
        LoadFailed = false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }

    private string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append('{');
        AppendSection<int>(sb, IntSection, (b, i) => JsonText.AppendInteger(b, i));
        sb.Append(',');
        AppendSection<float>(sb, FloatSection, JsonText.AppendFloat);
        sb.Append(',');
        AppendSection<string>(sb, StringSection, JsonText.AppendString);
        sb.Append('}');
        return sb.ToString();
    }

    private void AppendSection<T>(StringBuilder sb, string name, Action<StringBuilder, T> appendValue)
    {
        JsonText.AppendString(sb, name);
        sb.Append(":{");
        bool first = true;
        // Sorted keys keep the file stable between saves, which makes it easy to diff by hand.
        foreach (var pair in values.Where(p => p.Value is T).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!first)
                sb.Append(',');
            first = false;
            JsonText.AppendString(sb, pair.Key);
            sb.Append(':');
            appendValue(sb, (T)pair.Value);
        }
        sb.Append('}');
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            // A plain file of a sane size only: a pipe or device in its place must not stop the game.
            var loaded = Parse(AtomicFile.ReadBoundedText(FilePath, MaxFileBytes));
            foreach (var pair in loaded)
                values[pair.Key] = pair.Value;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException
                                      or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Settings are never worth refusing to start over; fall back to defaults.
            values.Clear();
            LoadFailed = true;
        }
    }

    /// <summary>Reads the whole file before touching the store, so a fault halfway leaves nothing behind.</summary>
    private static Dictionary<string, object> Parse(string json)
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("settings file is not a JSON object");

        foreach (var section in doc.RootElement.EnumerateObject())
        {
            // A section from a newer build is skipped rather than costing the player everything else.
            if (section.Name is not (IntSection or FloatSection or StringSection))
                continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new FormatException($"settings section '{section.Name}' is not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                result[entry.Name] = section.Name switch
                {
                    IntSection => entry.Value.GetInt32(),
                    FloatSection => entry.Value.GetSingle(),
                    _ => entry.Value.GetString() ?? throw new FormatException($"setting '{entry.Name}' is null"),
                };
            }
        }
        return result;
    }
}
