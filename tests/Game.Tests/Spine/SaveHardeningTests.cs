/*
 * Plants damaged, locked, oversized, missing or out-of-range save files and checks what the
 * database manager loads, which warning it raises and what it leaves on disk. A test usually
 * prepares the folder first, then Load builds the scene objects and reloads, and later steps
 * change the player model and call PlayerDataSave. Results are read from the player, from
 * LoadWarning and from the files beside the save: .bak, .tmp and .damaged-N. xUnit creates the
 * class anew for each test case, so each has its own world and folder, removed by Dispose.
 */
using SquadShooter.Content;
using System.Diagnostics;
using Platform;
using SquadShooter.Data;

namespace SquadShooter.Tests.Spine;

/// <summary>
/// Saves a hostile user or a broken disk could hand the game, each on the real save manager with the
/// smallest fixture that shows the fault.
/// </summary>
public class SaveHardeningTests : IDisposable
{
    /// <summary>
    /// A healthy record with level 3, 4321 gold and 7 crystals, used both as a planted file and as
    /// the first-run record. Tests alter it with Replace on exact fragments such as "PlayerDia":7,
    /// so a change of spacing or values here would leave those replacements without effect.
    /// </summary>
    private const string Record =
        "{\"PlayerLevel\":3,\"PlayerGold\":\"4321\",\"PlayerDia\":7,\"MapStageInfo\":[{},{\"HighestStage\":4}],\"PetClassInfo\":[{\"petID\":1,\"petName\":\"브루노\"}]}";

    private readonly SpineWorld world = new();
    public void Dispose() => world.Dispose();

    private string Bak => world.SavePath + ".bak";
    private string Tmp => world.SavePath + ".tmp";

    /// <summary>
    /// Decodes the file itself instead of asking the manager, so an assertion through this proves
    /// what reached the disk, not what is held in memory.
    /// </summary>
    private static PlayerData Saved(string path) => JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(path));

    /// <summary>
    /// Files a test wants found at start must be planted before this call, because PlayerDataReload
    /// reads them at its end. With no save planted, the first-run record is used and a save file
    /// exists afterwards; several tests build on that file.
    /// </summary>
    private (DatabaseManager Db, PlayerInfo Player) Load(string? firstPlayer = null)
    {
        world.AddGameManager();
        var db = world.AddDatabase(firstPlayer ?? Record);
        var player = world.AddPlayerInfo();
        db.PlayerDataReload();
        return (db, player);
    }

    [Fact]
    public void A_save_written_with_a_whole_number_as_7_0_loads_with_its_other_values()
    {
        // Both 7.0 and 70e-1 are whole numbers in another notation. The level tells the sources
        // apart: the file gives 7, while falling back to Record would give 3. The crystals are 7
        // either way.
        SaveFileCodec.EncodeFile(world.SavePath, Record.Replace("\"PlayerLevel\":3", "\"PlayerLevel\":7.0").Replace("\"PlayerDia\":7", "\"PlayerDia\":70e-1"));

        var (db, player) = Load();

        Assert.Equal((7, 4321L, 7), (player.PlayerLevel, player.PlayerGold, player.PlayerDia));
        Assert.Null(db.LoadWarning);
        Assert.False(File.Exists(world.SavePath + ".damaged-1"));
    }

    /// <summary>
    /// The doubled backslash puts a JSON escape in the file, not a raw character. The cases cover a
    /// high half alone, a low half alone, one between ordinary letters, and one nested inside a
    /// list entry.
    /// </summary>
    [Theory]
    [InlineData("\"PlayerGold\":\"\\ud800\"")]
    [InlineData("\"SpeedUpEndTime\":\"\\udfff\"")]
    [InlineData("\"adSpeedUpNotUseTime\":\"a\\ud800b\"")]
    [InlineData("\"PetClassInfo\":[{\"petName\":\"\\ud800\"}]")]
    public void A_lone_surrogate_in_any_text_field_is_a_damaged_save_and_the_backup_is_tried(string field)
    {
        SaveFileCodec.EncodeFile(Bak, Record);
        SaveFileCodec.EncodeFile(world.SavePath, "{\"PlayerLevel\":9," + field + "}");

        var (db, player) = Load();

        // The backup and the first-run record are the same text, so 4321 gold shows only that
        // level 9 was not accepted with its bad field. The warning on the next line is what proves
        // the backup was used.
        Assert.Equal(4321L, player.PlayerGold);
        Assert.Equal(DatabaseManager.WarningRestoredFromBackup, db.LoadWarning);
        Assert.True(File.Exists(world.SavePath + ".damaged-1"));
    }

    [Fact]
    public void A_cloud_record_with_a_lone_surrogate_changes_nothing()
    {
        var (db, _) = Load();
        string before = File.ReadAllText(world.SavePath);

        // Level 50 is readable by itself; finding level 3 afterwards shows the record is refused
        // as a whole, not applied up to the bad field.
        db.GoogleCloudDataLoad("{\"PlayerLevel\":50,\"PlayerGold\":\"\\ud800\"}");

        Assert.Equal(3, db.playerData.PlayerLevel);
        Assert.Equal(before, File.ReadAllText(world.SavePath));
    }

    [Theory]
    [InlineData("folder at the first free name", 1)]
    [InlineData("folders at the first three names", 3)]
    public void A_damaged_save_goes_to_a_name_no_file_or_folder_has(string _, int folders)
    {
        // Folders take the names from .damaged-1 upwards, so the file must land on the next
        // number: with three folders, on .damaged-4. A check for files alone would miss them.
        for (int n = 1; n <= folders; n++) Directory.CreateDirectory(world.SavePath + ".damaged-" + n);
        File.WriteAllText(world.SavePath, "damaged");

        Load();

        Assert.Equal("damaged", File.ReadAllText(world.SavePath + ".damaged-" + (folders + 1)));
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_put_aside_stays_and_nothing_is_written_over_it()
    {
        // Every name the store would try is taken, so the move cannot happen.
        for (int n = 1; n <= 1000; n++) Directory.CreateDirectory(world.SavePath + ".damaged-" + n);
        File.WriteAllText(world.SavePath, "the only copy");

        var (db, player) = Load();
        // Changing a value gives the manager something to write, and the explicit save and the
        // quit are two separate chances to write it. Both must leave the damaged file alone.
        player.PlayerDia = 99;
        db.PlayerDataSave();
        world.Engine.NotifyApplicationQuit();

        Assert.Equal("the only copy", File.ReadAllText(world.SavePath));
        // The damaged file must not be turned into a backup either, and the false flag below
        // reports that the save did not go through.
        Assert.False(File.Exists(Bak));
        Assert.Equal(DatabaseManager.WarningDamagedKeptInPlace, db.LoadWarning);
        Assert.False(db.fileCreateCheck);
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_moved_is_kept_once_however_often_the_game_starts()
    {
        File.WriteAllText(world.SavePath, "the only copy");
        // An immutable file cannot be renamed; moving it copies it and then fails to remove it.
        if (!Chattr("+i", world.SavePath)) return; // no chattr here (not root, or a file system without flags)
        try
        {
            // Each pass stands for one start of the game. A store that copied the file aside at
            // every start would leave three copies after three passes.
            for (int start = 0; start < 3; start++)
            {
                // A new run on the same folder, as the next start of the game is.
                using var engine = new Engine(new EngineOptions { PersistentDataPath = world.DataDir, Log = world.Logs.Add });
                new SceneObject("GameManager").AddComponent<SquadShooter.Frame.GameManager>();
                DatabaseManager db;
                // The first-run record is assigned before the build scope closes, the same order
                // SpineWorld.AddDatabase keeps.
                using (engine.BeginBuild())
                {
                    db = new SceneObject("DatabaseManager").AddComponent<DatabaseManager>();
                    db.FirstPlayerData = () => Record;
                }
                new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
                db.PlayerDataReload();
                Assert.Equal(DatabaseManager.WarningDamagedKeptInPlace, db.LoadWarning);
            }
            var copies = Directory.GetFiles(world.DataDir, "RevUr.json.damaged-*");
            // No copy at all is also accepted; what matters is that starts do not pile copies up
            // and that any copy holds the full text.
            Assert.True(copies.Length <= 1, $"copies: {string.Join(", ", copies.Select(Path.GetFileName))}");
            foreach (var copy in copies) Assert.Equal("the only copy", File.ReadAllText(copy));
            Assert.Equal("the only copy", File.ReadAllText(world.SavePath));
        }
        finally
        {
            // Runs even when an assertion fails, since an immutable file cannot be deleted and
            // would keep Dispose from removing the folder.
            Chattr("-i", world.SavePath);
        }
    }

    /// <summary>
    /// True only when the command ran and exited with zero. Process.Start throws Win32Exception
    /// when the program cannot be started, which becomes false so that the caller can end its test
    /// early.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { UseShellExecute = false, RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Crystals on disk go 7, 11, 22, which leaves 11 in the backup. If the unchanged save or the
    /// quit rotated the files again, the backup would become 22 and the older state would be lost.
    /// </summary>
    [Fact]
    public void Saving_an_unchanged_record_keeps_the_backup_one_save_older()
    {
        var (db, player) = Load();
        player.PlayerDia = 11;
        db.PlayerDataSave();
        player.PlayerDia = 22;
        db.PlayerDataSave();

        db.PlayerDataSave(); // nothing changed, as at a quit right after a save
        world.Engine.NotifyApplicationQuit();

        Assert.Equal((22, 11), (Saved(world.SavePath).PlayerDia, Saved(Bak).PlayerDia));
        Assert.True(db.fileCreateCheck);
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_before_a_new_one_takes_its_name()
    {
        var (db, player) = Load();
        // Load has already left a good save with 7 crystals. The next save needs the .bak name for
        // it, so the damaged text must first move to .damaged-1.
        File.WriteAllText(Bak, "damaged backup");

        player.PlayerDia = 5;
        db.PlayerDataSave();

        Assert.Equal("damaged backup", File.ReadAllText(world.SavePath + ".damaged-1"));
        Assert.Equal(7, Saved(Bak).PlayerDia);
    }

    [Fact]
    public void A_save_damaged_during_the_run_is_kept_aside_and_never_made_the_backup()
    {
        var (db, player) = Load();
        player.PlayerDia = 11;
        db.PlayerDataSave(); // the backup now holds the first record (7 crystals)
        File.WriteAllText(world.SavePath, "scribbled over");

        player.PlayerDia = 12;
        db.PlayerDataSave();

        Assert.Equal("scribbled over", File.ReadAllText(world.SavePath + ".damaged-1"));
        // The save with 11 crystals was scribbled over, so the newest good older state is the
        // backup with 7. Moving the scribbled file into .bak would have destroyed it.
        Assert.Equal((12, 7), (Saved(world.SavePath).PlayerDia, Saved(Bak).PlayerDia));
    }

    [Fact]
    public void A_link_at_the_temporary_name_does_not_redirect_the_save()
    {
        var (db, player) = Load();
        string victim = Path.Combine(world.DataDir, "victim.txt");
        File.WriteAllText(victim, "precious");
        // Writing through the link would overwrite the victim, and renaming the link onto the save
        // name would leave the save as a link; the assertions below rule out both.
        File.CreateSymbolicLink(Tmp, victim);

        player.PlayerDia = 8;
        db.PlayerDataSave();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(world.SavePath).LinkTarget);
        Assert.Equal(8, Saved(world.SavePath).PlayerDia);
    }

    [Fact]
    public void A_missing_save_comes_back_from_the_complete_file_its_last_write_left()
    {
        SaveFileCodec.EncodeFile(Bak, Record);
        // The temporary file holds 8 crystals and the backup 7, so the value loaded shows which
        // was chosen. It must also be put back under the save name.
        SaveFileCodec.EncodeFile(Tmp, Record.Replace("\"PlayerDia\":7", "\"PlayerDia\":8"));

        var (_, player) = Load();

        Assert.Equal(8, player.PlayerDia);
        Assert.Equal(8, Saved(world.SavePath).PlayerDia);
    }

    public static TheoryData<string> Unplayable => new() { "fifo", "huge", "device-link" };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public async Task A_save_that_is_a_pipe_or_far_too_big_is_damaged_and_never_blocks(string kind)
    {
        SaveFileCodec.EncodeFile(Bak, Record);
        // Opening a pipe that has no writer blocks, and /dev/zero never ends, so neither can
        // simply be read through. The huge case is an ordinary file of 5,242,880 bytes.
        if (kind == "fifo") Mkfifo(world.SavePath);
        else if (kind == "huge") File.WriteAllText(world.SavePath, new string('A', 5 * 1024 * 1024));
        else
        {
            File.CreateSymbolicLink(world.SavePath, "/dev/zero");
        }

        // On a worker, so a read that blocks fails the test instead of hanging it.
        var (db, player) = await Task.Run(() =>
        {
            // The engine was made on the test's own thread, so it is made current on the worker
            // before Load creates scene objects there.
            world.Engine.MakeCurrent();
            return Load();
        }).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(4321L, player.PlayerGold);
        Assert.Equal(DatabaseManager.WarningRestoredFromBackup, db.LoadWarning);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_and_the_next_save_tries_again()
    {
        var (db, player) = Load();
        // Takes any warning left from loading, so the next one taken can only come from saving.
        db.TakeLoadWarning();
        Directory.CreateDirectory(Tmp); // the write cannot make its temporary file

        player.PlayerDia = 40;
        db.PlayerDataSave();
        Assert.False(db.fileCreateCheck);
        Assert.Equal(DatabaseManager.WarningSaveFailed, db.TakeLoadWarning());
        db.PlayerDataSave();
        Assert.Null(db.TakeLoadWarning()); // told once

        // The player is not touched again after the failures, so 40 must still count as unsaved
        // for this last call to write it.
        Directory.Delete(Tmp);
        db.PlayerDataSave();
        Assert.True(db.fileCreateCheck);
        Assert.Equal(40, Saved(world.SavePath).PlayerDia);
    }

    [Fact]
    public void A_save_that_cannot_be_read_at_start_is_told_and_not_overwritten()
    {
        SaveFileCodec.EncodeFile(world.SavePath, Record);
        string before = File.ReadAllText(world.SavePath);
        // Load is not used here because the file must be locked during the reload only.
        world.AddGameManager();
        var db = world.AddDatabase(Record);
        world.AddPlayerInfo();
        // FileShare.None makes the reload's own open fail. The lock is released before
        // PlayerDataSave, so the file could be written by then and only the manager's refusal
        // keeps it unchanged.
        using (new FileStream(world.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            db.PlayerDataReload();

        db.PlayerDataSave();

        Assert.Equal(DatabaseManager.WarningUnreadable, db.LoadWarning);
        Assert.Equal(before, File.ReadAllText(world.SavePath));
    }

    /// <summary>
    /// Each row gives a label, the single field put in the file, how to read it back and the value
    /// expected. Values are compared as objects, so the types must agree: gold is text in the
    /// record and is expected as text, the others as int. The last row guards against correcting a
    /// value already in range.
    /// </summary>
    public static TheoryData<string, string, Func<PlayerData, object>, object> OutOfRange => new()
    {
        { "gold far below zero", "\"PlayerGold\":\"-9200000000000000000\"", d => d.PlayerGold, "0" },
        { "gold past what income can add to", "\"PlayerGold\":\"9200000000000000000\"", d => d.PlayerGold, PlayerRecordLimits.MaxGold.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "level far below one", "\"PlayerLevel\":-2147483648", d => d.PlayerLevel, 1 },
        { "level whose goal overflows", "\"PlayerLevel\":2147483647", d => d.PlayerLevel, PlayerRecordLimits.MaxLevel },
        { "a map that does not exist", "\"PlayingMapNum\":99", d => d.PlayingMapNum, 1 },
        { "no hunters", "\"PetClassInfo\":[]", d => d.PetClassInfo.Count, 1 },
        { "too few maps", "\"MapStageInfo\":[{}]", d => d.MapStageInfo.Count, MapKinds.Shipped.Count + 1 },
        { "a stage past the map", "\"MapStageInfo\":[{},{\"HighestStage\":999}]", d => d.MapStageInfo[1].HighestStage, 100 },
        { "crystals below zero", "\"PlayerDia\":-5", d => d.PlayerDia, 0 },
        { "crystals at the smallest int", "\"PlayerDia\":-2147483648", d => d.PlayerDia, 0 },
        { "crystals one prize short of wrapping", "\"PlayerDia\":2147483647", d => d.PlayerDia, PlayerRecordLimits.MaxCrystals },
        { "black crystals below zero", "\"PlayerBlackDia\":-1", d => d.PlayerBlackDia, 0 },
        { "black crystals past the limit", "\"PlayerBlackDia\":2147483600", d => d.PlayerBlackDia, PlayerRecordLimits.MaxCrystals },
        { "billions below zero", "\"PlayerBillionGold\":-3", d => d.PlayerBillionGold, 0 },
        { "billions past what gold can total", "\"PlayerBillionGold\":2147483647", d => d.PlayerBillionGold, PlayerRecordLimits.MaxBillions },
        { "crystals in range stay", "\"PlayerDia\":123456", d => d.PlayerDia, 123456 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Values_the_game_cannot_play_with_are_brought_into_range(string _, string field, Func<PlayerData, object> read, object expected)
    {
        SaveFileCodec.EncodeFile(world.SavePath, "{" + field + "}");

        var (db, _) = Load("{\"PetClassInfo\":[{\"petID\":1}],\"MapStageInfo\":[{},{},{},{},{}]}");

        Assert.Equal(expected, read(db.playerData));
        Assert.Null(db.LoadWarning); // not damaged: read, and held to what the game can play
    }

    /// <summary>
    /// There is no catch as in Chattr: where mkfifo cannot be started, the pipe case fails instead
    /// of being passed over.
    /// </summary>
    private static void Mkfifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
    }
}
