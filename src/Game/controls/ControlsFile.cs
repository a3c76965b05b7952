using System.Text.Json;
using System.Text.Json.Nodes;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Controls;

/// <summary>
/// The controls live in the settings file ("settings.json" in the data folder), as string entries
/// beside the settings the player may have written there by hand (<see cref="GameSettings"/>).
/// Saving rewrites only our entries and keeps every other one as it was; a settings file that cannot
/// be read is never written over.
/// </summary>
public static class ControlsFile
{
    /// <summary>Saving failed; the player is told with this (the controls still hold for this run).</summary>
    public const string SaveFailedMessage = "조작 설정을 저장하지 못했습니다.\n설정 파일(settings.json)을 확인해 주세요.";

    public static string PathIn(string dataDir) => Path.Combine(dataDir, GameSettings.FileName);

    /// <summary>The controls kept in <paramref name="dataDir"/>, or the defaults (with a note) when there are none to read.</summary>
    public static ControlBindings Load(string dataDir, Action<string> note)
    {
        string path = PathIn(dataDir);
        if (!File.Exists(path)) return new ControlBindings();
        var entries = new List<KeyValuePair<string, string>>();
        try
        {
            using var document = JsonDocument.Parse(AtomicFile.ReadBoundedText(path, GameSettings.MaxFileBytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!ControlBindings.IsEntryName(property.Name)) continue;
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    note($"controls: '{property.Name}' in '{path}' is not a string; the default stays");
                    continue;
                }
                entries.Add(new(property.Name, property.Value.GetString()!));
            }
        }
        catch (Exception e) when (IsReadProblem(e))
        {
            note($"controls: '{path}' could not be read ({e.Message}); the default controls apply");
            return new ControlBindings();
        }
        return ControlBindings.FromEntries(entries, note);
    }

    /// <summary>Writes the controls into the settings file; false (and why) when it could not.</summary>
    public static bool TrySave(string dataDir, ControlBindings bindings, out string problem)
    {
        problem = "";
        string path = PathIn(dataDir);
        try
        {
            JsonObject root;
            if (File.Exists(path))
            {
                // Whatever else the player keeps there stays; a file we cannot read stays untouched.
                var parsed = JsonNode.Parse(AtomicFile.ReadBoundedText(path, GameSettings.MaxFileBytes));
                root = parsed as JsonObject ?? throw new FormatException("it is not a JSON object");
            }
            else root = new JsonObject();
            foreach (var (name, value) in bindings.Entries()) root[name] = value;
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (IsReadProblem(e))
        {
            problem = $"controls: not saved into '{path}': {e.Message}";
            return false;
        }
    }

    private static bool IsReadProblem(Exception e) =>
        e is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException
            or InvalidDataException or ArgumentException;
}
