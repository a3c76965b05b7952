using Platform;
using SquadShooter.Services;
using Platform.Desktop;
using SquadShooter.Data;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

/// <summary>
/// Walks the shop, speed-up, daily-reward and cloud windows and the platform screens (the ad
/// countdown, the sign-in question, the leaderboard) in a real window, writing a screenshot of each
/// for a person to look at. Needs a display; skipped unless SQUAD_SERVICES_SHOTS names the folder.
/// </summary>
public class ServicesScreenshotTour
{
    /// <summary>
    /// Null when the variable is unset. The places that use Folder with "!" rely on TourFact having
    /// skipped the test in that case.
    /// </summary>
    private static readonly string? Folder = Environment.GetEnvironmentVariable("SQUAD_SERVICES_SHOTS");

    /// <summary>
    /// A fact that decides for itself whether to run: xUnit skips a test whose Skip text is not
    /// null.
    /// </summary>
    public sealed class TourFactAttribute : FactAttribute
    {
        public TourFactAttribute()
        {
            if (string.IsNullOrEmpty(Folder)) Skip = "writes screenshots; set SQUAD_SERVICES_SHOTS=<folder> and DISPLAY to run";
        }
    }

    /// <summary>The game in a real window with the given game-services account, and the steps a tour takes.</summary>
    private sealed class Tour : IDisposable
    {
        private readonly DesktopBackend backend;
        private readonly GameHost host;

        public Tour(DesktopBackend backend, Func<Engine, IGameServices> account, LocalServiceOptions options)
        {
            this.backend = backend;
            // A new folder for each run, so the game starts without a save and shows the
            // introduction that ToLobby skips.
            string data = Path.Combine(Path.GetTempPath(), "svc-tour-" + Guid.NewGuid().ToString("N"));
            Engine = GameBoot.CreateEngine(backend.PlatformName, data, 1, rasterise: true);
            // Ads and account have to be in place before the first scene opens, because the
            // lobby's cloud manager takes the account when it comes up.
            Engine.App.Ads = new LocalRewardedAds(Engine, options);
            Engine.App.GameServices = account(Engine);
            Engine.OpenScene(GameScenes.FirstScene);
            host = new GameHost(Engine, backend);
        }

        public Engine Engine { get; }

        /// <summary>
        /// Goes through the host rather than stepping the engine directly, so that each frame is
        /// also shown in the window.
        /// </summary>
        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) host.RunFrame();
        }

        /// <summary>
        /// Gives up after 1200 frames without failing. If the condition never held, a following
        /// Click throws as soon as its object is not there.
        /// </summary>
        public void Until(Func<bool> condition)
        {
            for (int i = 0; i < 1200 && !condition(); i++) Frames(1);
        }

        public void Shot(string name)
        {
            // Lets the result of the last tap settle on screen before the picture is taken.
            // Callers that aim at a moment have to count these frames in.
            Frames(12);
            Assert.True(backend.SaveScreenshot(Path.Combine(Folder!, name + ".png")));
        }

        public void Click(string name)
        {
            var target = Engine.Find(name) ?? throw new InvalidOperationException($"no shown object '{name}'");
            Assert.True(UIEventSystem.Click(target), $"'{name}' did not take the tap");
            Frames(3);
        }

        /// <summary>Leaves for the lobby again, as coming back from a battle does.</summary>
        public void ReloadLobby()
        {
            // The old menu is remembered because it still satisfies the rest of the condition
            // until the scene changes; without the comparison the wait could end in the lobby
            // being left.
            var old = Engine.FindObjectOfType<MenuButtonControl>();
            SquadShooter.Frame.GameManager.Instance.MoveScene(GameScenes.WaitingScene, true);
            Until(() => Engine.FindObjectOfType<MenuButtonControl>() is { playerInfo: not null } r && r != old);
            Frames(5);
        }

        /// <summary>Waits for the lobby and skips its introduction.</summary>
        public void ToLobby()
        {
            Until(() => Engine.ActiveScene.Name == GameScenes.WaitingScene && Engine.Find("BtnSkip") is not null);
            Click("BtnSkip");
        }

        public void CloseAll()
        {
            // Works only in the lobby, where the menu object exists. The loop ends because each
            // btn_close takes a window off the history.
            var router = Engine.FindObjectOfType<MenuButtonControl>()!;
            while (router.win_history is { Count: > 0 }) router.btn_close();
            Frames(2);
        }

        /// <summary>
        /// The backend is not disposed here, since the caller opened it and closes it after the
        /// tour.
        /// </summary>
        public void Dispose() => Engine.Dispose();
    }

    // One window and one engine for both walks: a process draws through one window only.
    [TourFact]
    [Trait("Category", "Manual")]
    public async Task Every_shop_reward_and_cloud_screen_locally_and_against_the_services_server()
    {
        Directory.CreateDirectory(Folder!);
        // Disposal runs in reverse order of declaration: tour, window, server and finally the
        // database the server depends on.
        using var cluster = new SquadShooter.ServicesServer.ThrowawayCluster();
        await using var server = await SquadShooter.ServicesServer.RunningServer.StartAsync(cluster.Cluster.ConnectionString());
        // Done before the window opens, because the code after an await may continue on another
        // thread.
        await PutOthersOnTheBoard(server.Address);

        // From here on the engine runs on this one thread, start to end.
        string shots = Path.Combine(Path.GetTempPath(), "svc-tour-keys-" + Guid.NewGuid().ToString("N"));
        Assert.True(DesktopBackend.TryOpen(new DesktopOptions { ScreenshotFolder = shots }, out var window, out var why), why);
        using var backend = window!;
        var options = new LocalServiceOptions();
        using var tour = new Tour(backend, engine => new LocalGameServices(engine, options), options);
        LocalWalk(tour, options);
        ServerWalk(tour, server.Address, cluster);
    }

    private static async Task PutOthersOnTheBoard(Uri server)
    {
        using var http = new HttpClient { BaseAddress = server };
        // Two devices share level 31, so the board has a tie to show. The player's level 23 in the
        // server walk lies between 31 and 12.
        foreach (var (device, level) in new[] { ("tour-a", 58), ("tour-b", 31), ("tour-c", 31), ("tour-d", 12), ("tour-e", 4) })
        {
            var signIn = await http.PostAsync("v1/signin", new StringContent($"{{\"deviceId\":\"{device}\"}}"));
            string token = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
            // Built anew for each device, since a request message can be sent only once and each
            // carries its own token.
            var report = new HttpRequestMessage(HttpMethod.Post, "v1/leaderboard") { Content = new StringContent($"{{\"level\":{level}}}") };
            report.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            await http.SendAsync(report);
        }
    }

    private static void LocalWalk(Tour tour, LocalServiceOptions options)
    {
        var engine = tour.Engine;
        void Frames(int n) => tour.Frames(n);
        void Until(Func<bool> condition) => tour.Until(condition);
        void Shot(string name) => tour.Shot(name);
        void Click(string name) => tour.Click(name);
        void CloseAll() => tour.CloseAll();

        tour.ToLobby();
        Shot("s01_attendance_due");
        Click("getBtn");
        Shot("s02_attendance_claimed");
        CloseAll();

        var info = engine.FindObjectOfType<PlayerInfo>()!;
        info.PlayerDia = 150;
        info.InfoReSet();
        Click("BtnGoldShop");
        Shot("s03_gold_shop");
        Click("BtnBuy0");
        Shot("s04_gold_confirm");
        Click("BtnBuyYes");
        Shot("s05_gold_done");
        CloseAll();

        Click("BtnRoulette");
        Shot("s06_roulette");
        Click("rollingButton");
        // With the 3 frames of Click and the 12 of Shot, the picture is taken 65 frames after the
        // tap, while the wheel should still be turning.
        Frames(50);
        Shot("s07_roulette_spinning");
        var roulette = engine.FindObjectOfType<Roulette>()!;
        Until(() => !roulette.rolling);
        Shot("s08_roulette_prize");
        Click("BtnRouletteAd");
        Until(() => engine.Find("AdVideo") is not null);
        Frames(90);
        Shot("s09_ad_countdown");
        // The video may only be closed once it is rewarded; closing it early grants nothing.
        Until(() => engine.FindObjectOfType<AdVideoScreen>() is { Rewarded: true });
        Shot("s10_ad_rewarded");
        Click("AdCloseButton");
        CloseAll();

        Click("BtnSpeedShop");
        Shot("s11_speed_up");
        Click("BtnSpeedAd");
        Until(() => engine.FindObjectOfType<AdVideoScreen>() is { Rewarded: true });
        Click("AdCloseButton");
        Shot("s12_speed_up_running");
        CloseAll();

        Click("BtnCloudLoad");
        Click("BtnCloudLoadYes");
        // The first cloud step asks for the sign-in. The later ones in this walk go straight on,
        // as the account stays signed in.
        Until(() => engine.Find("SignInPrompt") is not null);
        Shot("s13_sign_in");
        Click("SignInAccept");
        // The load has to come before the first save, or the slot would not be empty.
        Until(() => engine.Find("BackBtnClose") is not null);
        Shot("s14_cloud_empty_slot");
        CloseAll();

        Click("BtnCloudSave");
        Click("BtnCloudSaveYes");
        // Kept short to catch the save under way: 3 frames from Click, these 5 and 12 from Shot
        // make 20 after the tap.
        Frames(5);
        Shot("s15_cloud_saving");
        Until(() => engine.Find("BackBtnClose") is not null);
        Shot("s16_cloud_saved");
        CloseAll();

        // Set after a successful save, so the slot holds something and the load gets as far as the
        // read that fails.
        options.SavedGameRead = ServiceBehaviour.Fail;
        Click("BtnCloudLoad");
        Click("BtnCloudLoadYes");
        Until(() => engine.Find("BackBtnClose") is not null);
        Shot("s17_cloud_read_failed");
        CloseAll();

        Click("BtnLeaderBoard");
        Until(() => engine.Find("LeaderboardScreen") is not null);
        Shot("s18_leaderboard");
        Click("LeaderboardClose");
    }

    private static void ServerWalk(Tour tour, Uri server, SquadShooter.ServicesServer.ThrowawayCluster cluster)
    {
        // The lobby's cloud manager takes the engine's account when it comes up: swap it, then come back to the lobby.
        tour.Engine.App.GameServices = new ServerGameServices(tour.Engine, server, new LocalServiceOptions(), SquadShooter.Frame.GameSettings.DefaultSavePassPhrase);
        tour.ReloadLobby();
        var engine = tour.Engine;
        void Until(Func<bool> condition) => tour.Until(condition);
        void Shot(string name) => tour.Shot(name);
        void Click(string name) => tour.Click(name);
        void CloseAll() => tour.CloseAll();

        CloseAll();
        var info = engine.FindObjectOfType<PlayerInfo>()!;
        info.PlayerLevel = 23;
        info.InfoReSet();

        Click("BtnCloudSave");
        Click("BtnCloudSaveYes");
        // The question comes again although the local account was signed in, because this account
        // is a new one with options of its own.
        Until(() => engine.Find("SignInPrompt") is not null);
        Shot("v01_server_sign_in");
        Click("SignInAccept");
        Until(() => engine.Find("BackBtnClose") is not null);
        Shot("v02_server_cloud_saved");
        CloseAll();

        Click("BtnLeaderBoard");
        Until(() => engine.Find("LeaderboardScreen") is not null);
        Shot("v03_server_leaderboard");
        Click("LeaderboardClose");

        Click("BtnCloudLoad");
        Click("BtnCloudLoadYes");
        // A load that succeeds ends with the quit button, unlike the other cloud steps, which end
        // with the close button. It reads back the save made just above.
        Until(() => engine.Find("BtnAppQuit") is not null);
        Shot("v04_server_cloud_loaded");
        CloseAll();

        // The database goes away: the server answers 503, and the window says what a failing local account says.
        cluster.Cluster.Stop();
        Click("BtnCloudSave");
        Click("BtnCloudSaveYes");
        Until(() => engine.Find("BackBtnClose") is not null);
        Shot("v05_server_gone");
    }
}
