/*
 * Runs LocalGameServices on a headless engine and checks sign-in, saved-game slots and the
 * leaderboard by the answers its callbacks give. Answers may come frames after the call, so the
 * helpers step the world until the callback fires and hand the answer back as a plain return
 * value. The saved-game tests follow one order: sign in, open the slot to get a handle, then read
 * or commit with that handle. Slot files lie in the "cloud" folder under the world's data folder,
 * where some tests count them or damage one by hand.
 */
using System.Text;

using Platform;
using SquadShooter.Services;

namespace SquadShooter.Tests.Services.StandIns;

public class LocalGameServicesTests
{
    /// <summary>
    /// The default options accept sign-in by themselves, so a test can await it without clicking
    /// anything. A test that needs the prompt on screen passes plain options instead. The caller
    /// keeps its options object and can change it later to steer the next call.
    /// </summary>
    private static LocalGameServices Services(ServiceWorld world, LocalServiceOptions? options = null)
    {
        var services = new LocalGameServices(world.Engine, options ?? new LocalServiceOptions { SignIn = SignInAnswer.Accept });
        services.Configure(new GameServicesConfiguration(SavedGamesEnabled: true));
        return services;
    }

    /// <summary>
    /// Turns a callback call into a return value. A separate done flag is needed because null or
    /// false can be a real answer. The limit of 1200 frames is 20 simulated seconds at 60 frames a
    /// second, so a callback that never comes fails the test instead of hanging it. If start
    /// answers at once, no frame is stepped.
    /// </summary>
    private static T Await<T>(ServiceWorld world, Action<Action<T>> start)
    {
        bool done = false;
        T result = default!;
        start(r => { result = r; done = true; });
        for (int i = 0; i < 1200 && !done; i++) world.Step();
        Assert.True(done, "the service never answered");
        return result;
    }

    private static bool SignIn(ServiceWorld world, LocalGameServices s) => Await<bool>(world, d => s.Authenticate(d));

    /// <summary>
    /// Await carries a single value, so the callback's status and handle are packed into a tuple.
    /// The strategy given here is what decides between two rival commits when the slot is next
    /// opened.
    /// </summary>
    private static (SavedGameRequestStatus, SavedGameMetadata?) Open(ServiceWorld world, LocalGameServices s) =>
        Await<(SavedGameRequestStatus, SavedGameMetadata?)>(world, d => s.OpenWithAutomaticConflictResolution(
            "game_save_data", SavedGameDataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (st, m) => d((st, m))));

    private static (SavedGameRequestStatus, byte[]?) Read(ServiceWorld world, LocalGameServices s, SavedGameMetadata m) =>
        Await<(SavedGameRequestStatus, byte[]?)>(world, d => s.ReadBinaryData(m, (st, b) => d((st, b))));

    /// <summary>
    /// The text is stored as UTF-8 bytes, which the tests decode the same way after a read. Leave
    /// played out where the playtime has no bearing on the result.
    /// </summary>
    private static (SavedGameRequestStatus, SavedGameMetadata?) Commit(ServiceWorld world, LocalGameServices s, SavedGameMetadata m, string text, TimeSpan? played = null) =>
        Await<(SavedGameRequestStatus, SavedGameMetadata?)>(world, d => s.CommitUpdate(m, new SavedGameMetadataUpdate(played), Encoding.UTF8.GetBytes(text), (st, n) => d((st, n))));

    [Theory]
    [InlineData("SignInAccept", true)]
    [InlineData("SignInDecline", false)]
    [InlineData(null, false)] // the back key declines
    public void The_prompt_signs_in_only_when_the_player_accepts(string? button, bool signedIn)
    {
        using var world = new ServiceWorld();
        var s = Services(world, new LocalServiceOptions());
        // Null means "not answered yet", so a callback that never fires cannot pass for a declined
        // sign-in.
        bool? first = null, second = null;
        s.Authenticate(ok => first = ok);
        world.Step(2);
        s.Authenticate(ok => second = ok); // a retry while the question is up waits for the same answer
        world.Step(2);
        // Both requests share one prompt; a second one would leave a question on screen after the
        // first was answered.
        Assert.Equal(1, s.PromptsShown);
        Assert.Equal(SignInPrompt.Question, world.Text("Question"));

        if (button is null) world.Back();
        else Assert.True(world.Click(button));
        // The click or key needs frames to reach the prompt and then both waiting callbacks.
        world.Step(2);
        Assert.Equal(signedIn, first);
        Assert.Equal(signedIn, second);
        Assert.Equal(signedIn, s.IsAuthenticated);
        Assert.Null(world.Engine.Find("SignInPrompt"));
    }

    [Fact]
    public void A_slot_round_trips_its_bytes_and_an_empty_slot_reads_as_nothing()
    {
        using var world = new ServiceWorld();
        var s = Services(world);
        Assert.True(SignIn(world, s));

        // Opening a slot nobody has written succeeds, and its data is an empty array, not null or
        // an error. Callers can therefore tell a new player from a failed read by the status.
        var (status, empty) = Open(world, s);
        Assert.Equal(SavedGameRequestStatus.Success, status);
        var (readStatus, nothing) = Read(world, s, empty!);
        Assert.Equal(SavedGameRequestStatus.Success, readStatus);
        Assert.Empty(nothing!);

        var (_, opened) = Open(world, s);
        var (commitStatus, committed) = Commit(world, s, opened!, "{\"PlayerLevel\":7}");
        Assert.Equal(SavedGameRequestStatus.Success, commitStatus);
        // A commit closes the handle it returns, so the slot has to be opened again before its
        // bytes can be read.
        Assert.False(committed!.IsOpen);

        var (_, again) = Open(world, s);
        var (_, bytes) = Read(world, s, again!);
        Assert.Equal("{\"PlayerLevel\":7}", Encoding.UTF8.GetString(bytes!));
        // The star stands for the version number in the file name. One commit leaves just one
        // file.
        Assert.Single(Directory.GetFiles(Path.Combine(world.DataDir, "cloud"), "game_save_data.*.slot"));
    }

    [Theory]
    [InlineData(30, 90, "second")] // the longer playtime wins
    [InlineData(90, 30, "first")]
    [InlineData(60, 60, "second")] // a tie goes to the later commit
    public void Two_runs_committing_on_the_same_version_are_resolved_by_longest_playtime(int firstMinutes, int secondMinutes, string winner)
    {
        using var world = new ServiceWorld();
        var one = Services(world);
        var two = Services(world); // a second device on the same account
        Assert.True(SignIn(world, one));
        Assert.True(SignIn(world, two));
        // Both handles are taken before either commit, so both commits build on the same version.
        // If the second were opened after the first commit, it would simply follow it and there
        // would be no conflict to resolve.
        var (_, a) = Open(world, one);
        var (_, b) = Open(world, two);
        Assert.Equal(SavedGameRequestStatus.Success, Commit(world, one, a!, "first", TimeSpan.FromMinutes(firstMinutes)).Item1);
        Assert.Equal(SavedGameRequestStatus.Success, Commit(world, two, b!, "second", TimeSpan.FromMinutes(secondMinutes)).Item1);

        // This open does the resolving. With 30 and 90 minutes the playtime read back is 90 and
        // the text is "second"; with 60 and 60 the playtime cannot decide, and the later commit
        // wins.
        var (_, resolved) = Open(world, one);
        Assert.Equal(TimeSpan.FromMinutes(Math.Max(firstMinutes, secondMinutes)), resolved!.TotalTimePlayed);
        Assert.Equal(winner, Encoding.UTF8.GetString(Read(world, one, resolved).Item2!));
        // Once resolved, the losing version's file is gone and the winner's remains.
        Assert.Single(Directory.GetFiles(Path.Combine(world.DataDir, "cloud"), "*.slot"));
    }

    [Fact]
    public void A_damaged_slot_file_is_kept_aside_and_never_reused()
    {
        using var world = new ServiceWorld();
        var s = Services(world);
        Assert.True(SignIn(world, s));
        var (_, m) = Open(world, s);
        Commit(world, s, m!, "good");
        string folder = Path.Combine(world.DataDir, "cloud");
        // The commit above made version 1, so this damaged file takes number 2 and looks like the
        // newest version.
        File.WriteAllText(Path.Combine(folder, "game_save_data.2.slot"), "{ not json");

        var (_, opened) = Open(world, s);
        // The open passes over version 2 and falls back to version 1.
        Assert.Equal("good", Encoding.UTF8.GetString(Read(world, s, opened!).Item2!));
        var (_, again) = Open(world, s);
        Commit(world, s, again!, "newer");
        // A commit that took number 2 again would have overwritten this text. It must go above the
        // damaged file's number instead.
        Assert.Equal("{ not json", File.ReadAllText(Path.Combine(folder, "game_save_data.2.slot")));
        var (_, last) = Open(world, s);
        Assert.Equal("newer", Encoding.UTF8.GetString(Read(world, s, last!).Item2!));
        Assert.Contains(world.Logs, l => l.Contains("game_save_data.2.slot"));
    }

    [Theory]
    [InlineData("open")]
    [InlineData("read")]
    [InlineData("commit")]
    public void A_step_set_to_fail_fails_and_changes_nothing(string step)
    {
        using var world = new ServiceWorld();
        var options = new LocalServiceOptions { SignIn = SignInAnswer.Accept };
        var s = Services(world, options);
        Assert.True(SignIn(world, s));
        // Stores "kept" while each step still works, so the end of the test has something to
        // compare with.
        var (_, first) = Open(world, s);
        Commit(world, s, first!, "kept");

        // The service looks at its options when a call is made, so a change here takes hold on the
        // next call without building a new service.
        if (step == "open") options.SavedGameOpen = ServiceBehaviour.Fail;
        if (step == "read") options.SavedGameRead = ServiceBehaviour.Fail;
        if (step == "commit") options.SavedGameCommit = ServiceBehaviour.Fail;
        var (openStatus, opened) = Open(world, s);
        if (step == "open")
        {
            Assert.NotEqual(SavedGameRequestStatus.Success, openStatus);
            // A failed open gives no usable handle, so there is nothing to read or commit with and
            // this case ends here.
            return;
        }
        if (step == "read") Assert.NotEqual(SavedGameRequestStatus.Success, Read(world, s, opened!).Item1);
        if (step == "commit") Assert.NotEqual(SavedGameRequestStatus.Success, Commit(world, s, opened!, "lost").Item1);

        // The failing step has to work again, or the check below could not read the slot.
        options.SavedGameRead = options.SavedGameCommit = ServiceBehaviour.Normal;
        var (_, check) = Open(world, s);
        Assert.Equal("kept", Encoding.UTF8.GetString(Read(world, s, check!).Item2!));
    }

    [Fact]
    public void Saved_games_need_a_signed_in_user_and_a_current_handle()
    {
        using var world = new ServiceWorld();
        var s = Services(world, new LocalServiceOptions { SignIn = SignInAnswer.Decline });
        Assert.False(SignIn(world, s));
        // Without a signed-in user the open itself is refused, before any handle exists.
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, Open(world, s).Item1);

        s.Options.SignIn = SignInAnswer.Accept;
        Assert.True(SignIn(world, s));
        // Opening the slot a second time makes the first handle stale, even though nothing was
        // committed in between.
        var (_, old) = Open(world, s);
        var (_, current) = Open(world, s);
        Assert.Equal(SavedGameRequestStatus.BadInputError, Commit(world, s, old!, "stale").Item1);
        Assert.Equal(SavedGameRequestStatus.Success, Commit(world, s, current!, "fresh").Item1);
        // A handle is good for one commit. The successful one above used it up.
        Assert.Equal(SavedGameRequestStatus.BadInputError, Commit(world, s, current!, "twice").Item1);
    }

    [Fact]
    public void The_leaderboard_screen_lists_the_reported_levels_best_first()
    {
        using var world = new ServiceWorld();
        var s = Services(world);
        Assert.False(Await<bool>(world, d => s.ReportScore(3, "levels", d))); // not signed in yet
        Assert.True(SignIn(world, s));
        // Level 12 is reported twice and out of order, to show that the list is sorted and repeats
        // are merged.
        foreach (long level in new long[] { 3, 12, 7, 12 })
            Assert.True(Await<bool>(world, d => s.ReportScore(level, "levels", d)));

        s.ShowLeaderboardUI();
        world.Step();
        Assert.Equal("레벨 12", FindScore(world, 0));
        Assert.Equal("레벨 7", FindScore(world, 1));
        Assert.Equal("레벨 3", FindScore(world, 2));
        // Four reports fill three rows, 12, 7 and 3. The fourth row's text is empty because the
        // second 12 adds none.
        Assert.Equal("", FindScore(world, 3));
        Assert.True(ServiceScreen.AnyShowing(world.Engine));
        world.Back();
        Assert.Null(world.Engine.Find("LeaderboardScreen"));
    }

    /// <summary>
    /// Goes to the row first and then to its "Score" child, since the child's name alone does not
    /// tell which row is meant.
    /// </summary>
    private static string FindScore(ServiceWorld world, int row) =>
        world.Engine.Find("Row" + row)!.Node.Find("Score")!.Owner.GetComponent<UILabel>()!.Text;
}

/// <summary>
/// Checks which slot names may be turned into file names.
/// </summary>
public class SavedGameNameTests
{
    /// <summary>
    /// Slot files are called name.number.slot, so a dot inside the name would blur where the number
    /// begins, and a slash or ".." could point outside the slot folder.
    /// </summary>
    [Theory]
    [InlineData("game_save_data", true)]
    [InlineData("slot-2", true)]
    [InlineData("", false)]
    [InlineData("../settings", false)]
    [InlineData("a/b", false)]
    [InlineData("name.with.dots", false)]
    public void Only_plain_names_become_slot_files(string name, bool valid) =>
        Assert.Equal(valid, LocalSavedGames.IsValidName(name));
}
