/*
 * Opens the game in a desktop window, walks through the lobby by tapping its objects, and saves a
 * numbered picture at each stop. Click finds an object by name and Tap presses it, Shot runs some
 * frames and saves, and Back closes the top window. The order matters: each step starts from the
 * window the last one left open, and later shots depend on progress and purchases written into the
 * player along the way. Apart from the taps and the saving of files, nothing checks how the
 * pictures look.
 */
using Platform;
using Platform.Desktop;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

/// <summary>
/// Walks every lobby window in a real window and writes a screenshot of each, for a person to look
/// at. Needs a display; skipped unless SQUAD_LOBBY_SHOTS names the folder to write into.
/// </summary>
public class LobbyScreenshotTour
{
    /// <summary>
    /// Read once, when the class is first used; null when the variable is not set.
    /// </summary>
    private static readonly string? Folder = Environment.GetEnvironmentVariable("SQUAD_LOBBY_SHOTS");

    public sealed class TourFactAttribute : FactAttribute
    {
        public TourFactAttribute()
        {
            // A test with a Skip text is reported as skipped and its body does not run, so the
            // body can take Folder as set.
            if (string.IsNullOrEmpty(Folder)) Skip = "writes lobby screenshots; set SQUAD_LOBBY_SHOTS=<folder> and DISPLAY to run";
        }
    }

    [TourFact]
    [Trait("Category", "Manual")]
    public void Every_lobby_window()
    {
        Directory.CreateDirectory(Folder!);
        // A new folder for each run means a fresh save, which the shots of the introduction and
        // the unclaimed attendance need.
        string data = Path.Combine(Path.GetTempPath(), "tour-" + Guid.NewGuid().ToString("N"));
        Assert.True(DesktopBackend.TryOpen(new DesktopOptions { ScreenshotFolder = data }, out var window, out var why), why);
        using var backend = window!;
        // Declared after the backend and so disposed before it, while the window still exists.
        using var engine = GameBoot.CreateEngine(backend.PlatformName, data, 1, rasterise: true);
        engine.OpenScene(GameScenes.FirstScene);
        var host = new GameHost(engine, backend);
        void Frames(int n) { for (int i = 0; i < n; i++) host.RunFrame(); }
        void Shot(string name)
        {
            // Lets the last action settle on screen before the picture is taken.
            Frames(12);
            Assert.True(backend.SaveScreenshot(Path.Combine(Folder!, name + ".png")));
        }
        void Click(string name)
        {
            var target = engine.Find(name) ?? throw new InvalidOperationException($"no shown object '{name}'");
            Tap(target);
        }
        void Tap(SceneObject target)
        {
            Assert.True(UIEventSystem.Click(target), $"'{target.Name}' did not take the tap");
            Frames(3);
        }
        // Looked up at each call, since no lobby, and so no router, exists when this line runs.
        var router = () => engine.FindObjectOfType<MenuButtonControl>()!;
        void Back() { router().BackButtonClick(); Frames(2); }

        // The wait ends after 1200 frames even without a lobby; the failure then shows up when
        // BtnSkip cannot be found.
        for (int i = 0; i < 1200 && engine.ActiveScene.Name != GameScenes.WaitingScene; i++) Frames(1);
        Frames(300);
        Shot("00_intro");
        Click("BtnSkip");
        // A fresh player has a new day: the attendance window opened by itself.
        Shot("07_attendance");
        Click("getBtn");
        Shot("07b_attendance_claimed");
        Back();
        Shot("01_main");
        Click("BtnServerSaveNLoad");
        Shot("01b_saved");
        Back();

        // Each of these opens one window over the main one, so a single Back returns to it. Number
        // 07 is absent because attendance was taken above.
        foreach (var (button, file) in new[] { ("BtnOption", "02_option"), ("BtnRank", "03_rank"), ("BtnPopup", "04_notice"),
                     ("BtnGoldShop", "05_gold_shop"), ("BtnSpeedShop", "06_speed_shop"),
                     ("BtnRoulette", "08_roulette"), ("BtnQuit", "09_quit") })
        {
            Click(button);
            Shot(file);
            Back();
        }
        router().MenuPopupText("업데이트 준비중입니다...");
        Shot("10_message");
        Back();
        router().CloudWinOpen(3);
        Shot("11_cloud");
        Back();

        Click("Hero0");
        Shot("12_hunter");
        Click("BtnHPUp");
        Shot("13_upgrade");
        Back();
        Click("BtnSkill");
        Shot("14_skill");
        // A skill whose cards have brought the charge down to its shortest.
        var model = engine.FindObjectOfType<SquadShooter.Data.PlayerInfo>()!;
        var skill = engine.FindObjectOfType<SkillInfo>()!;
        // The open skill view's petID picks the entry, so the change applies to the hunter on
        // screen. Charge and diamonds must be in place before the two updates below.
        model.lethalDict[skill.petID].lethalCharging = 2999.9f;
        model.PlayerBlackDia = 2;
        skill.SkillUpdate();
        skill.SkillUpdate();
        Shot("14b_skill_shortest_charge");
        Back();
        Click("BtnInven");
        Shot("15_inventory_weapons");
        var cells = new List<Hunter_Item>();
        engine.Find("go_InvenWeapon")!.GetComponentsInChildren(cells);
        Tap(cells[0].Owner);
        Shot("16_weapon_owned");
        Back();
        // Cells 0, 5 and 1 are chosen for their three states: owned, locked, and belonging to
        // another hunter.
        Tap(cells[5].Owner);
        Shot("17_weapon_locked");
        Back();
        Tap(cells[1].Owner);
        Shot("17b_weapon_of_another_hunter");
        Back();
        Click("TabGlasses");
        Shot("18a_inventory_glasses");
        Click("TabShoes");
        Shot("18b_inventory_shoes");
        // Scrolled part way: the cards stay inside the list's frame.
        Click("TabWeapon");
        engine.Find("go_InvenWeapon")!.Parent!.GetComponent<UIScrollArea>()!.Content!.AnchoredPosition += new System.Numerics.Vector2(0, -120);
        Shot("18c_inventory_scrolled");
        Click("TabHelmet");
        Shot("18_inventory_helmets");
        // Drops the weapon cells, so that cells[0] below is the first helmet.
        cells.Clear();
        engine.Find("go_InvenHelmet")!.GetComponentsInChildren(cells);
        Tap(cells[0].Owner);
        Shot("19_equipment");
        // Three windows are open here, the equipment, the inventory and the hunter, and each needs
        // its own Back.
        Back();
        Back();
        Back();

        Click("BtnMap");
        Shot("20_map");
        Tap(engine.Find("Map2")!.FindChild("lockObj")!);
        Shot("20b_map_locked");
        Back();
        Click("Map1");
        Shot("21_stages");
        Tap(engine.Find("Zone1")!.FindChild("Stage1")!);
        Shot("22_ready");
        Back();
        Back();
        Back();

        // A player further on: stars on the first stages, a helmet on the first hunter.
        var player = engine.FindObjectOfType<SquadShooter.Data.PlayerInfo>()!;
        var village = player.MapStageInfo[1];
        village.HighestStage = 7;
        // Spreads the star counts: stages 1 to 6 get 2, 3, 1, 2, 3 and 1. Stage 7 is reached but
        // has no stars set here.
        for (int stage = 1; stage <= 6; stage++) village.StageLevel[stage] = 1 + stage % 3;
        Click("BtnMap");
        Click("Map1");
        Shot("23_stages_with_stars");
        Back();
        // The last map, open once the three before it are finished: the darkest stage panel.
        for (int m = 1; m <= 3; m++)
        {
            var done = player.MapStageInfo[m];
            done.HighestStage = done.TotalStage;
            done.StageLevel[done.TotalStage] = 1;
        }
        // Closes the map window, so that opening it again shows the progress just written.
        Back();
        Click("BtnMap");
        Click("Map4");
        Shot("23b_stages_magma");
        Back();
        Back();
        // The diamonds have to be there before go_buyNowBtn is pressed.
        player.PlayerDia = 40;
        Click("Hero0");
        Click("BtnInven");
        Click("TabHelmet");
        cells.Clear();
        engine.Find("go_InvenHelmet")!.GetComponentsInChildren(cells);
        Tap(cells[0].Owner);
        Tap(engine.Find("Equip_View")!.FindChild("Panel")!.FindChild("go_buyNowBtn")!);
        Tap(engine.Find("Equip_View")!.FindChild("Panel")!.FindChild("go_addBtn")!);
        // Two steps back, out of the equipment and the inventory, lead to the hunter window, where
        // the figure now wears the helmet.
        Back();
        Back();
        Shot("24_hunter_dressed");
    }
}
