using System.Security.Cryptography;

namespace Platform;

/// <summary>
/// This installation's device id for an online game-services account: 32 random hex digits made on
/// first use and kept in the data folder ("device_id"), so the same player signs in each run. A file
/// that is not such an id is replaced; a folder that cannot be written gives an id for this run only.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device_id";
    private const int Length = 32;

    public static string Of(string dataFolder, Action<string> log)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (AtomicFile.Exists(path))
            {
                string kept = AtomicFile.ReadBoundedText(path, 256).Trim();
                if (IsId(kept)) return kept;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log($"device id not readable, a new one is made: {e.Message}");
        }
        string made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        try
        {
            AtomicFile.WriteAllText(path, made);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"device id not kept, this run signs in as a new device: {e.Message}");
        }
        return made;
    }

    private static bool IsId(string text) => text.Length == Length && text.All(char.IsAsciiHexDigitLower);
}
