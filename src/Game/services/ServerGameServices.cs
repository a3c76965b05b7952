using System.Globalization;
using System.Text;
using System.Text.Json;
using Platform;
using SquadShooter.Data;

namespace SquadShooter.Services;

/// <summary>
/// The game-services account on our services server (the "GameServices" setting holds its address):
/// sign-in with this installation's device id after the same question the local account asks, the
/// one cloud slot, and the leaderboard with its screen. Every request runs off the main thread and
/// answers through the engine's main-thread queue; every way it can go wrong (refused, timed out, an
/// error status, an answer that is not what the server sends) comes back as a failed status, the
/// same paths the local account's "fail" and "slow" settings take.
/// </summary>
public sealed class ServerGameServices : IGameServices
{
    /// <summary>The server keeps one slot a player; the game's slot name is the only one it serves.</summary>
    public const string SlotName = GoogleCloudDataManager.m_saveFileName;

    public static readonly TimeSpan DefaultRequestLimit = TimeSpan.FromSeconds(10);

    // Record-sized answers; the leaderboard is a few hundred bytes.
    private const int MaxAnswerBytes = 2 * 1024 * 1024;

    private readonly Engine engine;
    private readonly Uri server;
    private readonly string passPhrase;
    private readonly SignInQuestion question;
    private readonly List<Action<bool>> waitingForSignIn = new();
    private GameServicesConfiguration? configuration;
    private bool signingIn;
    private string? token;
    private long session;
    private byte[] openedData = [];
    private bool reportInFlight, boardWanted, boardInFlight;

    public ServerGameServices(Engine engine, Uri server, LocalServiceOptions options, string passPhrase)
    {
        this.engine = engine;
        this.server = server;
        this.passPhrase = passPhrase;
        question = new SignInQuestion(engine, options);
    }

    public bool IsAuthenticated => token is not null;

    /// <summary>How long a request may take before it counts as failed (a slow server is a failing one).</summary>
    public TimeSpan RequestLimit { get; init; } = DefaultRequestLimit;

    /// <summary>The player id the server gave at the last sign-in (tests, logs).</summary>
    public string? PlayerId { get; private set; }

    /// <summary>The screen shown by the last <see cref="ShowLeaderboardUI"/>, while it is up.</summary>
    public LeaderboardScreen? LeaderboardOnScreen { get; private set; }

    public void Configure(GameServicesConfiguration configuration) => this.configuration = configuration;

    // ------------------------------------------------------------------ sign-in

    public void Authenticate(Action<bool> done)
    {
        if (IsAuthenticated)
        {
            Later(() => done(true));
            return;
        }
        // One sign-in at a time; whoever asks meanwhile hears the same answer.
        waitingForSignIn.Add(done);
        if (signingIn) return;
        signingIn = true;
        question.Ask(accepted =>
        {
            if (accepted) SendSignIn();
            else FinishSignIn(false);
        });
    }

    private void SendSignIn()
    {
        string deviceId = DeviceIdentity.Of(engine.App.PersistentDataPath, engine.Log);
        Request("POST", "v1/signin", JsonSerializer.Serialize(new { deviceId }), result =>
        {
            if (result.Success && Parse(result.Text) is { } answer
                && Text(answer, "token") is { Length: > 0 } given && Text(answer, "playerId") is { Length: > 0 } player)
            {
                token = given;
                PlayerId = player;
            }
            else engine.Log($"services server sign-in failed: {Describe(result)}");
            FinishSignIn(IsAuthenticated);
        });
    }

    private void FinishSignIn(bool signedIn)
    {
        signingIn = false;
        var all = waitingForSignIn.ToArray();
        waitingForSignIn.Clear();
        foreach (var done in all) done(signedIn);
    }

    // ------------------------------------------------------------------ the slot

    public void OpenWithAutomaticConflictResolution(string name, SavedGameDataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> done)
    {
        // The server settles two saves itself (the longest playtime wins), whatever the strategy asked.
        if (Refused(name) is { } refused)
        {
            Later(() => done(refused, null));
            return;
        }
        Request("GET", "v1/slot", null, result =>
        {
            if (result.StatusCode == 404)
            {
                openedData = [];
                done(SavedGameRequestStatus.Success, new SavedGameMetadata(name, 0, TimeSpan.Zero, "", IsOpen: true) { Session = ++session });
                return;
            }
            if (Failure(result) is { } failed)
            {
                engine.Log($"services server slot not opened: {Describe(result)}");
                done(failed, null);
                return;
            }
            if (Parse(result.Text) is not { } slot || Text(slot, "data") is not { } data
                || Number(slot, "playtimeSeconds") is not { } playtime || Whole(slot, "version") is not { } version)
            {
                engine.Log("services server slot answer is not a slot");
                done(SavedGameRequestStatus.InternalError, null);
                return;
            }
            openedData = Opened(data);
            done(SavedGameRequestStatus.Success,
                new SavedGameMetadata(name, version, TimeSpan.FromSeconds(playtime), "", IsOpen: true) { Session = ++session });
        });
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> done)
    {
        // The open already fetched the slot; reading hands over what it fetched.
        var status = Refused(game.Filename) ?? (IsCurrent(game) ? SavedGameRequestStatus.Success : SavedGameRequestStatus.BadInputError);
        byte[]? data = status == SavedGameRequestStatus.Success ? (game.Version == 0 ? [] : openedData) : null;
        Later(() => done(status, data));
    }

    public void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> done)
    {
        var refused = Refused(game.Filename) ?? (IsCurrent(game) ? null : SavedGameRequestStatus.BadInputError);
        if (refused is { } status)
        {
            Later(() => done(status, null));
            return;
        }
        session++; // the opening is used up: a second commit needs a new open
        var played = update.PlayedTime ?? game.TotalTimePlayed;
        string saveText = SaveFileCipher.Encrypt(Encoding.UTF8.GetString(data), passPhrase);
        string body = JsonSerializer.Serialize(new { data = saveText, playtimeSeconds = played.TotalSeconds });
        Request("PUT", "v1/slot", body, result =>
        {
            if (Failure(result) is { } failed)
            {
                engine.Log($"services server slot not written: {Describe(result)}");
                done(failed, null);
                return;
            }
            if (Parse(result.Text) is not { } answer || Whole(answer, "version") is not { } version
                || Number(answer, "playtimeSeconds") is not { } standingPlaytime || Text(answer, "stands") is not { } stands || stands is not ("sent" or "server"))
            {
                engine.Log("services server write answer is not a write answer");
                done(SavedGameRequestStatus.InternalError, null);
                return;
            }
            // As with two devices on a real account, a save with the longer playtime stays in the slot.
            if (stands == "server") engine.Log("the cloud slot keeps a save with a longer playtime; this one was not kept");
            done(SavedGameRequestStatus.Success,
                new SavedGameMetadata(game.Filename, version, TimeSpan.FromSeconds(standingPlaytime), game.Description, IsOpen: false));
        });
    }

    // A slot's text is the game's save file; one this client cannot open is handed on as it is, so the
    // game's record check refuses it as damaged rather than it passing for an empty slot.
    private byte[] Opened(string saveText)
    {
        try
        {
            return Encoding.UTF8.GetBytes(SaveFileCipher.Decrypt(saveText, passPhrase));
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or DecoderFallbackException)
        {
            engine.Log("the cloud slot does not open under this game's pass phrase");
            return Encoding.UTF8.GetBytes(saveText);
        }
    }

    private SavedGameRequestStatus? Refused(string name)
    {
        if (configuration is not { SavedGamesEnabled: true } || name != SlotName) return SavedGameRequestStatus.BadInputError;
        if (!IsAuthenticated) return SavedGameRequestStatus.AuthenticationError;
        return null;
    }

    // Only the latest opening may read or commit; an old handle would write over what came since.
    private bool IsCurrent(SavedGameMetadata game) => game.IsOpen && game.Session == session;

    // ------------------------------------------------------------------ leaderboard

    /// <summary>Reports a level; the server has one leaderboard, so the id is not sent.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (!IsAuthenticated)
        {
            Later(() => done(false));
            return;
        }
        reportInFlight = true;
        long level = Math.Clamp(score, 1, PlayerRecordLimits.MaxLevel);
        Request("POST", "v1/leaderboard", JsonSerializer.Serialize(new { level }), result =>
        {
            reportInFlight = false;
            bool ok = Failure(result) is null;
            if (!ok) engine.Log($"services server level not reported: {Describe(result)}");
            done(ok);
            if (boardWanted) FetchBoard();
        });
    }

    public void ShowLeaderboardUI()
    {
        if (!IsAuthenticated || LeaderboardOnScreen is { IsDestroyed: false } || boardInFlight) return;
        // The screen waits for a report on its way, so it lists the level just reported.
        if (reportInFlight) boardWanted = true;
        else FetchBoard();
    }

    private void FetchBoard()
    {
        boardWanted = false;
        boardInFlight = true;
        Request("GET", "v1/leaderboard?top=" + LeaderboardScreen.Rows.ToString(CultureInfo.InvariantCulture), null, result =>
        {
            boardInFlight = false;
            var rows = new List<LeaderboardScreen.Row>();
            LeaderboardScreen.Row? mine = null;
            bool read = Failure(result) is null && Parse(result.Text) is { } board && ReadBoard(board, rows, out mine);
            if (!read) engine.Log($"services server leaderboard not read: {Describe(result)}");
            LeaderboardOnScreen = LeaderboardScreen.Open(engine, LeaderboardScreen.Title, read ? rows : [], mine,
                read ? LeaderboardScreen.EmptyText : LeaderboardScreen.UnavailableText);
        });
    }

    private bool ReadBoard(JsonElement board, List<LeaderboardScreen.Row> rows, out LeaderboardScreen.Row? mine)
    {
        mine = null;
        if (!board.TryGetProperty("top", out var top) || top.ValueKind != JsonValueKind.Array) return false;
        long? myLevel = null, myRank = null;
        if (board.TryGetProperty("me", out var me) && me.ValueKind == JsonValueKind.Object)
        {
            myLevel = Whole(me, "level");
            myRank = Whole(me, "rank");
            if (myLevel is null || myRank is null) return false;
            mine = new LeaderboardScreen.Row(myRank.Value, myLevel.Value, IsMine: true);
        }
        foreach (var entry in top.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || Whole(entry, "rank") is not { } rank || Whole(entry, "level") is not { } level) return false;
            rows.Add(new LeaderboardScreen.Row(rank, level, IsMine: Text(entry, "playerId") == PlayerId));
        }
        return true;
    }

    // ------------------------------------------------------------------ requests

    private void Request(string method, string path, string? body, Action<WebResult> answered) =>
        WebRequest.Send(new WebMessage(method, new Uri(server, path).AbsoluteUri, body, token), engine.MainThread, answered, RequestLimit, MaxAnswerBytes);

    // Answers posted this frame are seen on the next, as a network answer would be.
    private void Later(Action answer) => ServiceClock.Of(engine).After(0f, answer);

    /// <summary>Null for a good answer; otherwise the failed status it stands for. A refused token signs the player out.</summary>
    private SavedGameRequestStatus? Failure(WebResult result)
    {
        if (result.Success) return null;
        if (result.StatusCode == 401)
        {
            token = null;
            return SavedGameRequestStatus.AuthenticationError;
        }
        return result.StatusCode switch
        {
            0 => SavedGameRequestStatus.TimeoutError,
            >= 500 => SavedGameRequestStatus.InternalError,
            _ => SavedGameRequestStatus.BadInputError,
        };
    }

    // Never the body: a slot answer holds the player's record.
    private static string Describe(WebResult result) => result.Success ? $"HTTP {result.StatusCode} with an unexpected answer" : result.Error;

    private static JsonElement? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? Text(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return null;
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            return null; // a lone surrogate: not text
        }
    }

    private static long? Whole(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n) ? n : null;

    private static double? Number(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) && d >= 0 ? d : null;
}
