using System.Collections;
using System.Security.Cryptography;
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Data;

/// <summary>
/// Owns the player record for the whole run and its encrypted save file "RevUr.json" in the game's
/// data folder. Scenes never work on the record: they copy it into their <see cref="PlayerInfo"/>
/// when they come up and copy it back whenever the game saves.
/// </summary>
public partial class DatabaseManager : Component
{
    public const string WarningRestoredFromBackup = "저장 파일이 손상되어 백업에서 복구했습니다.";
    public const string WarningStartedFresh = "저장 파일이 손상되어 새로 시작합니다.";
    public const string WarningSaveFailed = "게임을 저장하지 못했습니다.\n저장 공간이나 폴더 권한을 확인해 주세요.";
    public const string WarningUnreadable = "저장 파일을 읽을 수 없습니다.\n파일 권한을 확인해 주세요. 이번에는 저장하지 않습니다.";
    public const string WarningDamagedKeptInPlace = "저장 파일이 손상되었지만 옮길 수 없어 그대로 두었습니다.\n이번에는 저장하지 않습니다.";

    public static DatabaseManager Instance => Engine.Current!.Singletons.Get<DatabaseManager>();

    /// <summary>The record in memory.</summary>
    public PlayerData playerData = new();

    /// <summary>Full path of the save file.</summary>
    public string jsonLocalPath = "";

    public string playerDataFile = "RevUr";

    /// <summary>The cipher pass phrase; taken from the game settings when the manager comes up.</summary>
    public string privateKey = GameSettings.DefaultSavePassPhrase;

    /// <summary>The last file write has completed.</summary>
    public bool fileCreateCheck;

    /// <summary>The live model found at the last copy.</summary>
    public PlayerInfo? playerInfo;

    /// <summary>
    /// The first-player record's JSON. A first run reads it as the manager wakes, so set it inside a
    /// build scope; without it the resource registry's record is used, else the shipped content file.
    /// </summary>
    public Func<string>? FirstPlayerData;

    /// <summary>
    /// A message for the player about the save file (it was damaged and replaced), waiting for the
    /// lobby to show it in its message box; null when there is nothing to say.
    /// </summary>
    public string? LoadWarning { get; private set; }

    /// <summary>The text the cloud window shows while a cloud record is being written.</summary>
    public string cloudMessage = "";

    // The one store of the run; it asks for the pass phrase at each use, so one set after the manager woke still applies.
    private SaveFileStore? store;
    private SaveFileStore Store => store is not null && store.FilePath == jsonLocalPath ? store : store = new SaveFileStore(jsonLocalPath, () => privateKey);

    /// <summary>The last save could not be written.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Why the last save wrote nothing, in the player's words (for a save button's answer).</summary>
    public string NotSavedReason => damagedFileStaysInPlace ? WarningDamagedKeptInPlace : WarningSaveFailed;

    // The player is told once per run of failures, and once that the file could not be read.
    private bool saveFailureTold, readFailureTold;

    // A damaged save that could not be kept aside: nothing is written over it in this run.
    private bool damagedFileStaysInPlace;

    // False while the file on disk may be newer than the record in memory (before the first read);
    // a save then would overwrite the player's progress with whatever the scene happens to hold.
    private bool recordMatchesFile;

    // True after a cloud record replaced the file while no live model was there to take it: a model
    // found later still holds the old values, and copying it back would undo the restore. The next
    // reload clears it.
    private bool liveModelStale;

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        Engine.DontDestroyOnLoad(Owner);

        privateKey = GameSettings.Of(Engine).SavePassPhrase;
        jsonLocalPath = PlatformPath(playerDataFile + ".json");
        playerData = new PlayerData();

        if (!Store.Exists)
        {
            // A save that is gone while its backup (or a complete file its last write left) is still
            // there comes back from that rather than starting the player over.
            if (Store.BackupExists || Store.TempExists) RecoverFromDamage(putMainAside: false);
            else
            {
                playerData = NewPlayerRecord();
                recordMatchesFile = true;
                PlayerJsonFileCreate();
            }
        }
    }

    /// <summary>Adds a message for the player to the one waiting, so neither is lost.</summary>
    private void Tell(string message) =>
        LoadWarning = LoadWarning is null ? message : LoadWarning.Contains(message, StringComparison.Ordinal) ? LoadWarning : LoadWarning + "\n" + message;

    /// <summary>Takes the pending save-file message, so it is shown once.</summary>
    public string? TakeLoadWarning()
    {
        string? warning = LoadWarning;
        LoadWarning = null;
        return warning;
    }

    // ------------------------------------------------------------------ the file

    /// <summary>
    /// Where the save lives. On the desktop the game's own data folder holds it directly, beside the
    /// settings and the cloud slot, rather than in the folder above it.
    /// </summary>
    public string PlatformPath(string fileName) => Path.Combine(Engine.App.PersistentDataPath, fileName);

    public string Encrypt(string plainText) => SaveFileCipher.Encrypt(plainText, privateKey);

    public string Decrypt(string base64Text) => SaveFileCipher.Decrypt(base64Text, privateKey);

    /// <summary>Writes the record to the file: JSON, encrypt, Base64, atomic replace with a backup.</summary>
    public void PlayerJsonFileCreate()
    {
        if (!recordMatchesFile)
        {
            // Only possible when a scene saves without having read the record; the file stays as it is.
            Engine.Log("save skipped: the save file has not been read in this run yet");
            return;
        }
        if (damagedFileStaysInPlace)
        {
            // A damaged save that could not be put aside is the only copy of what it holds.
            Engine.Log($"save skipped: the damaged save '{Store.FilePath}' could not be kept aside, so nothing is written over it in this run");
            fileCreateCheck = false;
            return;
        }
        SaveFile(JsonRecord.ToJson(playerData));
    }

    /// <summary>
    /// Writes a record's JSON text to the save file; a failed write leaves the previous file, and the
    /// player is told once (the next save tries again).
    /// </summary>
    public void SaveFile(string json)
    {
        fileCreateCheck = false;
        try
        {
            Store.Write(json, Engine.Log);
            fileCreateCheck = true;
            LastSaveFailed = false;
            saveFailureTold = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log($"could not write the save file: {e.Message}");
            LastSaveFailed = true;
            if (!saveFailureTold)
            {
                saveFailureTold = true;
                Tell(WarningSaveFailed);
            }
        }
    }

    /// <summary>The JSON text held by the file at <paramref name="path"/>; throws when it cannot be read.</summary>
    public string LoadFile(string path) => Store.Read(path);

    // ------------------------------------------------------------------ loading

    /// <summary>
    /// Reads the file into the record and the record into the scene's live model. A damaged file is
    /// put aside, never overwritten: the backup takes its place, or a fresh record when there is none,
    /// and <see cref="LoadWarning"/> tells the player.
    /// </summary>
    public void PlayerDataReload()
    {
        if (Store.Exists)
        {
            var outcome = TryReadRecord(Store.FilePath, out var record);
            if (outcome == ReadOutcome.Unreadable)
            {
                // The file is busy, not damaged: the record in memory is what it held at the last read
                // or write, so the scene gets that rather than defaults a later save would write out.
                if (recordMatchesFile)
                {
                    liveModelStale = false;
                    SetPlayerInfo();
                }
                else if (!readFailureTold)
                {
                    // Nothing was ever read: saying so beats showing a player with no gold and no word.
                    readFailureTold = true;
                    Tell(WarningUnreadable);
                }
                return;
            }
            if (outcome == ReadOutcome.Damaged) record = RecoverFromDamage(putMainAside: true);
            playerData = record!;
        }
        // A save that vanished during the run is rewritten from memory at the next save.
        recordMatchesFile = true;
        liveModelStale = false;
        SetPlayerInfo();
    }

    private enum ReadOutcome { Read, Damaged, Unreadable }

    private ReadOutcome TryReadRecord(string path, out PlayerData? record)
    {
        record = null;
        string json;
        try
        {
            json = LoadFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log($"could not read the save file: {e.Message}");
            return ReadOutcome.Unreadable;
        }
        catch (Exception e) when (SaveFileStore.IsDamage(e))
        {
            Engine.Log($"save file '{path}' is damaged: {e.Message}");
            return ReadOutcome.Damaged;
        }

        if (ReadRecordText(json, out var candidate, out string? problem) is false)
        {
            Engine.Log($"save file '{path}' is not a player record: {problem}");
            return ReadOutcome.Damaged;
        }
        record = candidate;
        return ReadOutcome.Read;
    }

    /// <summary>
    /// Reads a record's JSON over a copy of the record in memory (keys missing from the text keep its
    /// values), with the values the game cannot play with brought into range. False with the reason
    /// for any text that is not a player record; the record in memory is never touched.
    /// </summary>
    private bool ReadRecordText(string json, out PlayerData record, out string? problem)
    {
        var candidate = PlayerRecordText.ReadOver(json, playerData, out string why);
        problem = candidate is null ? why : null;
        record = candidate ?? playerData;
        if (candidate is null) return false;
        PlayerRecordLimits.Apply(candidate, MapKinds.Of(Engine), NewPlayerRecord, Engine.Log);
        return true;
    }

    private PlayerData RecoverFromDamage(bool putMainAside)
    {
        if (putMainAside && !PutAside(Store.FilePath))
        {
            damagedFileStaysInPlace = true;
            LoadWarning = WarningDamagedKeptInPlace;
        }
        PlayerData? record = null;
        // A complete record left in the temporary file by a cut-short write is newer than the backup.
        if (!Store.Exists && Store.TempExists && TryReadRecord(Store.TempPath, out var fromTemp) == ReadOutcome.Read)
        {
            Engine.Log("the save was missing; recovered from the file its last write left");
            record = fromTemp;
        }
        if (record is null && Store.BackupExists)
        {
            var outcome = TryReadRecord(Store.BackupPath, out record);
            if (outcome == ReadOutcome.Damaged) PutAside(Store.BackupPath);
            if (outcome != ReadOutcome.Read) record = null;
        }

        if (record is null)
        {
            record = NewPlayerRecord();
            if (!damagedFileStaysInPlace) LoadWarning = WarningStartedFresh;
        }
        else if (!damagedFileStaysInPlace) LoadWarning = WarningRestoredFromBackup;

        // Put a good file back in place now, so a crash before the next save does not find the gap.
        playerData = record;
        recordMatchesFile = true;
        PlayerJsonFileCreate();
        return record;
    }

    /// <summary>Keeps a damaged file aside under a free name; false (logged) when it stays where it is.</summary>
    private bool PutAside(string path)
    {
        string? kept = Store.MoveAside(path, out string? problem);
        if (kept is null)
        {
            Engine.Log($"could not put the damaged save '{path}' aside: {problem}");
            return false;
        }
        Engine.Log($"damaged save kept as '{kept}'");
        return true;
    }

    private PlayerData NewPlayerRecord()
    {
        try
        {
            string json = FirstPlayerData is not null ? FirstPlayerData()
                : Engine.Singletons.Peek<ResourcesRoad>() is { FirstPlayerData.Length: > 0 } resources ? resources.FirstPlayerData
                : File.ReadAllText(Path.Combine(Engine.App.DataPath, "content", "first_player.json"));
            return JsonRecord.FromJson<PlayerData>(json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonRecordException)
        {
            Engine.Log($"first-player record unavailable, starting from defaults: {e.Message}");
            return new PlayerData();
        }
    }

    // ------------------------------------------------------------------ record and live model

    /// <summary>Copies the record into the scene's live model and rebuilds the owned items.</summary>
    public void SetPlayerInfo()
    {
        if (FindObjectOfType<PlayerInfo>() is { } info) SetPlayerInfo(info);
    }

    /// <summary>Copies the record into <paramref name="info"/>, a live model the caller has already found.</summary>
    public void SetPlayerInfo(PlayerInfo info)
    {
        playerInfo = info;
        if (PlayerRecordFields.ParseGold(playerData.PlayerGold) is null)
        {
            Engine.Log($"player record gold '{playerData.PlayerGold}' is not a number; the scene keeps its own values");
            return;
        }
        PlayerRecordFields.CopyToLive(playerData, info, this);
        info.Init();
    }

    /// <summary>Copies the scene's live model and the owned items into the record.</summary>
    public void PlayerInfoToPlayerData()
    {
        if (FindObjectOfType<PlayerInfo>() is { } info) PlayerInfoToPlayerData(info);
    }

    /// <summary>Copies <paramref name="info"/>, a live model the caller has already found, and the owned items into the record.</summary>
    public void PlayerInfoToPlayerData(PlayerInfo info)
    {
        if (liveModelStale) return;
        playerInfo = info;
        PlayerRecordFields.CopyToRecord(info, this, playerData);
    }

    /// <summary>Rebuilds the owned items from their saved records, icons looked up by item ID.</summary>
    public void PlayerInvenDataLoad(List<ItemData> items)
    {
        InvenItemList.Clear();
        foreach (var data in items)
        {
            string name = SpriteNames.ItemIcon(data.itemID);
            var resources = Engine.Singletons.Peek<ResourcesRoad>();
            var icon = resources is not null ? resources.GetItemSprite(name) : Engine.Sprites.Get(name);
            InvenItemList.Add(Item.FromItemData(data, icon));
        }
    }

    /// <summary>Copy and write (the lobby's save button).</summary>
    public void PlayerDataSave()
    {
        PlayerInfoToPlayerData();
        PlayerJsonFileCreate();
    }

    public void ServerSaveNLoad() => PlayerDataSave();

    // ------------------------------------------------------------------ cloud

    /// <summary>The record's JSON for the cloud slot, unencrypted, after copying the live model in.</summary>
    public string GetCloudSaveData()
    {
        PlayerInfoToPlayerData();
        return JsonRecord.ToJson(playerData);
    }

    /// <summary>
    /// Takes a record from the cloud: it replaces the record, the save file and the scene's live model
    /// at once, so whatever the player does next (also without the restart the window asks for, which
    /// refreshes every lobby view) is played and saved on the loaded record.
    /// </summary>
    public void GoogleCloudDataLoad(string cloudData)
    {
        fileCreateCheck = false;
        // Read over a copy, so a bad cloud record changes nothing.
        if (!ReadRecordText(cloudData, out var candidate, out string? problem))
        {
            Engine.Log($"cloud record not read: {problem}");
            return;
        }
        var previous = (playerData, recordMatchesFile, liveModelStale);
        playerData = candidate;
        recordMatchesFile = true;
        liveModelStale = true;
        PlayerJsonFileCreate();
        if (!fileCreateCheck)
        {
            // The file could not be written: keep playing on what the device holds, and say so,
            // rather than waiting on "receiving" for a write that will not come.
            (playerData, recordMatchesFile, liveModelStale) = previous;
            FindObjectOfType<Lobby.MenuButtonControl>()?.CloudWin(CloudWriteFailed, 0);
            GameManager.Instance.IsBackBtnUse = true;
            return;
        }
        // Left on the old values, the model was never copied back again, and play after a dismissed
        // restart question was silently dropped at the next save.
        if (FindObjectOfType<PlayerInfo>() is { } live)
        {
            liveModelStale = false;
            SetPlayerInfo(live);
        }
        StartRoutine(SaveCheck());
    }

    public const string CloudWriteFailed = "받은 데이터를 기기에 저장하지 못했습니다.";

    private IEnumerator SaveCheck()
    {
        cloudMessage = "데이터를 받는중...";
        while (true)
        {
            if (LastSaveFailed)
            {
                // The record is in memory but not on disk; saying it was downloaded would be untrue.
                cloudMessage = "데이터를 저장하지 못했습니다.\n 저장 공간을 확인해 주세요.";
                // A result to acknowledge, not a restart: nothing new is on disk, so the player plays on (and
                // may try again) with the back key working, rather than being left with only a quit button.
                FindObjectOfType<Lobby.MenuButtonControl>()?.CloudWin(cloudMessage, 0);
                GameManager.Instance.IsBackBtnUse = true;
                yield break;
            }
            if (fileCreateCheck)
            {
                cloudMessage = "데이터를 내려받았습니다.\n 게임을 다시 시작하세요.";
                FindObjectOfType<Lobby.MenuButtonControl>()?.CloudWin(cloudMessage, 2);
                GameManager.Instance.IsBackBtnUse = true;
                yield break;
            }
            FindObjectOfType<Lobby.MenuButtonControl>()?.CloudWin(cloudMessage, 1);
            yield return GameManager.Instance.GetWaitDelay(1f);
        }
    }
}
