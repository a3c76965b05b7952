namespace SquadShooter.Data;

public partial class DatabaseManager
{
    /// <summary>
    /// Whether a text from the cloud slot is a player record that may replace the local one: a JSON
    /// object carrying at least the player's level and hunters, readable into the record, with gold
    /// that is a number. Anything else is left alone, so the local save is never overwritten by it.
    /// </summary>
    public bool IsCloudRecord(string text, out string problem) => PlayerRecordText.Read(text, playerData, out problem) is not null;
}
