using System.Collections;
using System.Text;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Services;

/// <summary>
/// Copies the player record to and from the cloud slot "game_save_data" of the player's
/// game-services account, and reports the player's level to the leaderboard. It signs the player
/// in when needed (asking again every 2 seconds until signed in or abandoned) and reports progress
/// through the lobby's cloud window. Belongs to the lobby scene.
///
/// Every way a cloud step can fail ends with a message and the close button in the cloud window
/// and the back key on, and only a text that is a real player record is handed on to replace the
/// local save.
/// </summary>
public class GoogleCloudDataManager : Component
{
    public const string m_saveFileName = "game_save_data";

    public const string SavedText = "데이터를 저장했습니다.";
    public const string EmptySlotText = MenuButtonControl.CloudNoData;
    public const string OpenFailedText = "클라우드에 연결하지 못했습니다.\n잠시 후 다시 시도해 주세요.";
    public const string SaveFailedText = "데이터를 저장하지 못했습니다.\n잠시 후 다시 시도해 주세요.";
    public const string ReadFailedText = "데이터를 받지 못했습니다.\n잠시 후 다시 시도해 주세요.";
    public const string BadRecordText = "클라우드 데이터가 손상되어 불러오지 않았습니다.";

    /// <summary>Seconds between sign-in attempts, and from a failed one to giving up.</summary>
    public const float SignInRetrySeconds = 2f, CancelDelaySeconds = 1f;

    public static GoogleCloudDataManager Instance => Engine.Current!.Singletons.Get<GoogleCloudDataManager>();

    /// <summary>The scene's player model; its level is the score reported.</summary>
    public PlayerInfo? playerInfo;

    /// <summary>The sign-in was abandoned; cleared when a new cloud action starts.</summary>
    public bool cancleLogin;

    /// <summary>An open, read or write of the slot is in flight.</summary>
    public bool IsProcessing;

    /// <summary>The text last written or read.</summary>
    public string LoadedData = "";

    private IGameServices? services;

    // Why the load in flight produced no text; null while it is going well.
    private string? loadProblem;

    public bool IsAuthenticated => Services.IsAuthenticated;

    private IGameServices Services => services ??= Connect();

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        // The client is set up as the manager comes up, so the first press does not wait for it.
        _ = Services;
        playerInfo = FindObjectOfType<PlayerInfo>();
    }

    private IGameServices Connect()
    {
        var platform = Engine.App.GameServices ??= GameServicesChoice.Create(Engine, GameSettings.Of(Engine));
        platform.Configure(new GameServicesConfiguration(SavedGamesEnabled: true, DebugLogEnabled: false));
        return platform;
    }

    // ------------------------------------------------------------------ sign-in

    private IEnumerator SignInWait()
    {
        while (!IsAuthenticated && !cancleLogin)
        {
            Services.Authenticate(success =>
            {
                if (!success && !IsInvoking(nameof(CancleLogin))) Invoke(nameof(CancleLogin), CancelDelaySeconds);
            });
            yield return GameManager.Instance.GetWaitDelay(SignInRetrySeconds);
        }
    }

    /// <summary>The sign-in was declined or failed: the action is abandoned and the window asks again.</summary>
    public void CancleLogin()
    {
        if (cancleLogin || IsAuthenticated) return;
        cancleLogin = true;
        FindObjectOfType<MenuButtonControl>()?.CancleLogin();
    }

    // ------------------------------------------------------------------ save

    /// <summary>Saves <paramref name="_saveData"/> (the record's JSON) to the cloud slot.</summary>
    public void SaveToCloud(string _saveData)
    {
        cancleLogin = false;
        StartRoutine(Save(_saveData));
    }

    private IEnumerator Save(string data)
    {
        yield return StartRoutine(SignInWait());
        if (!IsAuthenticated) yield break;
        LoadedData = data;
        IsProcessing = true;
        Services.OpenWithAutomaticConflictResolution(m_saveFileName, SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLongestPlaytime, OnSavedGameOpenedToSave);
    }

    private void OnSavedGameOpenedToSave(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status != SavedGameRequestStatus.Success || game is null)
        {
            Engine.Log($"cloud slot not opened for saving: {status}");
            Finish(OpenFailedText);
            return;
        }
        byte[] bytes = Encoding.UTF8.GetBytes(LoadedData);
        Services.CommitUpdate(game, SavedGameMetadataUpdate.Empty, bytes, OnSavedGameWritten);
    }

    private void OnSavedGameWritten(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status == SavedGameRequestStatus.Success) Finish(SavedText);
        else
        {
            Engine.Log($"cloud slot not written: {status}");
            Finish(SaveFailedText);
        }
    }

    /// <summary>Ends a slot step with a message the player closes; the back key comes back.</summary>
    private void Finish(string message)
    {
        IsProcessing = false;
        FindObjectOfType<MenuButtonControl>()?.CloudWin(message, 0);
        GameManager.Instance.IsBackBtnUse = true;
    }

    // ------------------------------------------------------------------ load

    /// <summary>Loads the cloud slot's text and hands it to <paramref name="onLoaded"/> when it is a player record.</summary>
    public void LoadFromCloud(Action<string> onLoaded)
    {
        cancleLogin = false;
        StartRoutine(Load(onLoaded));
    }

    private IEnumerator Load(Action<string> onLoaded)
    {
        yield return StartRoutine(SignInWait());
        if (!IsAuthenticated || IsProcessing) yield break;

        // The text of an earlier save or load in this visit must never stand in for this one.
        LoadedData = "";
        loadProblem = null;
        IsProcessing = true;
        Services.OpenWithAutomaticConflictResolution(m_saveFileName, SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLongestPlaytime, OnSavedGameOpenedToRead);

        while (IsProcessing) yield return null;

        string? problem = loadProblem;
        if (problem is null && LoadedData.Length == 0) problem = EmptySlotText;
        if (problem is null && !DatabaseManager.Instance.IsCloudRecord(LoadedData, out string why))
        {
            Engine.Log($"cloud record not used: {why}");
            problem = BadRecordText;
        }
        if (problem is not null)
        {
            FindObjectOfType<MenuButtonControl>()?.CloudWin(problem, 0);
            GameManager.Instance.IsBackBtnUse = true;
            yield break;
        }
        onLoaded(LoadedData);
    }

    private void OnSavedGameOpenedToRead(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status != SavedGameRequestStatus.Success || game is null)
        {
            Engine.Log($"cloud slot not opened for loading: {status}");
            loadProblem = OpenFailedText;
            IsProcessing = false;
            return;
        }
        Services.ReadBinaryData(game, OnSavedGameDataRead);
    }

    private void OnSavedGameDataRead(SavedGameRequestStatus status, byte[]? data)
    {
        if (status == SavedGameRequestStatus.Success)
        {
            if (data is { Length: > 0 }) LoadedData = Encoding.UTF8.GetString(data);
        }
        else
        {
            Engine.Log($"cloud slot not read: {status}");
            loadProblem = ReadFailedText;
        }
        IsProcessing = false;
    }

    // ------------------------------------------------------------------ leaderboard

    /// <summary>Reports the player's level and shows the leaderboard screen.</summary>
    public void LeaderboardShow()
    {
        cancleLogin = false;
        StartRoutine(Leaderboard());
    }

    private IEnumerator Leaderboard()
    {
        yield return StartRoutine(SignInWait());
        if (!IsAuthenticated) yield break;
        playerInfo ??= FindObjectOfType<PlayerInfo>();
        long level = playerInfo?.PlayerLevel ?? 1;
        Services.ReportScore(level, GameSettings.Of(Engine).LeaderboardId, _ => { });
        Services.ShowLeaderboardUI();
    }
}
