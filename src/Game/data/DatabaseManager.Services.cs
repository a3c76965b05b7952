using System.Globalization;
using System.Text.Json;
using Platform;

namespace SquadShooter.Data;

public partial class DatabaseManager
{
    /// <summary>
    /// Whether a text from the cloud slot is a player record that may replace the local one: a JSON
    /// object carrying at least the player's level and hunters, readable into the record, with gold
    /// that is a number. Anything else is left alone, so the local save is never overwritten by it.
    /// </summary>
    public bool IsCloudRecord(string text, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "empty";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(nameof(PlayerData.PlayerLevel), out var level) || level.ValueKind != JsonValueKind.Number
                || !root.TryGetProperty(nameof(PlayerData.PetClassInfo), out var pets) || pets.ValueKind != JsonValueKind.Array)
            {
                problem = "not a player record";
                return false;
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }

        var candidate = JsonRecord.FromJson<PlayerData>(JsonRecord.ToJson(playerData));
        try
        {
            JsonRecord.FromJsonOverwrite(text, candidate);
        }
        catch (JsonRecordException e)
        {
            problem = e.Message;
            return false;
        }
        if (!long.TryParse(candidate.PlayerGold, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            problem = $"gold '{candidate.PlayerGold}' is not a number";
            return false;
        }
        return true;
    }
}
