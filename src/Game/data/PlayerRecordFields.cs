using System.Globalization;

namespace SquadShooter.Data;

/// <summary>
/// The one list of the record's fields and how each is carried between the record
/// (<see cref="PlayerData"/>) and the scene's live model: its <see cref="PlayerInfo"/>, and for the
/// owned items the database manager's inventory. Both directions of the copy run from this list, so
/// a field cannot be loaded and then forgotten at the save (a test checks every field both ways).
/// Entries follow the record's field order.
/// </summary>
public static class PlayerRecordFields
{
    /// <param name="Name">The record field's name.</param>
    /// <param name="ToLive">Record to live model.</param>
    /// <param name="ToRecord">Live model to record.</param>
    public sealed record Field(
        string Name,
        Action<PlayerData, PlayerInfo, DatabaseManager> ToLive,
        Action<PlayerInfo, DatabaseManager, PlayerData> ToRecord);

    private static Field Plain(string name, Action<PlayerData, PlayerInfo> toLive, Action<PlayerInfo, PlayerData> toRecord) =>
        new(name, (d, i, _) => toLive(d, i), (i, _, d) => toRecord(i, d));

    public static readonly IReadOnlyList<Field> All =
    [
        Plain(nameof(PlayerData.PlayerLevel), (d, i) => i.PlayerLevel = d.PlayerLevel, (i, d) => d.PlayerLevel = i.PlayerLevel),
        // Decimal text in the record, a number in the live model; the text is checked before any copy starts.
        Plain(nameof(PlayerData.PlayerGold), (d, i) => i.PlayerGold = ParseGold(d.PlayerGold)!.Value, (i, d) => d.PlayerGold = i.PlayerGold.ToString(CultureInfo.InvariantCulture)),
        Plain(nameof(PlayerData.PlayerBillionGold), (d, i) => i.PlayerBillionGold = d.PlayerBillionGold, (i, d) => d.PlayerBillionGold = i.PlayerBillionGold),
        Plain(nameof(PlayerData.PlayerDia), (d, i) => i.PlayerDia = d.PlayerDia, (i, d) => d.PlayerDia = i.PlayerDia),
        Plain(nameof(PlayerData.PlayerBlackDia), (d, i) => i.PlayerBlackDia = d.PlayerBlackDia, (i, d) => d.PlayerBlackDia = i.PlayerBlackDia),
        // Carried so experience short of a level-up survives the scene change.
        Plain(nameof(PlayerData.PlayerExp), (d, i) => i.PlayerExp = d.PlayerExp, (i, d) => d.PlayerExp = i.PlayerExp),
        Plain(nameof(PlayerData.PlayingMapNum), (d, i) => i.PlayingMapNum = d.PlayingMapNum, (i, d) => d.PlayingMapNum = i.PlayingMapNum),
        // The lists are shared, not copied: the live model works on the record's own lists.
        Plain(nameof(PlayerData.MapStageInfo), (d, i) => i.MapStageInfo = d.MapStageInfo, (i, d) => d.MapStageInfo = i.MapStageInfo),
        Plain(nameof(PlayerData.MyInvenIDList), (d, i) => i.MyInvenIDList = d.MyInvenIDList, (i, d) => d.MyInvenIDList = i.MyInvenIDList),
        Plain(nameof(PlayerData.lethalInfo), (d, i) => i.lethalInfo = d.lethalInfo, (i, d) => d.lethalInfo = i.lethalInfo),
        Plain(nameof(PlayerData.HealthUpCnt), (d, i) => i.HealthUpCnt = d.HealthUpCnt, (i, d) => d.HealthUpCnt = i.HealthUpCnt),
        Plain(nameof(PlayerData.PowerUpCnt), (d, i) => i.PowerUpCnt = d.PowerUpCnt, (i, d) => d.PowerUpCnt = i.PowerUpCnt),
        Plain(nameof(PlayerData.MissileCnt), (d, i) => i.MissileCnt = d.MissileCnt, (i, d) => d.MissileCnt = i.MissileCnt),
        Plain(nameof(PlayerData.ShieldCnt), (d, i) => i.ShieldCnt = d.ShieldCnt, (i, d) => d.ShieldCnt = i.ShieldCnt),
        Plain(nameof(PlayerData.BunkerCnt), (d, i) => i.BunkerCnt = d.BunkerCnt, (i, d) => d.BunkerCnt = i.BunkerCnt),
        Plain(nameof(PlayerData.BoomCnt), (d, i) => i.BoomCnt = d.BoomCnt, (i, d) => d.BoomCnt = i.BoomCnt),
        Plain(nameof(PlayerData.PetClassInfo), (d, i) => i.PetClassInfo = d.PetClassInfo, (i, d) => d.PetClassInfo = i.PetClassInfo),
        Plain(nameof(PlayerData.RewardAttendanceDay), (d, i) => i.RewardAttendanceDay = d.RewardAttendanceDay, (i, d) => d.RewardAttendanceDay = i.RewardAttendanceDay),
        Plain(nameof(PlayerData.AttendanceCnt), (d, i) => i.AttendanceCnt = d.AttendanceCnt, (i, d) => d.AttendanceCnt = i.AttendanceCnt),
        Plain(nameof(PlayerData.RouletteDay), (d, i) => i.RouletteDay = d.RouletteDay, (i, d) => d.RouletteDay = i.RouletteDay),
        Plain(nameof(PlayerData.RouletteCnt), (d, i) => i.RouletteCnt = d.RouletteCnt, (i, d) => d.RouletteCnt = i.RouletteCnt),
        Plain(nameof(PlayerData.BgmVolume), (d, i) => i.BgmVolume = d.BgmVolume, (i, d) => d.BgmVolume = i.BgmVolume),
        Plain(nameof(PlayerData.EffVolume), (d, i) => i.EffVolume = d.EffVolume, (i, d) => d.EffVolume = i.EffVolume),
        Plain(nameof(PlayerData.SaveCheck), (d, i) => i.SaveCheck = d.SaveCheck, (i, d) => d.SaveCheck = i.SaveCheck),
        Plain(nameof(PlayerData.SpeedUpStartTime), (d, i) => i.SpeedUpStartTime = d.SpeedUpStartTime, (i, d) => d.SpeedUpStartTime = i.SpeedUpStartTime),
        Plain(nameof(PlayerData.SpeedUpEndTime), (d, i) => i.SpeedUpEndTime = d.SpeedUpEndTime, (i, d) => d.SpeedUpEndTime = i.SpeedUpEndTime),
        Plain(nameof(PlayerData.isSpeedUp), (d, i) => i.isSpeedUp = d.isSpeedUp, (i, d) => d.isSpeedUp = i.isSpeedUp),
        Plain(nameof(PlayerData.adSpeedUpCnt), (d, i) => i.adSpeedUpCnt = d.adSpeedUpCnt, (i, d) => d.adSpeedUpCnt = i.adSpeedUpCnt),
        Plain(nameof(PlayerData.adSpeedUpDay), (d, i) => i.adSpeedUpDay = d.adSpeedUpDay, (i, d) => d.adSpeedUpDay = i.adSpeedUpDay),
        Plain(nameof(PlayerData.adSpeedUpNotUseTime), (d, i) => i.adSpeedUpNotUseTime = d.adSpeedUpNotUseTime, (i, d) => d.adSpeedUpNotUseTime = i.adSpeedUpNotUseTime),
        // The owned items live in the database manager's inventory, rebuilt with their icons.
        new(nameof(PlayerData.PlayerInvenDataList),
            (d, _, db) => db.PlayerInvenDataLoad(d.PlayerInvenDataList),
            (_, db, d) =>
            {
                var items = new List<ItemData>(db.InvenItemList.Count);
                foreach (var item in db.InvenItemList) items.Add(ItemData.FromItem(item));
                d.PlayerInvenDataList = items;
            }),
        Plain(nameof(PlayerData.RewardAttendanceDate), (d, i) => i.RewardAttendanceDate = d.RewardAttendanceDate, (i, d) => d.RewardAttendanceDate = i.RewardAttendanceDate),
        Plain(nameof(PlayerData.RouletteDate), (d, i) => i.RouletteDate = d.RouletteDate, (i, d) => d.RouletteDate = i.RouletteDate),
        Plain(nameof(PlayerData.adSpeedUpDate), (d, i) => i.adSpeedUpDate = d.adSpeedUpDate, (i, d) => d.adSpeedUpDate = i.adSpeedUpDate),
    ];

    /// <summary>The record's gold text as a number, or null when it is not a whole number.</summary>
    public static long? ParseGold(string text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long gold) ? gold : null;

    /// <summary>Copies every field of the record into the live model.</summary>
    public static void CopyToLive(PlayerData record, PlayerInfo info, DatabaseManager database)
    {
        foreach (var field in All) field.ToLive(record, info, database);
    }

    /// <summary>Copies every field of the live model into the record.</summary>
    public static void CopyToRecord(PlayerInfo info, DatabaseManager database, PlayerData record)
    {
        foreach (var field in All) field.ToRecord(info, database, record);
    }
}
