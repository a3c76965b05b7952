/*
 * Works out each button's stage number, stars and open limit from the zone number and the map's
 * progress.
 */
using Platform;
using SquadShooter.Data;

namespace SquadShooter.Lobby;

/// <summary>One zone panel of the stage panel: the five stage buttons of a zone.</summary>
public sealed class MapStageZone : Component
{
    public List<MapStageBtn> mapStageBtns = new();

    public void StageZoneSet(MapStages stages, int _defaultZoneCnt, int _curZoneNum, MapStageInfoClass info)
    {
        for (int i = 0; i < mapStageBtns.Count; i++)
        {
            // Zones count from 1: with five stages each, zone 3 starts at 5 * 2 + 0 + 1 = 11.
            int stage = _defaultZoneCnt * (_curZoneNum - 1) + i + 1;
            int stars = stage >= 0 && stage < info.StageLevel.Length ? info.StageLevel[stage] : 0;
            // A stage that already has stars opens even when it is one past HighestStage.
            int openStage = stars > 0 ? info.HighestStage + 1 : info.HighestStage;
            mapStageBtns[i].StageSet(stages, stage, stars, openStage);
        }
    }
}
