using System.Numerics;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The squad: creates one hunter per hunter template (paired with the player's hunter records in
/// the same order), keeps the register of living hunters that enemies and the HUD read, moves the
/// formation slots around the leader, hands the lead on, and ends the battle when the last falls.
/// </summary>
public sealed class PetController : BattlePart
{

    /// <summary>The squad's follow point; the leader drags it along.</summary>
    public SceneNode? followTr;
    /// <summary>One probe point per hunter.</summary>
    public SceneNode[] collCheckTr = Array.Empty<SceneNode>();
    /// <summary>One special-attack radius marker per hunter.</summary>
    public SceneObject[] miniMapLethalRange = Array.Empty<SceneObject>();
    /// <summary>The formation slots, one per hunter.</summary>
    public SceneNode[] defaultPos = Array.Empty<SceneNode>();
    /// <summary>Scene: one name label per hunter (screen widgets that follow their hunter).</summary>
    public HunterNameTag[] nameTags = Array.Empty<HunterNameTag>();
    /// <summary>The nine muzzle flash pictures, indexed by weapon.</summary>
    public Sprite?[] flameSprite = new Sprite?[9];

    public PlayerInfo? PI;
    public MissileController? MC;
    public BulletFire? BF;
    public FindTarget? FT;
    public EnemyCreate? EC;
    public SpeachBubbleController? SBC;
    public GirlFriendController? GFC;
    public CameraController? CC;
    public SelectDestination? SD;
    public View? cam;
    public Win_game? win_game;
    public PetEffect? petEffect;
    public JoyStick? joyStick;
    public PetInfo? petInfo;

    /// <summary>The living hunters and their nodes, kept parallel; entry 0 is the default leader.</summary>
    public List<Pet> currentPetList = new();
    public List<SceneNode> currentPetTrList = new();
    public int dposCnt;
    /// <summary>The leader's node as of the last slot placement.</summary>
    public SceneNode? changeLeaderTr;

    /// <summary>The node of the hunter that leads now; none once the squad is gone.</summary>
    public SceneNode? LeaderTr
    {
        get
        {
            for (int i = 0; i < currentPetList.Count; i++)
                if (currentPetList[i].IsPetLeader) return currentPetTrList[i];
            return null;
        }
    }

    public readonly float[] rany = [-1.4f, -0.5f, 0.25f, 1.0f, 2.0f];
    public readonly float[] ranx = [0.5f, 1.0f, 1.5f, 2.0f, 2.5f];

    /// <summary>The templates to copy; the resource registry's hero list unless a scene sets its own.</summary>
    public List<Template>? heroTemplates;

    protected override void Start()
    {
        PI ??= battle?.PlayerInfo;
        MC ??= battle?.MissileController;
        BF ??= battle?.BulletFire;
        FT ??= battle?.FindTarget;
        EC ??= battle?.EnemyCreate;
        SBC ??= battle?.Speech;
        GFC ??= battle?.GirlFriendController;
        CC ??= battle?.CameraController;
        SD ??= battle?.SelectDestination;
        cam ??= battle?.MainView;
        win_game ??= battle?.WinGame;
        petEffect ??= battle?.PetEffect;
        joyStick ??= battle?.JoyStick;
        petInfo ??= battle?.PetInfo;
        currentPetList = new List<Pet>();
        currentPetTrList = new List<SceneNode>();

        var templates = heroTemplates ?? ResourcesRoad.Instance.GetHeroPrefabList();
        int records = PI?.PetClassInfo.Count ?? 0;
        // A record with more hunters than templates (or a scene with fewer slots) fields the ones
        // that fit rather than failing the battle.
        int count = Math.Min(Math.Min(templates.Count, records), Math.Min(defaultPos.Length, collCheckTr.Length));
        for (int i = 0; i < count; i++)
        {
            var copy = templates[i].Instantiate();
            battle?.HandTo(copy);
            var marker = i < miniMapLethalRange.Length ? miniMapLethalRange[i] : null;
            marker?.SetActive(false);
            var pet = copy.GetComponent<Pet>();
            if (pet is null) continue;
            PetStart(PI!.PetClassInfo[i], pet, marker);
        }

        if (currentPetList.Count > 0)
        {
            var first = currentPetList[0];
            joyStick?.LeaderPetTrSet(first.Node, first);
            win_game?.LeaderCheckDele(first.Node);
        }
    }

    private void PetStart(PetClass record, Pet hunter, SceneObject? marker)
    {
        hunter.Owner.Name = record.petID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hunter.Owner.SetActive(true);
        var slot = defaultPos[dposCnt];
        hunter.Node.Position = new Vector3(slot.Position.X, slot.Position.Y, 0f);

        var equip = hunter.GetComponent<Lobby.PrefabEquip>();
        if (equip is not null && PI is not null) equip.EquipSet(record, hunter, PI);

        hunter.noLeaderCollCheckTr = collCheckTr[dposCnt];
        hunter.petController = this;
        hunter.followTr = followTr;
        hunter.playerInfo = PI;
        hunter.missileController = MC;
        hunter.petEffect = petEffect;
        hunter.bulletFire = BF;
        hunter.findTarget = FT;
        hunter.ec = EC;
        hunter.sbc = SBC;
        hunter.cc = CC;
        hunter.sd = SD;
        hunter.cam = cam;
        hunter.win_game = win_game;
        hunter.defaultPos = slot;
        hunter.miniMapLethalRangeObj = marker;
        hunter.petInfo = petInfo;
        if (dposCnt < nameTags.Length)
        {
            nameTags[dposCnt].target = hunter.Node;
            hunter.petNameObj = nameTags[dposCnt].GetComponent<UILabel>();
        }

        hunter.PetSet();
        petInfo?.PetInfoSet(record, hunter, this);

        currentPetList.Add(hunter);
        currentPetTrList.Add(hunter.Node);
        dposCnt++;
    }

    /// <summary>Re-places every formation slot around the leader, on the side <paramref name="dirx"/> says.</summary>
    public void DefaultPosSet(float dirx, SceneNode? leaderTr)
    {
        changeLeaderTr = leaderTr;
        if (leaderTr is null) return;
        var p = leaderTr.Position;
        foreach (var slot in defaultPos)
        {
            int a = Random.Range(0, 5), b = Random.Range(0, 5);
            slot.Position = new Vector3(p.X + ranx[a] + dirx, p.Y + rany[b], slot.Position.Z);
        }
    }

    /// <summary>Makes <paramref name="leaderPet"/> the leader.</summary>
    public void LeaderChange(Pet leaderPet)
    {
        for (int i = 0; i < currentPetList.Count; i++)
        {
            var pet = currentPetList[i];
            if (pet.petID != leaderPet.petID) continue;
            // The squad's lines are the leader's: a picked leader speaks them from now on, not the
            // hunter that led when the formation was last placed.
            changeLeaderTr = currentPetTrList[i];
            joyStick?.LeaderPetTrSet(currentPetTrList[i], pet);
            win_game?.LeaderCheckDele(currentPetTrList[i]);
            petInfo?.PetLeader(pet);
        }
    }

    /// <summary>Called once by a dying hunter: the lead passes to the first of the register, or the battle is lost.</summary>
    public void DeadPet(Pet pet, SceneNode petTr)
    {
        int index = currentPetList.IndexOf(pet);
        if (index < 0) return;
        currentPetList.RemoveAt(index);
        currentPetTrList.RemoveAt(index);
        petInfo?.PetDie(pet);
        if (currentPetList.Count > 0) LeaderChange(currentPetList[0]);
        else
        {
            win_game?.AllCoroutineStop();
            GFC?.StageFailGirlCry();
        }
    }
}
