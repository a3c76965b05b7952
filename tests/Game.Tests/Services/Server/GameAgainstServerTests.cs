/*
 * Plays the headless game against the real services server, which keeps its data in a temporary
 * PostgreSQL cluster. RealServerFixture starts the cluster and then the server once for the class,
 * so its tests share one database. Each test makes its own data folders and deletes them at the
 * end, and Game points a world at the server through the same settings a player could pass. Press
 * then works the lobby's buttons while the test waits for the server's replies.
 */
using Platform;
using SquadShooter.Data;
using SquadShooter.Lobby;
using SquadShooter.Services;
using SquadShooter.ServicesServer;

namespace SquadShooter.Tests.Services.Server;

/// <summary>The real services server on a throwaway PostgreSQL cluster, for the game to talk to.</summary>
public sealed class RealServerFixture : IAsyncLifetime
{
    private ThrowawayCluster? cluster;

    /// <summary>
    /// Empty until InitializeAsync has run, which xUnit does before the first test of the class.
    /// </summary>
    public RunningServer Server { get; private set; } = null!;

    public string Address => Server.Address.AbsoluteUri;

    public async Task InitializeAsync()
    {
        cluster = new ThrowawayCluster();
        // The cluster comes first because the server needs its connection string. The limits are
        // raised so that a test's quick run of requests isn't turned away.
        Server = await RunningServer.StartAsync(cluster.Cluster.ConnectionString(), ["RateLimit:PerTokenBurst=1000", "RateLimit:PerTokenPerSecond=1000"]);
    }

    public async Task DisposeAsync()
    {
        // The server goes before the cluster, so its database isn't pulled away while it is still
        // running.
        await Server.DisposeAsync();
        cluster?.Dispose();
    }
}

/// <summary>
/// The game, headless, against the real server: it signs in, saves to the cloud, loads that save
/// into a second data folder (the same device id, as a reinstall keeps it), and reports a level that
/// the leaderboard then lists.
/// </summary>
public class GameAgainstServerTests(RealServerFixture server) : IClassFixture<RealServerFixture>
{
    private const string Downloaded = "데이터를 내려받았습니다.\n 게임을 다시 시작하세요.";

    private ServicesWorld Game(string dataDir) =>
        new(dataDir: dataDir, settings: [$"GameServices={server.Address}", "SignIn=accept"]);

    private static string NewFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "svc-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Closes whatever is open first, so each press starts from the bare lobby. The names double as
    /// failure messages, telling which of the two clicks was refused.
    /// </summary>
    private static void Press(ServicesWorld world, string button, string yes)
    {
        world.CloseWindows();
        Assert.True(world.Click(button), button);
        Assert.True(world.Click(yes), yes);
    }

    [Fact]
    public async Task Save_load_into_another_folder_and_the_leaderboard_go_through_the_server()
    {
        string first = NewFolder(), second = NewFolder();
        try
        {
            string playerId;
            using (var world = Game(first))
            {
                Assert.IsType<ServerGameServices>(world.Engine.App.GameServices);
                world.Player.PlayerLevel = 37;
                world.Player.PlayerGold = 4242;
                Press(world, "BtnCloudSave", "BtnCloudSaveYes");
                // The save travels over real HTTP, so this waits with StepUntilReal for the reply
                // instead of stepping a fixed number of frames. The window's text goes into the
                // message to show where it got stuck.
                Assert.True(world.StepUntilReal(() => world.CloudText == GoogleCloudDataManager.SavedText), $"cloud window says '{world.CloudText}'");
                world.Back();

                // The leaderboard has no yes button, so its own button is given for both clicks.
                Press(world, "BtnLeaderBoard", "BtnLeaderBoard");
                var account = (ServerGameServices)world.Engine.App.GameServices!;
                Assert.True(world.StepUntilReal(() => account.LeaderboardOnScreen is not null));
                world.Step(2);
                Assert.Equal("1위 · 나", world.Text("Rank"));
                Assert.Equal("레벨 37", world.Text("Score"));
                Assert.Equal("내 순위: 1위 · 레벨 37", world.Text("Mine"));
                // Kept beyond this world to show that the second folder signs in as the same
                // player.
                playerId = account.PlayerId!;
            }

            // Another installation of the same device: a fresh data folder that keeps the device id.
            File.Copy(Path.Combine(first, DeviceIdentity.FileName), Path.Combine(second, DeviceIdentity.FileName));
            using (var world = Game(second))
            {
                // The new folder starts at level 1, so the 37 found later can only have come from
                // the server.
                Assert.Equal(1, world.Player.PlayerLevel);
                Press(world, "BtnCloudLoad", "BtnCloudLoadYes");
                Assert.True(world.StepUntilReal(() => world.CloudText == Downloaded), $"cloud window says '{world.CloudText}'");
                Assert.Equal(playerId, ((ServerGameServices)world.Engine.App.GameServices!).PlayerId);
            }
            // Read from disk after the world is disposed, which proves that the download reached
            // the save file and not just memory. Gold is compared as the text "4242" because
            // PlayerData stores it as a string.
            var loaded = JsonRecord.FromJson<PlayerData>(SaveFileCipher.Decrypt(File.ReadAllText(Path.Combine(second, "RevUr.json")),
                SquadShooter.Frame.GameSettings.DefaultSavePassPhrase));
            Assert.Equal((37, "4242"), (loaded.PlayerLevel, loaded.PlayerGold));

            // The page anyone can open lists the level too.
            using var http = new HttpClient();
            string page = await http.GetStringAsync(server.Address);
            // The page shows only the start of the player id: its first eight characters once the
            // hyphens are taken out.
            Assert.Contains(playerId.Replace("-", "")[..8], page);
            Assert.Contains("<td class=\"level\">37</td>", page);
        }
        finally
        {
            Directory.Delete(first, recursive: true);
            Directory.Delete(second, recursive: true);
        }
    }

    [Fact]
    public void Declining_the_sign_in_sends_nothing_and_the_window_asks_again()
    {
        string folder = NewFolder();
        try
        {
            using var world = new ServicesWorld(dataDir: folder, settings: [$"GameServices={server.Address}", "SignIn=decline"]);
            Press(world, "BtnCloudSave", "BtnCloudSaveYes");
            // Waits for both the question and its yes button, since a declined sign-in must leave
            // the player able to try again.
            Assert.True(world.StepUntilReal(() => world.CloudText == MenuButtonControl.CloudSaveQuestion && world.Shown("BtnCloudSaveYes")));
            Assert.False(File.Exists(Path.Combine(folder, DeviceIdentity.FileName)), "no device id is made before the player agrees");
            Assert.False(world.Engine.App.GameServices!.IsAuthenticated);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
