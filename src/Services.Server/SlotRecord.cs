using SquadShooter.Data;

namespace SquadShooter.ServicesServer;

/// <summary>
/// Whether a slot's text may be stored: it must be a save file's text (the game's cipher, under the
/// server's pass phrase) holding a player record that the game itself would load without changing a
/// value. The checks are the game's own code, so the server and the game cannot drift apart.
/// </summary>
public static class SlotRecord
{
    private const int MaxReasonLength = 160;

    public static bool IsAcceptable(string data, string passPhrase, out string problem)
    {
        string json;
        try
        {
            json = SaveFileCipher.Decrypt(data, passPhrase);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or System.Text.DecoderFallbackException)
        {
            problem = "'data' is not a save file's text";
            return false;
        }
        if (PlayerRecordText.Read(json, new PlayerData(), out string why) is not { } record)
        {
            problem = Short($"'data' is not a player record: {why}");
            return false;
        }
        var breaches = PlayerRecordLimits.Breaches(record);
        if (breaches.Count > 0)
        {
            problem = Short($"'data' is outside the game's limits: {breaches[0]}");
            return false;
        }
        problem = "";
        return true;
    }

    private static string Short(string text) => text.Length <= MaxReasonLength ? text : text[..MaxReasonLength] + "…";
}
