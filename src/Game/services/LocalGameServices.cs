using Platform;

namespace SquadShooter.Services;

/// <summary>
/// Our own game-services account for machines without one: sign-in by a prompt the player accepts
/// or declines, saved games as files in the game's data folder ("cloud/"), and a local leaderboard
/// with its screen. Each answer comes a short while later on the main thread, as a network service
/// would; <see cref="Options"/> can make sign-in, open, read or commit fail, or the steps slow.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string FolderName = "cloud";

    private readonly Engine engine;
    private readonly SignInQuestion question;
    private GameServicesConfiguration? configuration;
    private long session;

    public LocalGameServices(Engine engine, LocalServiceOptions? options = null)
    {
        this.engine = engine;
        Options = options ?? new LocalServiceOptions();
        string folder = Path.Combine(engine.App.PersistentDataPath, FolderName);
        SavedGames = new LocalSavedGames(folder) { Warn = engine.Log };
        Leaderboards = new LocalLeaderboard(folder);
        question = new SignInQuestion(engine, Options);
    }

    public LocalServiceOptions Options { get; }

    public LocalSavedGames SavedGames { get; }

    public LocalLeaderboard Leaderboards { get; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>Sign-ins started, prompts shown (tests read them).</summary>
    public int SignInsStarted { get; private set; }

    public int PromptsShown => question.PromptsShown;

    /// <summary>The screen shown by the last <see cref="ShowLeaderboardUI"/>, while it is up.</summary>
    public LeaderboardScreen? LeaderboardOnScreen { get; private set; }

    private ServiceClock Clock => ServiceClock.Of(engine);

    public void Configure(GameServicesConfiguration configuration) => this.configuration = configuration;

    public void Authenticate(Action<bool> done)
    {
        SignInsStarted++;
        if (IsAuthenticated)
        {
            Clock.After(0f, () => done(true));
            return;
        }
        question.Ask(accepted => FinishSignIn(accepted, done));
    }

    private void FinishSignIn(bool accepted, Action<bool> done)
    {
        if (accepted) IsAuthenticated = true;
        done(IsAuthenticated);
    }

    /// <summary>Signs the local user out (the account menu of a real device; tests).</summary>
    public void SignOut() => IsAuthenticated = false;

    public void OpenWithAutomaticConflictResolution(string name, SavedGameDataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> done)
    {
        Answer(Options.SavedGameOpen, () =>
        {
            if (Refused(name) is { } refused) return (refused, null);
            var version = SavedGames.Resolve(name, strategy);
            var metadata = version is null
                ? new SavedGameMetadata(name, 0, TimeSpan.Zero, "", IsOpen: true)
                : new SavedGameMetadata(name, version.Number, TimeSpan.FromSeconds(version.PlayedSeconds), version.Description, IsOpen: true);
            return (SavedGameRequestStatus.Success, metadata with { Session = ++session });
        }, done);
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> done)
    {
        Answer(Options.SavedGameRead, () =>
        {
            if (Refused(game.Filename) is { } refused) return (refused, null);
            if (!IsCurrent(game)) return (SavedGameRequestStatus.BadInputError, null);
            if (game.Version == 0) return (SavedGameRequestStatus.Success, Array.Empty<byte>());
            var version = SavedGames.Read(game.Filename, game.Version);
            return version is null ? (SavedGameRequestStatus.InternalError, null) : (SavedGameRequestStatus.Success, version.Data);
        }, done);
    }

    public void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> done)
    {
        Answer(Options.SavedGameCommit, () =>
        {
            if (Refused(game.Filename) is { } refused) return (refused, null);
            if (!IsCurrent(game)) return (SavedGameRequestStatus.BadInputError, null);
            var played = update.PlayedTime ?? game.TotalTimePlayed;
            var description = update.Description ?? game.Description;
            try
            {
                var version = SavedGames.Commit(game.Filename, game.Version, played.TotalSeconds, description, data);
                session++; // the opening is used up: a second commit needs a new open
                return (SavedGameRequestStatus.Success, new SavedGameMetadata(game.Filename, version.Number, played, description, IsOpen: false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                engine.Log($"saved game not written: {e.Message}");
                return (SavedGameRequestStatus.InternalError, null);
            }
        }, done);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (!IsAuthenticated)
        {
            Clock.After(Options.StepSeconds, () => done(false));
            return;
        }
        LeaderboardId = leaderboardId;
        bool stored;
        try
        {
            Leaderboards.Report(leaderboardId, score);
            stored = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log($"leaderboard score not kept: {e.Message}");
            stored = false;
        }
        Clock.After(Options.StepSeconds, () => done(stored));
    }

    /// <summary>The leaderboard the screen shows: the one last reported to in this run.</summary>
    public string LeaderboardId { get; private set; } = "";

    public void ShowLeaderboardUI()
    {
        if (!IsAuthenticated) return;
        if (LeaderboardOnScreen is { IsDestroyed: false }) return;
        var best = Leaderboards.Best(LeaderboardId, LeaderboardScreen.Rows);
        var rows = new List<LeaderboardScreen.Row>(best.Count);
        for (int i = 0; i < best.Count; i++) rows.Add(new LeaderboardScreen.Row(i + 1, best[i], IsMine: false));
        LeaderboardOnScreen = LeaderboardScreen.Open(engine, LeaderboardScreen.Title, rows);
    }

    // Saved games need a configured client with saved games on, and a signed-in user.
    private SavedGameRequestStatus? Refused(string name)
    {
        if (configuration is not { SavedGamesEnabled: true } || !LocalSavedGames.IsValidName(name)) return SavedGameRequestStatus.BadInputError;
        if (!IsAuthenticated) return SavedGameRequestStatus.AuthenticationError;
        return null;
    }

    // Only the latest opening may read or commit; an old handle would write over what came since.
    private bool IsCurrent(SavedGameMetadata game) => game.IsOpen && game.Session == session;

    private void Answer<T>(ServiceBehaviour behaviour, Func<(SavedGameRequestStatus, T?)> work, Action<SavedGameRequestStatus, T?> done)
    {
        Clock.After(Options.Delay(behaviour, Options.StepSeconds), () =>
        {
            if (behaviour == ServiceBehaviour.Fail)
            {
                done(SavedGameRequestStatus.TimeoutError, default);
                return;
            }
            var (status, result) = work();
            done(status, result);
        });
    }
}
