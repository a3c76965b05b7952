using System.Numerics;

namespace SquadShooter.Content;

/// <summary>
/// One battle map as its text layout describes it: a grid of 2 x 2 unit cells with the top-left corner
/// at world (0, 0), x growing right and y growing down into negative world y. All four maps share this
/// frame (x 0..100, y 0..-50, centre (50, -25)), which the fixed points of the battle assume: the touch
/// marker rests at the centre, the bomber ends its run below the map and starts its blasts past x = 60.
/// </summary>
public sealed class MapLayout
{
    public const float CellSize = 2f;

    public enum Cell { Ground, Path, Bush, Wall, Tree, Rock, Water }

    private readonly Cell[] cells;

    private MapLayout(string name, int width, int height, Cell[] cells, List<Vector3> spawns, Vector3 start, Vector3 girl, Vector3 goal)
    {
        Name = name;
        Width = width;
        Height = height;
        this.cells = cells;
        SpawnPositions = spawns;
        SquadStart = start;
        Girl = girl;
        Goal = goal;
    }

    /// <summary>The lowercase name of the map it was read for (village, desert, swamp, magma, ...).</summary>
    public string Name { get; }

    /// <summary>Columns and rows of cells.</summary>
    public int Width { get; }
    public int Height { get; }

    public float WorldWidth => Width * CellSize;
    public float WorldHeight => Height * CellSize;

    /// <summary>Spawn positions in the order that sets building strength.</summary>
    public IReadOnlyList<Vector3> SpawnPositions { get; }

    public Vector3 SquadStart { get; }
    public Vector3 Girl { get; }
    public Vector3 Goal { get; }

    /// <summary>The centre of the map, where the overview looks and the touch marker rests.</summary>
    public Vector2 Centre => new(WorldWidth / 2f, -WorldHeight / 2f);

    /// <summary>Where the touch marker rests between pins: the map's centre, seen in the overview.</summary>
    public static readonly Vector3 TouchMarkerRest = new(50f, -25f, 0f);

    /// <summary>
    /// Where the bomber starts its run: above the map's top-left corner. It flies 165 to the right and
    /// down to -115, so it passes x = 60, where its blasts begin, over the lower right of the map.
    /// </summary>
    public static readonly Vector3 BomberStart = new(-20f, 20f, 0f);

    /// <summary>Walking bounds of the squad: the map less its border wall.</summary>
    public Vector2 MinPos => new(CellSize + 1f, -WorldHeight + CellSize + 1f);
    public Vector2 MaxPos => new(WorldWidth - CellSize - 1f, -CellSize - 1f);

    /// <summary>Half-height of a view that shows the whole map on the 16:9 canvas, with a little margin.</summary>
    public float OverviewSize => MathF.Max(WorldHeight / 2f, WorldWidth / 2f * 9f / 16f) + 2f;

    public Cell At(int col, int row) => cells[row * Width + col];

    public bool Blocks(int col, int row) => At(col, row) is Cell.Wall or Cell.Tree or Cell.Rock or Cell.Water;

    /// <summary>World centre of a cell.</summary>
    public Vector3 CellCentre(int col, int row) => new(col * CellSize + CellSize / 2f, -(row * CellSize + CellSize / 2f), 0f);

    /// <summary>The layout of a map, read from its file once per process.</summary>
    public static MapLayout For(MapKind kind) => Load(kind.Name, Path.Combine(GameContent.DefaultFolder, "maps", kind.Layout));

    [Frame.ImmutableCache("each layout file parsed once; a layout never changes after, so every battle of every run shares it (under the lock)")]
    private static readonly Dictionary<(string Name, string Path), MapLayout> Loaded = new();
    private static readonly object Gate = new();

    public static MapLayout Load(string name, string path)
    {
        lock (Gate)
        {
            if (Loaded.TryGetValue((name, path), out var map)) return map;
            if (!File.Exists(path)) throw new FileNotFoundException($"game content is missing: the layout of map '{name}', {path}");
            map = Parse(name, File.ReadAllText(path));
            Loaded[(name, path)] = map;
            return map;
        }
    }

    /// <summary>Reads a layout; comment lines start with "# ". A damaged layout is a content error, said plainly.</summary>
    public static MapLayout Parse(string name, string text)
    {
        var rows = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith("# ", StringComparison.Ordinal)) continue;
            rows.Add(line);
        }
        if (rows.Count == 0) throw new FormatException($"map '{name}' has no rows");
        int width = rows[0].Length;
        var cells = new Cell[width * rows.Count];
        var spawns = new SortedDictionary<char, Vector3>();
        Vector3? start = null, girl = null, goal = null;
        for (int r = 0; r < rows.Count; r++)
        {
            if (rows[r].Length != width) throw new FormatException($"map '{name}' row {r + 1} is {rows[r].Length} wide, not {width}");
            for (int c = 0; c < width; c++)
            {
                char ch = rows[r][c];
                var centre = new Vector3(c * CellSize + CellSize / 2f, -(r * CellSize + CellSize / 2f), 0f);
                Cell cell = Cell.Ground;
                switch (ch)
                {
                    case '.': break;
                    case '=': cell = Cell.Path; break;
                    case '*': cell = Cell.Bush; break;
                    case '#': cell = Cell.Wall; break;
                    case '^': cell = Cell.Tree; break;
                    case '%': cell = Cell.Rock; break;
                    case '~': cell = Cell.Water; break;
                    case 'S': start = centre; break;
                    case 'G': girl = centre; break;
                    case 'D': goal = centre; break;
                    case >= 'a' and <= 'z':
                        if (!spawns.TryAdd(ch, centre)) throw new FormatException($"map '{name}' has spawn position '{ch}' twice");
                        break;
                    default: throw new FormatException($"map '{name}' row {r + 1} has an unknown cell '{ch}'");
                }
                cells[r * width + c] = cell;
            }
        }
        if (start is null || girl is null || goal is null)
            throw new FormatException($"map '{name}' needs a squad start (S), the girl (G) and the goal (D)");
        // Big enemies come from positions 9 to 22, so a map needs at least 23.
        if (spawns.Count < 23) throw new FormatException($"map '{name}' has {spawns.Count} spawn positions; a battle needs at least 23");
        return new MapLayout(name, width, rows.Count, cells, new List<Vector3>(spawns.Values), start.Value, girl.Value, goal.Value);
    }
}
