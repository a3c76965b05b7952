using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Data;

/// <summary>
/// The live player model of a scene (the lobby and every battle carry one). It holds the record's
/// values while the scene runs; every currency change, the experience rule, the battle income and
/// the speed-up go through it, and the record is filled from it whenever the game saves.
/// </summary>
public partial class PlayerInfo : Component
{
    // Mirrors of the record; DatabaseManager copies them both ways.
    public int PlayerLevel = 1;
    public long PlayerGold;
    public int PlayerBillionGold;
    public int PlayerDia;
    public int PlayerBlackDia;
    public int PlayerExp;
    public int PlayingMapNum = 1;
    public List<MapStageInfoClass> MapStageInfo = new();
    public List<int> MyInvenIDList = new();
    public List<LethalClass> lethalInfo = new();
    public int HealthUpCnt;
    public int PowerUpCnt;
    public int MissileCnt;
    public int ShieldCnt;
    public int BunkerCnt;
    public int BoomCnt;
    public List<PetClass> PetClassInfo = new();
    public int RewardAttendanceDay;
    public int AttendanceCnt;
    public int RouletteDay;
    public int RouletteCnt;
    public float BgmVolume;
    public float EffVolume;
    public int SaveCheck;
    public string SpeedUpStartTime = "";
    public string SpeedUpEndTime = "";
    public int isSpeedUp;
    public int adSpeedUpCnt;
    public int adSpeedUpDay;
    public string adSpeedUpNotUseTime = "0";
    public string RewardAttendanceDate = "";
    public string RouletteDate = "";
    public string adSpeedUpDate = "";

    /// <summary>Experience needed for the next level.</summary>
    public int LevelToMaxExp;

    /// <summary>The special attacks by their <see cref="LethalClass.id"/>, rebuilt by <see cref="Init"/>.</summary>
    public Dictionary<int, LethalClass> lethalDict = new();

    /// <summary>The battle HUD, found by <see cref="Init"/> in a battle.</summary>
    public Battle.Win_game? win_game;

    /// <summary>Gold earned in the running battle (read by the stage result).</summary>
    private long getPlayingGold;

    /// <summary>Black crystals found in the running battle.</summary>
    private int getPlayingBlackDia;

    /// <summary>Prepares the model after the record has been copied in (and after a level change).</summary>
    public void Init()
    {
        var manager = GameManager.Instance;
        SpeedTimeSet(manager);

        if (manager.IsGaming)
        {
            win_game = FindObjectOfType<Battle.Win_game>();
            getPlayingBlackDia = 0;
            getPlayingGold = 0;
        }
        PlaceLevelDisplay(manager.IsGaming);

        lethalDict = new Dictionary<int, LethalClass>();
        LevelToMaxExp = manager.GetPetLevelToExp(PlayerLevel);

        BillionGoldSet();
        ShowExpBar(PlayerExp, LevelToMaxExp);
        InfoReSet();

        foreach (var lethal in lethalInfo)
            lethalDict.TryAdd(lethal.id, lethal);

        if (billionDes is not null) billionDes.SetActive(false);
    }

    /// <summary>Black crystal found in battle; the caller refreshes the labels.</summary>
    public void PlayerBlackDiaUp()
    {
        PlayerBlackDia++;
        getPlayingBlackDia++;
    }

    public long GetPlayingGold() => getPlayingGold;

    public int GetPlayingBlackDia() => getPlayingBlackDia;

    /// <summary>The first hunter with that ID, or null.</summary>
    public PetClass? GetPetOne(int _petId)
    {
        foreach (var pet in PetClassInfo)
            if (pet.petID == _petId) return pet;
        return null;
    }

    /// <summary>
    /// Kill income: gold (with the billion carry) and experience. At most one level is gained per
    /// kill, and the experience restarts at zero on a level-up.
    /// </summary>
    public void PlayerInfoExpUpdate(int _exp, int _gold)
    {
        SetPlayerPlusGold(_gold);
        InfoReSet();
        getPlayingGold += _gold;

        int total = PlayerExp + _exp;
        if (total >= LevelToMaxExp)
        {
            ShowExpValue(total - LevelToMaxExp);
            PlayerExp = 0;
            PlayerLevel++;
            LevelToMaxExp = GameManager.Instance.GetPetLevelToExp(PlayerLevel);
            ShowExpMax(LevelToMaxExp);
            ShowLevel();
        }
        else
        {
            ShowExpValue(total);
            PlayerExp = total;
        }
    }
}
