using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>Builds machine-gun bunkers beside the squad and keeps the register of the standing ones.</summary>
public class DefenseBuildManager : BattlePart
{
    public SceneNode? followTr;

    public const int defenseDefaultHealth = 100;
    public int defenseDefaultPower = 10;
    public int defenseHealth;
    public int defensePower;

    private const int ExpectedBunkers = 16;

    public List<Defense> currentDefenseList = new();
    public List<SceneNode> currentDefenseTrList = new();

    private ObjectPooler? objectPooler;
    private Win_game? win_game;
    private FindTarget? findTarget;
    private BulletFire? bulletFire;
    private PetController? petController;
    private EnemyCreate? ec;
    private CameraController? cc;
    private SpeachBubbleController? sbc;

    /// <summary>A bunker's health at player level <paramref name="level"/>: 10 per level over 100.</summary>
    public static int HealthForLevel(int level, int baseHealth = defenseDefaultHealth) => (int)(baseHealth * level * 0.1) + baseHealth;

    /// <summary>A bunker's power at player level <paramref name="level"/>: one more for every second level.</summary>
    public static int PowerForLevel(int level, int basePower = 10) => (int)(basePower * level * 0.05) + basePower;

    protected override void Start()
    {
        objectPooler = battle?.Pooler;
        win_game = battle?.WinGame;
        findTarget = battle?.FindTarget;
        bulletFire = battle?.BulletFire;
        petController = battle?.PetController;
        ec = battle?.EnemyCreate;
        cc = battle?.CameraController;
        sbc = battle?.Speech;
        // Room for a battle's bunkers from the start, so building one never grows the lists.
        currentDefenseList = new List<Defense>(ExpectedBunkers);
        currentDefenseTrList = new List<SceneNode>(ExpectedBunkers);
        int level = GameManager.Instance.playerLevel;
        defenseHealth = HealthForLevel(level);
        defensePower = PowerForLevel(level, defenseDefaultPower);
    }

    public void SetBuild(Vector3 _pos, Win_game.ClickType _type)
    {
        var df = objectPooler?.GetPoolDefense();
        if (df is null) return;
        df.Owner.SetActive(true);
        df.Node.Position = _pos;
        df.defenseHealth = defenseHealth;
        df.defensePower = defensePower;
        df.petController = petController;
        df.findTarget = findTarget;
        df.bulletFire = bulletFire;
        df.dfm = this;
        df.ec = ec;
        df.cc = cc;
        df.followTr = followTr;
        df.DefenseSet(_type);
        currentDefenseList.Add(df);
        currentDefenseTrList.Add(df.Node);
        win_game?.BunkerComplete();
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bunkerSetUp);
        sbc?.SpeachBubbleSet(SpeachBubbleController.SpeachState.bunkerCall, null);
    }

    /// <summary>Takes a bunker and its node out of the register; the two lists stay parallel.</summary>
    public void DeadDefense(Defense _df, SceneNode _dfTr)
    {
        int i = currentDefenseList.IndexOf(_df);
        if (i < 0 || currentDefenseTrList[i] != _dfTr) return;
        currentDefenseList.RemoveAt(i);
        currentDefenseTrList.RemoveAt(i);
    }
}
