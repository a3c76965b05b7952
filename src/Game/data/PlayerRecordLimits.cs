namespace SquadShooter.Data;

/// <summary>
/// Values a record may hold (another writer, an edited file, a cloud slot) that the game cannot play
/// with. Each is brought into range when the record is read, and the change is logged; everything
/// else is read exactly as it is, however odd.
///
/// Decided per field:
/// - level below 1 or so high that its experience goal overflows: held to 1..<see cref="MaxLevel"/>;
/// - gold below 0 (payments would wrap round to a fortune) or so high that income overflows: held to 0..<see cref="MaxGold"/>;
/// - the map being played outside 1..4: map 1; the per-map progress list too short for the four
///   maps: the missing maps come from the first-player record; highest stage held to 1..100, stars to 0..3;
/// - no hunters at all: the first-player record's squad (a battle needs at least one hunter).
/// Left as they are: the length of a map's star list (it grows as stages are cleared, so its readers
/// check it anyway), crystals, black crystals, billions, counts of specials, volumes, dates
/// (a damaged date already ends the speed-up), owned items.
/// </summary>
public static class PlayerRecordLimits
{
    public const int MapCount = 4;
    public const int StagesPerMap = 100;
    public const int MaxLevel = 1_000_000;
    public const long MaxGold = 1_000_000_000_000_000L;

    /// <summary>
    /// What <see cref="Apply"/> would change in <paramref name="record"/>, one message a change; empty
    /// when the record is within every limit. The record itself is left as it is.
    /// </summary>
    public static List<string> Breaches(PlayerData record)
    {
        var copy = Platform.JsonRecord.FromJson<PlayerData>(Platform.JsonRecord.ToJson(record));
        var found = new List<string>();
        Apply(copy, () => new PlayerData(), found.Add);
        return found;
    }

    public static void Apply(PlayerData record, Func<PlayerData> firstRecord, Action<string> log)
    {
        if (record.PlayerLevel < 1 || record.PlayerLevel > MaxLevel)
        {
            log($"player record: level {record.PlayerLevel} is outside 1..{MaxLevel}; held to the range");
            record.PlayerLevel = Math.Clamp(record.PlayerLevel, 1, MaxLevel);
        }
        if (PlayerRecordFields.ParseGold(record.PlayerGold) is { } gold && (gold < 0 || gold > MaxGold))
        {
            log($"player record: gold {gold} is outside 0..{MaxGold}; held to the range");
            record.PlayerGold = Math.Clamp(gold, 0, MaxGold).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (record.PlayingMapNum < 1 || record.PlayingMapNum > MapCount)
        {
            log($"player record: map {record.PlayingMapNum} does not exist; map 1 is played");
            record.PlayingMapNum = 1;
        }

        PlayerData? first = null;
        PlayerData First() => first ??= firstRecord();

        record.MapStageInfo ??= new();
        if (record.MapStageInfo.Count < MapCount + 1)
        {
            log($"player record: progress for {record.MapStageInfo.Count} map entries, fewer than the {MapCount + 1} the maps need; the rest start fresh");
            var fresh = First().MapStageInfo;
            for (int m = record.MapStageInfo.Count; m <= MapCount; m++)
                record.MapStageInfo.Add(m < fresh.Count ? fresh[m] : new MapStageInfoClass { TotalStage = StagesPerMap, HighestStage = 1 });
        }
        for (int m = 1; m <= MapCount; m++)
        {
            var map = record.MapStageInfo[m] ??= new MapStageInfoClass();
            if (map.HighestStage < 1 || map.HighestStage > StagesPerMap)
            {
                log($"player record: map {m} opens stage {map.HighestStage}, outside 1..{StagesPerMap}; held to the range");
                map.HighestStage = Math.Clamp(map.HighestStage, 1, StagesPerMap);
            }
            map.StageLevel ??= [];
            for (int s = 0; s < map.StageLevel.Length; s++)
            {
                if (map.StageLevel[s] is >= 0 and <= 3) continue;
                log($"player record: map {m} stage {s} has {map.StageLevel[s]} stars, outside 0..3; held to the range");
                map.StageLevel[s] = Math.Clamp(map.StageLevel[s], 0, 3);
            }
        }

        if (record.PetClassInfo is null || record.PetClassInfo.Count == 0)
        {
            log("player record: no hunters; the first squad joins again");
            record.PetClassInfo = First().PetClassInfo;
        }
    }
}
