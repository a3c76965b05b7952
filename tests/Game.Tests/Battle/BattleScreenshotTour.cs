using System.Numerics;
using Platform;
using Platform.Desktop;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Battle;

/// <summary>
/// Plays the battle in a real window and writes a screenshot of each moment a player should be able
/// to read: every map at its start, in the middle of the fight and at the king; the strike overview
/// with pins, the rockets and their blasts; a bombing run, a bunker, the shield dome, the special shop,
/// the option window and the win and loss windows. For a person to look at. Needs a display; skipped
/// unless SQUAD_BATTLE_SHOTS names the folder to write into.
/// </summary>
public class BattleScreenshotTour
{
    private static readonly string? Folder = Environment.GetEnvironmentVariable("SQUAD_BATTLE_SHOTS");

    public sealed class TourFactAttribute : FactAttribute
    {
        public TourFactAttribute()
        {
            if (string.IsNullOrEmpty(Folder)) Skip = "writes battle screenshots; set SQUAD_BATTLE_SHOTS=<folder> and DISPLAY to run";
        }
    }

    private sealed class Tour(Engine engine, DesktopBackend backend)
    {
        private readonly InputSnapshot input = new();

        public Engine Engine => engine;

        /// <summary>Game time on the fixed step, drawn only when a shot is due: a minute of battle costs no minute of drawing.</summary>
        public void Seconds(float seconds)
        {
            for (int i = 0, n = (int)MathF.Ceiling(seconds * 60f); i < n; i++) engine.Step(1f / 60f, input);
        }

        public void Until(Func<bool> condition, float maxSeconds = 60f)
        {
            for (int i = 0; i < maxSeconds * 60f && !condition(); i++) engine.Step(1f / 60f, input);
        }

        public void Shot(string name)
        {
            // A few drawn frames, so the window has caught up with the scene.
            for (int i = 0; i < 3; i++)
            {
                engine.Step(1f / 60f, input);
                backend.Present(engine);
            }
            Assert.True(backend.SaveScreenshot(Path.Combine(Folder!, name + ".png")));
        }

        public T Find<T>() where T : Component => engine.FindObjectOfType<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"no {typeof(T).Name}");

        public Win_game Hud => Find<Win_game>();
        public PlayerInfo Info => Find<PlayerInfo>();

        public void Tap(SceneObject target)
        {
            Assert.True(UIEventSystem.Click(target), $"'{target.Name}' did not take the tap");
            Seconds(0.05f);
        }

        public void Tap(string name) => Tap(engine.FindIncludingHidden(name) ?? throw new InvalidOperationException("no " + name));

        public void EnterBattle(int map, int stage)
        {
            var manager = GameManager.Instance;
            manager.MapNum = map;
            manager.GameStage = stage;
            var before = engine.FindObjectOfType<Win_game>(includeInactive: true);
            manager.MoveScene(GameScenes.GameScene, false);
            Until(() => engine.ActiveScene.Name == GameScenes.GameScene && engine.FindObjectOfType<Win_game>() is { } now && now != before);
            Seconds(0.2f);
        }

        public void Begin()
        {
            Tap("go_standbyBtn");
            Seconds(0.1f);
        }

        /// <summary>The squad put down around a point, as the battle tests do.</summary>
        public void MoveSquad(Vector3 to)
        {
            var squad = Find<PetController>();
            for (int i = 0; i < squad.currentPetList.Count; i++)
            {
                var pet = squad.currentPetList[i];
                var at = to + new Vector3(-0.7f * i, i % 2 == 0 ? 0.4f : -0.4f, 0f);
                pet.Node.Position = at;
                pet.rigid?.MovePosition(new Vector2(at.X, at.Y));
                if (pet.defaultPos is not null) pet.defaultPos.Position = at;
            }
            engine.FindIncludingHidden("PetFollowObj")!.Node.Position = to;
        }
    }

    [TourFact]
    [Trait("Category", "Manual")]
    public void Every_battle_moment()
    {
        Directory.CreateDirectory(Folder!);
        string data = Path.Combine(Path.GetTempPath(), "battle-tour-" + Guid.NewGuid().ToString("N"));
        Assert.True(DesktopBackend.TryOpen(new DesktopOptions { ScreenshotFolder = data }, out var window, out var why), why);
        using var backend = window!;
        using var engine = GameBoot.CreateEngine(backend.PlatformName, data, 1, rasterise: true);
        engine.OpenScene(GameScenes.FirstScene);
        backend.Attach(engine);
        var t = new Tour(engine, backend);
        t.Until(() => engine.ActiveScene.Name == GameScenes.WaitingScene);
        // Drawn frames while the art's pages go up to the window, so the first shot has its sprites.
        for (int i = 0; i < 90; i++)
        {
            t.Seconds(1f / 60f);
            backend.Present(engine);
        }
        AutoPlay.Arm(engine);

        string[] maps = ["village", "desert", "swamp", "magma"];
        for (int map = 1; map <= 4; map++)
        {
            string name = $"{map}_{maps[map - 1]}";
            t.EnterBattle(map, 1);
            t.Shot(name + "_1_start");
            t.Begin();
            // The squad holds out on every map, so each shot has it to show.
            foreach (var pet in t.Find<PetController>().currentPetList) pet.petHealth = pet.petCurrentHP = 1e9f;
            t.Seconds(30f);
            t.Shot(name + "_2_mid_battle");
            var layout = Content.MapLayout.For(SquadShooter.Content.MapKinds.Shipped.Of(map));
            t.MoveSquad(layout.Girl - new Vector3(12f, 0f, 0f));
            t.Until(() => t.Find<EnemyCreate>().isKingEnemy, 10f);
            t.Seconds(0.5f);
            t.Shot(name + "_3_king");
        }

        // The special actions, on a fresh village battle with every count stocked.
        t.EnterBattle(1, 1);
        // The player presses these by hand here.
        if (engine.FindObjectOfType<AutoPlay>() is { } auto) engine.Destroy(auto.Owner);
        t.Begin();
        var hud = t.Hud;
        hud.AutoMoveOnOff(false);
        var info = t.Info;
        info.MissileCnt = 3;
        info.BoomCnt = 1;
        info.BunkerCnt = 1;
        info.ShieldCnt = 1;
        hud.ItemCntSet();
        t.Seconds(3f);

        t.Tap(hud.go_shieldBtn!.Owner);
        t.Seconds(0.5f);
        t.Shot("5_shield_dome");

        t.Tap(hud.go_bunkerBtn!.Owner);
        t.Seconds(1.5f);
        t.Shot("6_bunker");

        t.Tap(hud.go_missileBtn!.Owner);
        t.Seconds(1f);
        var touch = t.Find<TouchAttack>();
        var buildings = t.Find<EnemyCreate>().currentSpawnPosTrList;
        for (int i = 0; i < 3 && i < buildings.Count; i++) touch.ReleaseAt(buildings[i].Position);
        t.Seconds(0.3f);
        t.Shot("7_strike_overview_pins");
        t.Tap("missileMenuFireBtn");
        t.Seconds(0.3f);
        t.Shot("8_strike_rockets");
        var blasts = new List<Explosion>();
        t.Until(() =>
        {
            blasts.Clear();
            engine.FindObjectsOfType(blasts);
            return blasts.Exists(e => e.IsPlaying);
        }, 5f);
        t.Seconds(0.1f);
        t.Shot("9_strike_blasts");
        t.Until(() => !hud.allCoroutineStopCheck, 10f);
        t.Seconds(1f);

        t.Tap(hud.go_boomBtn!.Owner);
        t.Until(() => t.Find<Boomer>().Firing, 10f);
        t.Seconds(0.3f);
        t.Shot("10_bombing_run");
        t.Until(() => !hud.allCoroutineStopCheck, 15f);
        t.Seconds(1f);

        info.HealthUpCnt = 0;
        hud.ItemCntSet();
        t.Tap(hud.go_healthBtn!.Owner);
        t.Seconds(0.3f);
        t.Tap("ItemDes_missile");
        t.Shot("11_special_shop");
        t.Tap("ShopCloseBtn");
        t.Seconds(0.3f);

        t.Tap("OptionButton");
        t.Seconds(0.3f);
        t.Shot("12_option_window");
        hud.win_option!.SetActive(false);
        if (hud.optionCoroutineCheck) hud.AllCoroutineStart();
        t.Seconds(0.3f);

        hud.ClearGame();
        t.Seconds(1.5f);
        t.Shot("13_win_window");

        t.EnterBattle(1, 1);
        t.Begin();
        foreach (var pet in t.Find<PetController>().currentPetList.ToArray()) pet.PetDamageUpdate(1_000_000);
        t.Seconds(3f);
        t.Shot("14_loss_window");
    }
}
