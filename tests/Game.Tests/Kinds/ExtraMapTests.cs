using System.Text.Json.Nodes;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Spine;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Kinds;

/// <summary>
/// A map that does not ship, made the way a new map is made: a layout file and one row of the map
/// table (its art borrowed from the desert, since the art kit draws the shipped palettes only).
/// </summary>
public class ExtraMapTests
{
    private const string Title = "바위 능선";

    /// <summary>The map after the shipped ones, as the next map would be added.</summary>
    private static readonly int Number = MapKinds.Shipped.Count + 1;

    private static MapKind Ridge(string layoutPath) =>
        new(Number, "ridge", Title, layoutPath, "desert", "#8A7A66", 100 * (Number - 1), 20, SoundManager.SoundType.GameBgm);

    private static string WriteLayout()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ridge-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "ridge.txt");
        string village = File.ReadAllText(Path.Combine(GameContent.DefaultFolder, "maps", MapKinds.Shipped.Of(1).Layout));
        File.WriteAllText(path, "# Ridge: a test map on the village's ground plan.\n" + village);
        return path;
    }

    [Fact]
    public void A_fifth_map_from_one_row_plays_a_minute_with_its_own_grid_name_difficulty_and_progress_slot()
    {
        using var run = new GameRun();
        var ridge = Ridge(WriteLayout());
        MapKinds.Install(run.Engine, MapKinds.Shipped.With(ridge));
        AutoPlay.Arm(run.Engine);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));

        // The record read in the lobby has a slot for the new map, named and sized by its row.
        var lobbyInfo = run.Engine.FindObjectOfType<PlayerInfo>()!;
        Assert.Equal(Number + 1, lobbyInfo.MapStageInfo.Count);
        var slot = lobbyInfo.MapStageInfo[Number];
        Assert.Equal((Title, 20, 1), (slot.MapName, slot.TotalStage, slot.HighestStage));

        var manager = GameManager.Instance;
        manager.MapNum = Number;
        manager.GameStage = 1;
        manager.MoveScene(GameScenes.GameScene, true);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.GameScene, 900));
        run.Step(3);
        run.Engine.FindIncludingHidden("go_standbyBtn")!.GetComponent<UIButton>()!.Press();
        // A new squad does not last a minute at the new map's first level; this one cannot fall, so the minute is the map's.
        // Its health is topped up every second: a level-up in battle sets it back to the hunter's maximum.
        var squad = run.Engine.FindObjectOfType<PetController>()!.currentPetList.ToList();
        for (int second = 0; second < 60; second++)
        {
            foreach (var hunter in squad) hunter.petCurrentHP = float.MaxValue;
            run.Step(60);
        }
        Assert.False(run.Shown("go_GameResult"));

        Assert.True(run.Shown("Grid_ridge"), "the new map's grid is hidden");
        Assert.Equal((MapController.MapType)Number, run.Engine.FindObjectOfType<MapController>()!.currentMapType);
        Assert.Equal(Title, run.Text("go_CurrentMapName"));
        var difficulty = run.Engine.FindObjectOfType<StageDifficulty>()!;
        int level = 100 * (Number - 1) + 1;
        Assert.Equal(level, difficulty.difLevel);
        Assert.Equal(100 + 10 * level, difficulty.hp);
        var spawner = run.Engine.FindObjectOfType<EnemyCreate>()!;
        Assert.True(spawner.EnemyTotalCount > 0, "nothing came at the squad in a minute");
        Assert.All(spawner.currentSpawnPosList, b => Assert.StartsWith("spawn_desert", b.Owner.Name));

        // A clear is written into the new map's slot and saved there; map 1's stays untouched.
        run.Engine.FindObjectOfType<Win_game>()!.ClearGame();
        run.Step();
        int stars = run.Engine.FindObjectOfType<Win_gameResult>()!.StageStar;
        run.Engine.FindIncludingHidden("NextStageBtn")!.GetComponent<UIButton>()!.Press();
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.GameScene && run.Text("go_CurrentStageText") == "2", 900));
        var saved = JsonNode.Parse(SaveFileCodec.DecodeFile(Path.Combine(run.DataDir, "RevUr.json")))!["MapStageInfo"]!;
        Assert.Equal(Title, (string)saved[Number]!["MapName"]!);
        Assert.Equal(2, (int)saved[Number]!["HighestStage"]!);
        Assert.Equal(stars, (int)saved[Number]!["StageLevel"]![1]!);
        Assert.Equal(1, (int)saved[1]!["HighestStage"]!);
        Assert.Equal(0, (int)saved[1]!["StageLevel"]![1]!);
    }
}
