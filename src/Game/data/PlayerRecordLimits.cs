using SquadShooter.Content;

namespace SquadShooter.Data;

/// <summary>
/// Values a record may hold (another writer, an edited file, a cloud slot) that the game cannot play
/// with. Each is brought into range when the record is read, and the change is logged; everything
/// else is read exactly as it is, however odd.
///
/// Decided per field:
/// - level below 1 or so high that its experience goal overflows: held to 1..<see cref="MaxLevel"/>;
/// - gold below 0 (payments would wrap round to a fortune) or so high that income overflows: held to 0..<see cref="MaxGold"/>;
/// - crystals, black crystals and billions below 0 (shown as debts, and "-2147483648" on the top bar) or
///   near the int's limit (a prize added on would wrap it): held to 0..<see cref="MaxCrystals"/> and
///   0..<see cref="MaxBillions"/>;
/// - the map being played not one of the map table's: map 1; the per-map progress list too short for
///   the table's maps: the missing maps start fresh from their table rows; highest stage held to
///   1..the map's stage count, stars to 0..3;
/// - no hunters at all: the first-player record's squad (a battle needs at least one hunter).
/// Left as they are: the length of a map's star list (it grows as stages are cleared, so its readers
/// check it anyway), counts of specials, volumes, dates
/// (a damaged date already ends the speed-up), owned items.
/// </summary>
public static class PlayerRecordLimits
{
    public const int MaxLevel = 1_000_000;
    public const long MaxGold = 1_000_000_000_000_000L;

    /// <summary>Crystals and black crystals: a billion, far from where a prize or bonus added on could wrap the int.</summary>
    public const int MaxCrystals = 1_000_000_000;

    /// <summary>Billions of gold: as many as make <see cref="MaxGold"/>, so the total always fits.</summary>
    public const int MaxBillions = (int)(MaxGold / PlayerInfo.billionNum);

    /// <summary>
    /// What <see cref="Apply"/> would change in <paramref name="record"/> against the shipped maps, one
    /// message a change; empty when the record is within every limit. The record itself is left as it is.
    /// </summary>
    public static List<string> Breaches(PlayerData record)
    {
        var copy = Platform.JsonRecord.FromJson<PlayerData>(Platform.JsonRecord.ToJson(record));
        var found = new List<string>();
        Apply(copy, MapKinds.Shipped, () => new PlayerData(), found.Add);
        return found;
    }

    public static void Apply(PlayerData record, MapTable maps, Func<PlayerData> firstRecord, Action<string> log)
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
        record.PlayerBillionGold = Held(record.PlayerBillionGold, MaxBillions, "billions of gold", log);
        record.PlayerDia = Held(record.PlayerDia, MaxCrystals, "crystals", log);
        record.PlayerBlackDia = Held(record.PlayerBlackDia, MaxCrystals, "black crystals", log);
        if (!maps.Has(record.PlayingMapNum))
        {
            log($"player record: map {record.PlayingMapNum} does not exist; map 1 is played");
            record.PlayingMapNum = 1;
        }

        PlayerData? first = null;
        PlayerData First() => first ??= firstRecord();

        // Slot 0 is not a map: the slots are indexed by map number.
        record.MapStageInfo ??= new();
        if (record.MapStageInfo.Count < maps.Count + 1)
        {
            log($"player record: progress for {record.MapStageInfo.Count} map entries, fewer than the {maps.Count + 1} the maps need; the rest start fresh");
            if (record.MapStageInfo.Count == 0) record.MapStageInfo.Add(new MapStageInfoClass());
            for (int m = record.MapStageInfo.Count; m <= maps.Count; m++) record.MapStageInfo.Add(maps.Of(m).NewProgress());
        }
        foreach (var kind in maps.All)
        {
            int m = kind.Number;
            var map = record.MapStageInfo[m] ??= new MapStageInfoClass();
            if (map.HighestStage < 1 || map.HighestStage > kind.Stages)
            {
                log($"player record: map {m} opens stage {map.HighestStage}, outside 1..{kind.Stages}; held to the range");
                map.HighestStage = Math.Clamp(map.HighestStage, 1, kind.Stages);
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

    /// <summary>A count the player spends and earns, held to 0..<paramref name="max"/> (logged when it was outside).</summary>
    private static int Held(int value, int max, string what, Action<string> log)
    {
        if (value >= 0 && value <= max) return value;
        log($"player record: {what} {value} is outside 0..{max}; held to the range");
        return Math.Clamp(value, 0, max);
    }
}
