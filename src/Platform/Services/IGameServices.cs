namespace Platform;

/// <summary>
/// The game-services account as the game uses it: sign-in, one named saved game opened with
/// automatic conflict resolution, read and committed as bytes, a leaderboard to report to and its
/// screen. Every completion runs on the game's main thread.
/// </summary>
public interface IGameServices
{
    /// <summary>Sets the client up; call once before anything else.</summary>
    void Configure(GameServicesConfiguration configuration);

    /// <summary>Signs the local user in (asking the player if need be); the completion says whether it worked.</summary>
    void Authenticate(Action<bool> done);

    bool IsAuthenticated { get; }

    void OpenWithAutomaticConflictResolution(string name, SavedGameDataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> done);

    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> done);

    /// <summary>Writes new bytes to an opened saved game; the game is closed afterwards, success or not.</summary>
    void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> done);

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    void ShowLeaderboardUI();
}

public sealed record GameServicesConfiguration(bool SavedGamesEnabled, bool DebugLogEnabled = false);

public enum SavedGameDataSource { ReadCacheOrNetwork, ReadNetworkOnly }

/// <summary>Which version wins when two devices committed on top of the same one.</summary>
public enum ConflictResolutionStrategy { UseLongestPlaytime, UseMostRecentlySaved }

/// <summary>Only <see cref="Success"/> counts; every other status is a failure.</summary>
public enum SavedGameRequestStatus { Success, TimeoutError, InternalError, AuthenticationError, BadInputError }

/// <summary>An opened (or just committed) saved game.</summary>
public sealed record SavedGameMetadata(string Filename, long Version, TimeSpan TotalTimePlayed, string Description, bool IsOpen)
{
    /// <summary>The opening this metadata belongs to; a stale handle is refused.</summary>
    public long Session { get; init; }
}

/// <summary>What a commit changes in the metadata; the empty update changes nothing.</summary>
public sealed record SavedGameMetadataUpdate(TimeSpan? PlayedTime = null, string? Description = null)
{
    public static readonly SavedGameMetadataUpdate Empty = new();
}
