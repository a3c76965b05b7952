using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// Lays a map out from its text layout: the ground and path tiles, walls and props from the art kit,
/// one obstacle shape per run of blocking cells, and the path grid (one unit a cell) the units plan on.
/// </summary>
public static class BattleMapBuilder
{
    // Units and effects reach a little past the map's edge.
    private const float Margin = 4f;

    /// <summary>Builds the map's grid object ("Grid_{name}") in its art and installs its path grid.</summary>
    public static SceneObject Build(Engine engine, MapKind kind, MapLayout map)
    {
        var root = new SceneObject("Grid_" + kind.Name);
        var tiles = new SceneObject("Tiles", root);
        var props = new SceneObject("Props", root);
        var walls = new SceneObject("Obstacles", root) { Layer = BattleLayers.Obstacle };
        var culling = root.AddComponent<MapCulling>();
        string m = kind.Art;
        var sprites = engine.Sprites;
        float scale = MapLayout.CellSize;

        for (int row = 0; row < map.Height; row++)
        {
            for (int col = 0; col < map.Width; col++)
            {
                var cell = map.At(col, row);
                var centre = map.CellCentre(col, row);
                // Ground varies by a fixed hash of the cell, so a map always looks the same.
                int variety = (col * 7 + row * 13 + (col * row) % 5) % 4;
                string tileName = cell switch
                {
                    MapLayout.Cell.Path => SpriteNames.Tile(m, SpriteNames.TileKind.Path),
                    MapLayout.Cell.Wall => SpriteNames.Tile(m, SpriteNames.TileKind.Wall),
                    MapLayout.Cell.Water => SpriteNames.Tile(m, SpriteNames.TileKind.Block),
                    _ => SpriteNames.Ground(m, variety),
                };
                var tile = new SceneObject("T", tiles);
                tile.Node.LocalPosition = centre;
                tile.Node.LocalScale = new Vector3(scale, scale, 1f);
                tile.AddComponent(new SpriteRenderer { Sprite = sprites.Get(tileName), SortingOrder = cell == MapLayout.Cell.Path ? BattleSorting.GroundDetail : BattleSorting.Ground });
                culling.pieces.Add(tile);
                culling.centres.Add(new Vector2(centre.X, centre.Y));

                string? deco = cell switch
                {
                    MapLayout.Cell.Tree => SpriteNames.Deco(m, (col + row) % 2 == 0 ? SpriteNames.DecoKind.Tree0 : SpriteNames.DecoKind.Tree1),
                    MapLayout.Cell.Rock => SpriteNames.Deco(m, (col + row) % 2 == 0 ? SpriteNames.DecoKind.Rock0 : SpriteNames.DecoKind.Rock1),
                    MapLayout.Cell.Bush => SpriteNames.Deco(m, (col * 3 + row) % 3 == 0 ? SpriteNames.DecoKind.Extra : SpriteNames.DecoKind.Bush),
                    _ => null,
                };
                if (deco is null) continue;
                var prop = new SceneObject("P", props);
                float foot = centre.Y - 0.8f;
                prop.Node.LocalPosition = new Vector3(centre.X, foot, 0f);
                prop.Node.LocalScale = new Vector3(1.6f, 1.6f, 1f);
                prop.AddComponent(new SpriteRenderer { Sprite = sprites.Get(deco), SortingOrder = BattleSorting.Standing(foot) });
                culling.pieces.Add(prop);
                culling.centres.Add(new Vector2(centre.X, foot));
            }
        }

        AddObstacleRuns(map, walls);
        var grid = new PathGrid((int)map.WorldWidth, (int)map.WorldHeight, new Vector2(0f, -map.WorldHeight), 1f);
        engine.Paths = new PathService(grid);
        // The physics cells over the whole map are made while it loads, not as the units first walk in,
        // each with room for a crowd pressed around the squad.
        engine.Physics.ReserveCells(new Vector2(-Margin, -map.WorldHeight - Margin), new Vector2(map.WorldWidth + Margin, Margin), ShapesPerCell, CrowdedCells);
        return root;
    }

    private const int ShapesPerCell = 32;
    // A full battle's crowd overfills a few dozen cells at most.
    private const int CrowdedCells = 96;

    // One box per horizontal run of blocking cells keeps the shape count small.
    private static void AddObstacleRuns(MapLayout map, SceneObject parent)
    {
        for (int row = 0; row < map.Height; row++)
        {
            int col = 0;
            while (col < map.Width)
            {
                if (!map.Blocks(col, row)) { col++; continue; }
                int start = col;
                while (col < map.Width && map.Blocks(col, row)) col++;
                var left = map.CellCentre(start, row);
                var right = map.CellCentre(col - 1, row);
                var run = new SceneObject("Run", parent) { Layer = BattleLayers.Obstacle };
                run.Node.LocalPosition = (left + right) / 2f;
                run.AddComponent(new BoxCollider2D
                {
                    Size = new Vector2((col - start) * MapLayout.CellSize, MapLayout.CellSize),
                    IsTrigger = true,
                });
            }
        }
    }
}
