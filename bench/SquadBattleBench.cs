using BenchmarkDotNet.Attributes;
using Platform;
using SquadShooter;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace Bench;

/// <summary>
/// One frame of a full battle with the real squad at its worst: five hunters with the fastest
/// guns, a rocket launcher and both beam kinds firing, a special attack started every second, and
/// every building of map 1 standing and sending enemies. The baseline is a frame of the same
/// battle with the squad holding fire and its special attacks unused.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SquadBattleBench
{
    private static readonly Item.AttackType[] Weapons =
        [Item.AttackType.M249, Item.AttackType.Rpg3, Item.AttackType.Laser7, Item.AttackType.plasma4, Item.AttackType.Mac];

    private Engine engine = null!;
    private PetController squad = null!;
    private readonly InputSnapshot input = new();
    private string dataDir = "";
    private int frame;

    [Params(true, false)]
    public bool Firing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "squad-bench-" + Guid.NewGuid().ToString("N"));
        engine = GameBoot.CreateEngine("Headless", dataDir, seed: 1, rasterise: false);
        engine.OpenScene(GameScenes.FirstScene);
        StepUntil(() => engine.ActiveScene.Name == GameScenes.WaitingScene);
        Arm();
        var manager = GameManager.Instance;
        manager.MapNum = 1;
        manager.GameStage = 1;
        manager.MoveScene(GameScenes.GameScene, true);
        StepUntil(() => engine.ActiveScene.Name == GameScenes.GameScene);
        Step(3);
        engine.FindIncludingHidden("go_standbyBtn")?.GetComponent<UIButton>()?.Press();
        squad = engine.FindObjectOfType<PetController>()!;
        foreach (var pet in squad.currentPetList)
        {
            // Weak shots and a standing shield: the buildings stay up and the squad stays alive,
            // so every frame of the run has the same load.
            pet.petPower = pet.default_Power = 1f;
            pet.shieldOn = true;
            pet.lethalPower = 1f;
            if (!Firing) pet.petFireDis = 0f;
        }
        // Into the thick of it, then warm every pool and path.
        var building = engine.FindObjectOfType<EnemyCreate>()!.currentSpawnPosTrList[0].Position;
        foreach (var pet in squad.currentPetList) pet.Node.Position = building + new System.Numerics.Vector3(-4f, 0f, 0f);
        Step(60 * 20);
    }

    /// <summary>Each hunter of the lobby's record carries one of the weapons (bought outright), and its save goes with the scene change.</summary>
    private void Arm()
    {
        var database = DatabaseManager.Instance;
        var info = engine.FindObjectOfType<PlayerInfo>()!;
        for (int i = 0; i < info.PetClassInfo.Count && i < Weapons.Length; i++)
        {
            var weapon = database.WeaponItemList.First(w => w.itemAttackType == Weapons[i]);
            database.AddInvenItemList(weapon);
            info.PetClassInfo[i].itemSlotList = [new MySlot { _type = Item.ItemType.Weapon, _itemID = weapon.itemID }];
            info.PetClassInfo[i].petHealth = 1_000_000f;
        }
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f, input);
    }

    private void StepUntil(Func<bool> done)
    {
        for (int i = 0; i < 5000 && !done(); i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void BattleFrame()
    {
        engine.MakeCurrent();
        // A special attack every second, round the squad, so one is always on its way.
        if (Firing && ++frame % 60 == 0 && squad.currentPetList.Count > 0)
            squad.currentPetList[frame / 60 % squad.currentPetList.Count].SkillUse();
        engine.Step(1f / 60f, input);
    }
}
