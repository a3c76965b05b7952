using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>
/// What a cleared stage does to the player's progress: the stars it earned and which stage the next
/// battle plays. Kept apart from the result window so the rules can be checked on plain records.
/// </summary>
public static class StageProgress
{
    /// <summary>Where the next battle goes after a clear.</summary>
    public readonly record struct NextBattle(int MapNum, int GameStage);

    /// <summary>
    /// Records a clear of <paramref name="stage"/> on map <paramref name="mapNum"/> with <paramref name="stars"/>
    /// and returns the next battle. The stars stored for a stage only ever grow, so a slower replay keeps
    /// the better result. Clearing a map's last stage moves on to the next map (while there is one) at that
    /// map's highest open stage, which is at least 1; the last stage of the last map stays where it is.
    /// </summary>
    /// <param name="maps">The player's map records, indexed by map number (0 unused).</param>
    /// <param name="mapTotalCount">How many maps the stage map has; 0 or less means every record after index 0.</param>
    public static NextBattle RecordClear(IList<MapStageInfoClass> maps, int mapNum, int stage, int mapTotalCount, int stars)
    {
        if (mapNum < 0 || mapNum >= maps.Count) return new NextBattle(mapNum, stage);
        var map = maps[mapNum];
        int lastMap = mapTotalCount > 0 ? mapTotalCount : maps.Count - 1;

        KeepBestStars(map, stage, stars);

        bool lastStage = stage >= map.TotalStage;
        if (map.HighestStage == stage || lastStage)
        {
            if (!lastStage)
            {
                map.HighestStage = stage + 1;
                return new NextBattle(mapNum, stage + 1);
            }
            if (mapNum < lastMap && mapNum + 1 < maps.Count)
            {
                var next = maps[mapNum + 1];
                if (next.HighestStage < 1) next.HighestStage = 1;
                return new NextBattle(mapNum + 1, next.HighestStage);
            }
            return new NextBattle(mapNum, stage);
        }

        // An earlier stage was replayed: the one after it is open already.
        return new NextBattle(mapNum, stage + 1);
    }

    private static void KeepBestStars(MapStageInfoClass map, int stage, int stars)
    {
        if (stage < 0 || stage >= map.StageLevel.Length) return;
        if (stars > map.StageLevel[stage]) map.StageLevel[stage] = stars;
    }
}
