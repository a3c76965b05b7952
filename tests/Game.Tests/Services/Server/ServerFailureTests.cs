/*
 * Drives the lobby's cloud window and leaderboard against a fake server that gives scripted
 * replies. Each test starts the fake, builds a ServicesWorld whose account factory points a
 * ServerGameServices at the fake's address, and presses the buttons a player would. Answers come
 * from another thread, so the tests wait with StepUntilReal, which lets real time pass between
 * frames, and then check the text on screen. The fake has to be running before the world is built,
 * except in the refused-connection test, which needs it gone.
 */
using Platform;
using SquadShooter.Services;
using SquadShooter.Lobby;
using static SquadShooter.Tests.Services.Server.FakeServicesServer;

namespace SquadShooter.Tests.Services.Server;

/// <summary>
/// Whatever goes wrong with the services server, the cloud window ends as it does when the local
/// account is told to fail: a message with the close button, the back key on, the save untouched.
/// </summary>
public class ServerFailureTests
{
    // Long enough that an answered request (the sign-in before every case) never runs out of time on a
    // machine busy with the rest of the parallel test run; short enough that the hanging cases end soon.
    private static readonly TimeSpan AnsweredWellWithin = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Well-formed as a slot answer but its data is no save, so it gets past the check of the
    /// answer's shape and ends in BadRecordText rather than OpenFailedText.
    /// </summary>
    private const string ValidSlotShape = "{\"data\":\"not a save file\",\"playtimeSeconds\":1,\"version\":3}";

    /// <summary>
    /// A save reads the slot before it writes. The write cases therefore answer the read with 404,
    /// an empty slot: "5xx on write" goes GET 404, then PUT 500, then SaveFailedText. The same 404
    /// on a load ends in EmptySlotText. A null write reply marks a case that is decided by the read
    /// alone.
    /// </summary>
    public static TheoryData<string, Reply, Reply?, bool, string> Cases => new()
    {
        // what, GET /v1/slot, PUT /v1/slot, save (else load), what the cloud window ends with
        { "5xx on open", new Reply(500, "{\"error\":\"x\"}"), null, true, GoogleCloudDataManager.OpenFailedText },
        { "503 on open", new Reply(503), null, false, GoogleCloudDataManager.OpenFailedText },
        { "slow open", new Reply(0, Hang: true), null, false, GoogleCloudDataManager.OpenFailedText },
        { "4xx on open", new Reply(429), null, false, GoogleCloudDataManager.OpenFailedText },
        { "token refused", new Reply(401), null, true, GoogleCloudDataManager.OpenFailedText },
        { "open answer not JSON", new Reply(200, "<html>"), null, false, GoogleCloudDataManager.OpenFailedText },
        { "open answer of the wrong shape", new Reply(200, "{\"data\":5,\"playtimeSeconds\":1,\"version\":3}"), null, true, GoogleCloudDataManager.OpenFailedText },
        { "open answer with a lone surrogate", new Reply(200, "{\"data\":\"\\ud800\",\"playtimeSeconds\":1,\"version\":3}"), null, false, GoogleCloudDataManager.OpenFailedText },
        { "5xx on write", new Reply(404), new Reply(500), true, GoogleCloudDataManager.SaveFailedText },
        { "4xx on write", new Reply(404), new Reply(413), true, GoogleCloudDataManager.SaveFailedText },
        { "slow write", new Reply(404), new Reply(0, Hang: true), true, GoogleCloudDataManager.SaveFailedText },
        { "write answer of the wrong shape", new Reply(404), new Reply(200, "{\"version\":\"two\"}"), true, GoogleCloudDataManager.SaveFailedText },
        { "a slot that is not a save", new Reply(200, ValidSlotShape), null, false, GoogleCloudDataManager.BadRecordText },
        { "an empty slot", new Reply(404), null, false, GoogleCloudDataManager.EmptySlotText },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Every_server_failure_ends_in_the_cloud_windows_handled_paths(string what, Reply readSlot, Reply? writeSlot, bool save, string ending)
    {
        await using var fake = await StartAsync(readSlot, writeSlot);
        // The world builds its engine itself, so the account can only be made inside the factory.
        // It is captured here for the sign-in check at the end, and is set once the constructor
        // has returned.
        ServerGameServices? client = null;
        // The request limit has to stay well below the 20 seconds waited for the ending: a hanging
        // reply is given up after 5 seconds, which leaves time for the message to appear.
        using var world = new ServicesWorld(account: engine => client = new ServerGameServices(engine, new Uri(fake.Address + "/"),
            new LocalServiceOptions { SignIn = SignInAnswer.Accept }, SquadShooter.Frame.GameSettings.DefaultSavePassPhrase) { RequestLimit = AnsweredWellWithin });
        // Read once the lobby is up and before any button is pressed, so the comparison covers the
        // cloud steps only.
        string saveBefore = File.ReadAllText(world.SavePath);

        world.CloseWindows();
        Assert.True(world.Click(save ? "BtnCloudSave" : "BtnCloudLoad"));
        Assert.True(world.Click(save ? "BtnCloudSaveYes" : "BtnCloudLoadYes"));
        Assert.True(world.StepUntilReal(() => world.CloudText == ending, 20f), $"{what}: the cloud window says '{world.CloudText}'");

        Assert.True(world.Shown("BackBtnClose"), what);
        Assert.True(world.Manager.IsBackBtnUse, what);
        Assert.Equal(saveBefore, File.ReadAllText(world.SavePath));
        // Presses the real Escape key, so the test shows that the key closes the window and not
        // just that its flag is on.
        world.Back();
        Assert.False(world.Shown("win_cloud"), what);
        if (readSlot.Status == 401) Assert.False(client!.IsAuthenticated, "a refused token signs the player out, so the next press signs in again");
    }

    [Fact]
    public async Task A_refused_connection_gives_up_the_sign_in_and_the_window_asks_again()
    {
        string closed;
        // The server is started only to obtain an address. It is disposed at the end of this
        // statement, so nothing listens there when the world connects.
        await using (var gone = await StartAsync(new Reply(404))) closed = gone.Address;
        using var world = new ServicesWorld(account: engine => new ServerGameServices(engine, new Uri(closed + "/"),
            new LocalServiceOptions { SignIn = SignInAnswer.Accept }, SquadShooter.Frame.GameSettings.DefaultSavePassPhrase));

        world.CloseWindows();
        Assert.True(world.Click("BtnCloudSave"));
        Assert.True(world.Click("BtnCloudSaveYes"));
        Assert.True(world.StepUntilReal(() => world.CloudText == MenuButtonControl.CloudSaveQuestion && world.Shown("BtnCloudSaveYes"), 20f),
            $"the cloud window says '{world.CloudText}'");
    }

    [Fact]
    public async Task A_leaderboard_that_cannot_be_read_says_so_on_its_screen()
    {
        // The board answer is valid JSON with status 200, but "top" holds text, so the failure
        // comes from reading its content and not from the request.
        await using var fake = await StartAsync(new Reply(404), readBoard: new Reply(200, "{\"top\":\"many\"}"));
        ServerGameServices? client = null;
        using var world = new ServicesWorld(account: engine => client = new ServerGameServices(engine, new Uri(fake.Address + "/"),
            new LocalServiceOptions { SignIn = SignInAnswer.Accept }, SquadShooter.Frame.GameSettings.DefaultSavePassPhrase));

        world.CloseWindows();
        Assert.True(world.Click("BtnLeaderBoard"));
        // The screen object appears once the answer has been handled; the two further frames let
        // its label be filled before it is read.
        Assert.True(world.StepUntilReal(() => client!.LeaderboardOnScreen is not null, 20f));
        world.Step(2);
        Assert.Equal(LeaderboardScreen.UnavailableText, world.Text("Empty"));
        world.Back();
        Assert.Null(world.Engine.Find("LeaderboardScreen"));
    }
}
