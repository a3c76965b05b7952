namespace SquadShooter.Data;

/// <summary>
/// The player's whole progress: the body of the save file and of the cloud slot. The JSON
/// serialiser writes public fields in declaration order, so the order below is the file's key
/// order and must not be shuffled. Defaults are what a key missing from an old file falls back to.
/// </summary>
public class PlayerData
{
    public int PlayerLevel = 1;
    /// <summary>Gold below the billion counter as decimal text; the live model holds it as a long.</summary>
    public string PlayerGold = "10000";
    public int PlayerBillionGold = 0;
    public int PlayerDia = 0;
    public int PlayerBlackDia = 0;
    /// <summary>Experience towards the next level; carried both ways with the live model so it survives scene changes.</summary>
    public int PlayerExp = 0;
    public int PlayingMapNum = 1;
    /// <summary>Indexed by map number; maps count from 1, so entry 0 is a placeholder.</summary>
    public List<MapStageInfoClass> MapStageInfo = new();
    public List<int> MyInvenIDList = new();
    public List<LethalClass> lethalInfo = new();
    public int HealthUpCnt = 1;
    public int PowerUpCnt = 1;
    public int MissileCnt = 1;
    public int ShieldCnt = 1;
    public int BunkerCnt = 1;
    public int BoomCnt = 1;
    public List<PetClass> PetClassInfo = new();
    /// <summary>Day of the year (local time) of the last attendance reward.</summary>
    public int RewardAttendanceDay = 0;
    public int AttendanceCnt = 0;
    public int RouletteDay = 0;
    public int RouletteCnt = 0;
    public float BgmVolume = 0f;
    public float EffVolume = 0f;
    /// <summary>Carried through every save and load untouched.</summary>
    public int SaveCheck = 0;
    /// <summary>Local time as "yyyy-MM-dd H:mm:ss".</summary>
    public string SpeedUpStartTime = "";
    public string SpeedUpEndTime = "";
    public int isSpeedUp = 0;
    public int adSpeedUpCnt = 10;
    public int adSpeedUpDay = 0;
    /// <summary>End of the advert cool-down, or "0" while none runs.</summary>
    public string adSpeedUpNotUseTime = "0";
    public List<ItemData> PlayerInvenDataList = new();
    /// <summary>
    /// Local dates ("yyyy-MM-dd") of the last attendance claim, roulette spin and ad speed-up: with the
    /// year, a day counts as new only when it is later, so a clock set back earns nothing and New
    /// Year opens the rewards again. Saves from before these fields read "" (unknown) and are judged by
    /// the day of the year alone. Kept last so older files keep their key order.
    /// </summary>
    public string RewardAttendanceDate = "";
    public string RouletteDate = "";
    public string adSpeedUpDate = "";
}
