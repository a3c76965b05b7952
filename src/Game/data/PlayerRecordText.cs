using System.Text.Json;
using Platform;

namespace SquadShooter.Data;

/// <summary>
/// A player record's JSON as it travels between devices (the cloud slot, the services server):
/// checked as a whole before it may replace a record, so a text that is not a record never does.
/// </summary>
public static class PlayerRecordText
{
    /// <summary>
    /// The record <paramref name="text"/> describes, read over a copy of <paramref name="basis"/>
    /// (keys absent from the text keep the basis's values): a JSON object carrying at least the
    /// player's level and hunters, readable into the record, with gold that is a number. Null with
    /// the reason for anything else; <paramref name="basis"/> is never touched.
    /// </summary>
    public static PlayerData? Read(string text, PlayerData basis, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "empty";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = JsonRecord.MaxDepth * 2 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(nameof(PlayerData.PlayerLevel), out var level) || level.ValueKind != JsonValueKind.Number
                || !root.TryGetProperty(nameof(PlayerData.PetClassInfo), out var pets) || pets.ValueKind != JsonValueKind.Array)
            {
                problem = "not a player record";
                return null;
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }

        return ReadOver(text, basis, out problem);
    }

    /// <summary>
    /// The record <paramref name="json"/> makes of a copy of <paramref name="basis"/> (keys absent keep
    /// the basis's values), or null with the reason when it does not read as one or its gold is not a
    /// number. <paramref name="basis"/> is never touched.
    /// </summary>
    public static PlayerData? ReadOver(string json, PlayerData basis, out string problem)
    {
        problem = "";
        var candidate = JsonRecord.FromJson<PlayerData>(JsonRecord.ToJson(basis));
        try
        {
            JsonRecord.FromJsonOverwrite(json, candidate);
        }
        catch (JsonRecordException e)
        {
            problem = e.Message;
            return null;
        }
        if (PlayerRecordFields.ParseGold(candidate.PlayerGold) is null)
        {
            problem = $"gold '{candidate.PlayerGold}' is not a number";
            return null;
        }
        return candidate;
    }
}
