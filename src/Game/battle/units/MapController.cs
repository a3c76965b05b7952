/*
 * Turns GameManager's map number into a map type on Awake and switches each listed grid by it, so
 * mapInfo must be filled beforehand.
 */
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>Shows the tile grid of the map being played and hides the others, once, as the battle starts.</summary>
public sealed class MapController : Component
{
    public enum MapType
    {
        /// <summary>
        /// Cast straight from the map number, so 3 selects swamp.
        /// </summary>
        village = 1,
        desert = 2,
        swamp = 3,
        magma = 4,
    }

    [Serializable]
    public sealed class MapInfo
    {
        public MapType mapType;
        public SceneObject? gridmap;
    }

    public List<MapInfo> mapInfo = new();
    public MapType currentMapType;
    public int currentMapInfoNum;

    protected override void Awake()
    {
        int mapNum = GameManager.Instance.MapNum;
        // A rejected number leaves currentMapType at its earlier value, which then picks the grid.
        if (MapKinds.Of(Engine).Has(mapNum)) currentMapType = (MapType)mapNum;
        for (int i = 0; i < mapInfo.Count; i++)
        {
            bool current = mapInfo[i].mapType == currentMapType;
            // Without a match the index keeps its earlier value; among duplicates the last wins.
            if (current) currentMapInfoNum = i;
            mapInfo[i].gridmap?.SetActive(current);
        }
    }
}
