/*
 * Checks how the database manager writes, reads and recovers the encrypted player record, with
 * SaveFileCodec as an independent reader and writer of the same format. Adding the database
 * already touches the disk, so tests place their files before AddDatabase. PlayerDataReload then
 * copies the record into the live model, and PlayerDataSave writes the live model back. Around the
 * save path, the tests also look at the neighbours ending in .tmp, .bak and .damaged-N.
 */
using System.Text.Json;
using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Tests.Spine;

public class SaveFileTests : IDisposable
{
    /// <summary>
    /// The top-level keys a save must contain, compared as a sequence: a field added, renamed or
    /// moved in the record fails the test until this list follows.
    /// </summary>
    private static readonly string[] RecordKeys =
    [
        "PlayerLevel", "PlayerGold", "PlayerBillionGold", "PlayerDia", "PlayerBlackDia", "PlayerExp", "PlayingMapNum",
        "MapStageInfo", "MyInvenIDList", "lethalInfo", "HealthUpCnt", "PowerUpCnt", "MissileCnt", "ShieldCnt",
        "BunkerCnt", "BoomCnt", "PetClassInfo", "RewardAttendanceDay", "AttendanceCnt", "RouletteDay", "RouletteCnt",
        "BgmVolume", "EffVolume", "SaveCheck", "SpeedUpStartTime", "SpeedUpEndTime", "isSpeedUp", "adSpeedUpCnt",
        "adSpeedUpDay", "adSpeedUpNotUseTime", "PlayerInvenDataList", "RewardAttendanceDate", "RouletteDate", "adSpeedUpDate",
    ];

    /// <summary>
    /// Deliberately partial, so loading has to cope with absent keys. Gold is text in the record
    /// although the live model holds a number. When passed to AddDatabase it serves as the
    /// first-player record; when encoded to the save path it is an existing save.
    /// </summary>
    private const string SmallRecord =
        "{\"PlayerLevel\":3,\"PlayerGold\":\"4321\",\"PlayerDia\":7,\"PlayerExp\":12,\"PlayingMapNum\":2," +
        "\"MapStageInfo\":[{\"TotalStage\":0},{\"TotalStage\":10,\"MapName\":\"마을\",\"HighestStage\":4,\"StageLevel\":[0,3,2,1,0]}]," +
        "\"PetClassInfo\":[{\"petID\":1,\"petName\":\"브루노\"}]}";

    private readonly SpineWorld world = new();

    public void Dispose() => world.Dispose();

    private static List<string> KeysOf(string json)
    {
        // EnumerateObject yields properties in the order of the text, which lets the caller
        // compare order. The names are copied into a list before the document is disposed.
        using var document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject().Select(p => p.Name).ToList();
    }

    [Fact]
    public void First_run_writes_the_first_player_record_at_once()
    {
        // No reload or save is called here: adding the database alone must create the file. No
        // record is passed either, so the 10000 gold and five hunters come from the game's own
        // first-player record.
        world.AddGameManager();
        world.AddDatabase();

        Assert.True(File.Exists(world.SavePath));
        var record = Platform.JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(world.SavePath));
        Assert.Equal("10000", record.PlayerGold);
        Assert.Equal(5, record.PetClassInfo.Count);
    }

    [Fact]
    public void A_save_decodes_to_one_line_of_json_with_keys_in_record_order()
    {
        world.AddGameManager();
        var database = world.AddDatabase(SmallRecord);
        var player = world.AddPlayerInfo();
        database.PlayerDataReload();
        // Large enough to show digit grouping if the save formatted gold the way the label does;
        // the text below must be bare digits.
        player.PlayerGold = 999_999_999;

        database.PlayerDataSave();

        string text = File.ReadAllText(world.SavePath);
        Assert.DoesNotContain('\n', text);
        // AES works in blocks of 16 bytes, so a whole cipher text has a length divisible by 16.
        Assert.Equal(0, Convert.FromBase64String(text).Length % 16);
        string json = SaveFileCodec.Decode(text);
        Assert.DoesNotContain('\n', json);
        // Names may hold blanks ("용암 지대"); nothing else may.
        string outsideNames = MapKinds.Shipped.All.Aggregate(json.Replace("브루노", ""), (text, map) => text.Replace(map.Title, ""));
        Assert.DoesNotContain(' ', outsideNames);
        // The record loaded above held only seven of these keys; a save writes the full set
        // regardless.
        Assert.Equal(RecordKeys, KeysOf(json));
        Assert.Contains("\"PlayerGold\":\"999999999\"", json);
        Assert.Contains("\"StageLevel\":[0,3,2,1,0]", json);
    }

    [Fact]
    public void A_file_written_by_another_encoder_loads_into_the_live_model()
    {
        // Written before the database is added, because with no file there the manager would write
        // a first record of its own.
        SaveFileCodec.EncodeFile(world.SavePath, SmallRecord);
        world.AddGameManager();
        var database = world.AddDatabase();
        var player = world.AddPlayerInfo();

        database.PlayerDataReload();

        Assert.Equal((3, 4321L, 7, 2), (player.PlayerLevel, player.PlayerGold, player.PlayerDia, player.PlayingMapNum));
        Assert.Equal(4, player.MapStageInfo[1].HighestStage);
        Assert.Equal("브루노", player.GetPetOne(1)!.petName);
        Assert.Null(database.LoadWarning);
    }

    [Fact]
    public void Experience_short_of_a_level_survives_a_save_and_the_next_run()
    {
        world.AddGameManager();
        var database = world.AddDatabase(SmallRecord);
        var player = world.AddPlayerInfo();
        database.PlayerDataReload();
        // 12 + 55 = 67 stays short of a level, so the experience is kept instead of being reset to
        // 0 by a level-up.
        player.PlayerInfoExpUpdate(55, 0);
        database.PlayerDataSave();

        // A second world with its own folder plays the part of the next start. The copy has to
        // come before AddDatabase, since File.Copy throws when the target already exists.
        using var nextRun = new SpineWorld(world.DataDir + "-next");
        File.Copy(world.SavePath, nextRun.SavePath);
        nextRun.AddGameManager();
        var nextDatabase = nextRun.AddDatabase();
        var nextPlayer = nextRun.AddPlayerInfo();
        nextDatabase.PlayerDataReload();

        Assert.Equal(12 + 55, nextPlayer.PlayerExp);
    }

    [Fact]
    public void Owned_items_round_trip_and_the_helmet_flag_is_saved_as_zero()
    {
        world.AddGameManager();
        var database = world.AddDatabase(SmallRecord);
        world.AddPlayerInfo();
        database.PlayerDataReload();
        // The flag starts at 2 so that the 0 read back can only come from the round trip.
        database.InvenItemList.Add(new Item { itemID = 403, itemType = Item.ItemType.Helmet, itemHelmetAcc = 2, itemName = "모자" });
        database.InvenItemList.Add(new Item { itemID = 104, itemType = Item.ItemType.Weapon, itemAttackType = Item.AttackType.Mac, itemUseWhoID = 3 });

        database.PlayerDataSave();
        database.PlayerDataReload();

        // Exactly two items in their old order: the reload replaces the list that was already
        // filled rather than adding to it.
        Assert.Equal([403, 104], database.InvenItemList.Select(i => i.itemID));
        Assert.Equal(0, database.InvenItemList[0].itemHelmetAcc);
        Assert.Equal((Item.AttackType.Mac, 3), (database.InvenItemList[1].itemAttackType, database.InvenItemList[1].itemUseWhoID));
    }

    /// <summary>
    /// Each entry breaks a different stage: Base64, block length (20 bytes is not a multiple of
    /// 16), key, JSON, then a field's value. The last keeps 40 Base64 characters, which is 30 bytes
    /// and again no whole number of blocks. The first string only labels the case when an assertion
    /// fails.
    /// </summary>
    public static TheoryData<string, string> DamagedContents => new()
    {
        { "not Base64", "this is not a save!" },
        { "not whole blocks", Convert.ToBase64String(new byte[20]) },
        { "wrong key", SaveFileCodec.Encode(SmallRecord, "another-pass-phrase-entirely") },
        { "not JSON", SaveFileCodec.Encode("PlayerLevel=3") },
        { "gold not a number", SaveFileCodec.Encode("{\"PlayerGold\":\"12a\"}") },
        { "cut short", SaveFileCodec.Encode(SmallRecord)[..40] },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_save_is_kept_aside_and_the_backup_takes_its_place(string damage, string content)
    {
        SaveFileCodec.EncodeFile(world.SavePath + ".bak", SmallRecord);
        File.WriteAllText(world.SavePath, content);
        world.AddGameManager();
        var database = world.AddDatabase();
        var player = world.AddPlayerInfo();

        database.PlayerDataReload();

        Assert.True(File.Exists(world.SavePath + ".damaged-1"), damage);
        // The damaged text is kept exactly as found, so nothing is lost for a later rescue.
        Assert.Equal(content, File.ReadAllText(world.SavePath + ".damaged-1"));
        Assert.Equal(4321L, player.PlayerGold);
        Assert.Equal(DatabaseManager.WarningRestoredFromBackup, database.TakeLoadWarning());
        // Taking the warning clears it, so the player is told once.
        Assert.Null(database.TakeLoadWarning());
        // The save is whole again straight away, holding what the backup held.
        Assert.Equal(3, Platform.JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(world.SavePath)).PlayerLevel);
    }

    [Fact]
    public void A_damaged_save_without_a_good_backup_starts_afresh_and_keeps_both_files()
    {
        File.WriteAllText(world.SavePath, "garbage");
        File.WriteAllText(world.SavePath + ".bak", "older garbage");
        world.AddGameManager();
        var database = world.AddDatabase(SmallRecord);
        var player = world.AddPlayerInfo();
        // A value found in neither file nor record, so 4321 below proves that the reload overwrote
        // the live model.
        player.PlayerGold = 77;

        database.PlayerDataReload();

        Assert.Equal(4321L, player.PlayerGold); // the first-player record
        Assert.Equal(DatabaseManager.WarningStartedFresh, database.LoadWarning);
        // The save is set aside first and the backup second, which gives them numbers 1 and 2.
        Assert.Equal("garbage", File.ReadAllText(world.SavePath + ".damaged-1"));
        Assert.Equal("older garbage", File.ReadAllText(world.SavePath + ".damaged-2"));
    }

    [Fact]
    public void Earlier_damaged_copies_are_not_overwritten()
    {
        // Number 1 is taken, so the new copy must move on to number 2.
        File.WriteAllText(world.SavePath + ".damaged-1", "first");
        File.WriteAllText(world.SavePath, "second");
        world.AddGameManager();
        var database = world.AddDatabase(SmallRecord);
        world.AddPlayerInfo();

        database.PlayerDataReload();

        Assert.Equal("first", File.ReadAllText(world.SavePath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(world.SavePath + ".damaged-2"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_one_as_the_backup()
    {
        world.AddGameManager();
        var database = world.AddDatabase(SmallRecord);
        var player = world.AddPlayerInfo();
        database.PlayerDataReload();

        // Diamonds on disk go from 7 to 11 to 22, and the backup ends one save behind, at 11.
        player.PlayerDia = 11;
        database.PlayerDataSave();
        player.PlayerDia = 22;
        database.PlayerDataSave();

        Assert.Equal(22, Platform.JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(world.SavePath)).PlayerDia);
        Assert.Equal(11, Platform.JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(world.SavePath + ".bak")).PlayerDia);
    }

    [Fact]
    public void A_save_that_cannot_finish_leaves_the_previous_file_whole()
    {
        SaveFileCodec.EncodeFile(world.SavePath, SmallRecord);
        world.AddGameManager();
        var database = world.AddDatabase();
        var player = world.AddPlayerInfo();
        database.PlayerDataReload();
        // The temporary file's name is taken by a folder, so the write fails where a crash would cut it.
        Directory.CreateDirectory(world.SavePath + ".tmp");
        // Cleared by hand so that the check below can tell whether the failed save reported
        // success.
        database.fileCreateCheck = false;

        player.PlayerDia = 999;
        database.PlayerDataSave();

        Assert.False(database.fileCreateCheck);
        Assert.Equal(7, Platform.JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(world.SavePath)).PlayerDia);
        // The failure goes to the log and does not reach the caller as an exception.
        Assert.Contains(world.Logs, m => m.Contains("could not write the save file"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crash_does_not_matter()
    {
        SaveFileCodec.EncodeFile(world.SavePath, SmallRecord);
        // The stray text must neither be read in place of the real save nor block the next write
        // to the same name.
        File.WriteAllText(world.SavePath + ".tmp", "half a sa");
        world.AddGameManager();
        var database = world.AddDatabase();
        var player = world.AddPlayerInfo();

        database.PlayerDataReload();
        Assert.Equal(4321L, player.PlayerGold);
        database.PlayerDataSave();
        Assert.Equal("4321", Platform.JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(world.SavePath)).PlayerGold);
    }

    [Fact]
    public void Nothing_is_saved_over_a_file_that_was_never_read()
    {
        SaveFileCodec.EncodeFile(world.SavePath, SmallRecord);
        world.AddGameManager();
        var database = world.AddDatabase();
        var player = world.AddPlayerInfo(); // a model the file was never copied into
        // Without a PlayerDataReload the model knows nothing of the file. If the save went ahead,
        // this 1 would replace the player's 4321.
        player.PlayerGold = 1;

        database.PlayerDataSave();

        Assert.Equal("4321", Platform.JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(world.SavePath)).PlayerGold);
    }

    [Fact]
    public void The_pass_phrase_comes_from_the_settings()
    {
        const string phrase = "a-different-save-key-for-this-build";
        // Must be installed before AddDatabase, which already encrypts and writes the first
        // record. The codec builds its key from the first 16 bytes of a phrase, so a test phrase
        // has to differ from the default within those.
        SquadShooter.Frame.GameSettings.Install(world.Engine, new SquadShooter.Frame.GameSettings { SavePassPhrase = phrase });
        world.AddGameManager();
        world.AddDatabase(SmallRecord);

        Assert.Contains("\"PlayerGold\":\"4321\"", SaveFileCodec.Decode(File.ReadAllText(world.SavePath), phrase));
    }

    [Fact]
    public void A_pass_phrase_set_after_the_manager_woke_applies_to_later_saves()
    {
        const string phrase = "set-by-the-scene-after-waking";
        world.AddGameManager();
        var database = world.AddDatabase(SmallRecord);
        world.AddPlayerInfo();
        database.PlayerDataReload();

        // The file on disk was written under the earlier phrase. The next save must use the
        // current value of this field, not a key remembered from waking.
        database.privateKey = phrase;
        database.PlayerDataSave();

        Assert.Contains("\"PlayerGold\":\"4321\"", SaveFileCodec.Decode(File.ReadAllText(world.SavePath), phrase));
    }

    [Fact]
    public void A_cloud_record_replaces_the_record_and_the_file_but_keeps_absent_keys()
    {
        world.AddGameManager();
        var database = world.AddDatabase(SmallRecord);
        var player = world.AddPlayerInfo();
        database.PlayerDataReload();
        // This key is missing from the cloud text below, so it shows whether the text is laid over
        // the current record or replaces it with a blank one.
        database.playerData.adSpeedUpNotUseTime = "2026-03-14 13:00:00";

        database.GoogleCloudDataLoad("{\"PlayerLevel\":40,\"PlayerGold\":\"5\"}");
        world.Step();

        var saved = Platform.JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(world.SavePath));
        Assert.Equal((40, "5", "2026-03-14 13:00:00"), (saved.PlayerLevel, saved.PlayerGold, saved.adSpeedUpNotUseTime));
        Assert.Equal(40, player.PlayerLevel); // the live model takes the loaded record at once
        Assert.True(database.fileCreateCheck);
        Assert.Equal("데이터를 내려받았습니다.\n 게임을 다시 시작하세요.", database.cloudMessage);
    }

    [Fact]
    public void A_cloud_text_that_is_not_a_record_leaves_the_file_alone()
    {
        world.AddGameManager();
        var database = world.AddDatabase(SmallRecord);
        // Read after AddDatabase, which has just written the first record; there is no file before
        // that.
        string before = File.ReadAllText(world.SavePath);

        // Valid JSON with text where a whole number belongs, so it fails on the field's type. The
        // level of 3 checked below shows that the record in memory stays as it was too.
        database.GoogleCloudDataLoad("{\"PlayerLevel\":\"many\"}");

        Assert.Equal(before, File.ReadAllText(world.SavePath));
        Assert.Equal(3, database.playerData.PlayerLevel);
    }
}
