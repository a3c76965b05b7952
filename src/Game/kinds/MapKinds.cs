using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using static SquadShooter.Frame.SoundManager;

namespace SquadShooter.Content;

/// <summary>
/// One battle map: everything the battle, the lobby, the art kit and the player record need to know
/// about it.
/// </summary>
/// <param name="Number">The map's number (<c>GameManager.MapNum</c>), and the index of its progress slot in the record's <c>MapStageInfo</c>.</param>
/// <param name="Name">Lowercase name; the map's grid object is "Grid_{Name}".</param>
/// <param name="Title">The name shown to the player; a new progress slot starts with it.</param>
/// <param name="Layout">Its text layout: a file name in content/maps, or a full path.</param>
/// <param name="Art">The art kit's palette for it, the map part of its sprite names ("tile_village_path").</param>
/// <param name="Background">Ground colour behind the tiles and in the inset views, as "#RRGGBB".</param>
/// <param name="DifficultyOffset">Added to the stage number to give the difficulty level.</param>
/// <param name="Stages">How many stages it has; a new progress slot is made that long.</param>
/// <param name="Music">The music of its battles.</param>
public sealed record MapKind(
    int Number,
    string Name,
    string Title,
    string Layout,
    string Art,
    string Background,
    int DifficultyOffset,
    int Stages,
    SoundType Music)
{
    public MapController.MapType Type => (MapController.MapType)Number;

    /// <summary>The record's progress slot of this map, as a player who never played it has it: stage 1 open, no stars.</summary>
    public MapStageInfoClass NewProgress() =>
        new() { TotalStage = Stages, MapName = Title, HighestStage = 1, StageLevel = new int[Stages + 1] };
}

/// <summary>The maps a run offers, in number order, numbered from 1 without gaps.</summary>
public sealed class MapTable
{
    private readonly MapKind[] rows;

    public MapTable(IEnumerable<MapKind> kinds)
    {
        rows = kinds.ToArray();
        if (rows.Length == 0) throw new ArgumentException("a map table needs at least one map");
        for (int i = 0; i < rows.Length; i++)
            if (rows[i].Number != i + 1)
                throw new ArgumentException($"map '{rows[i].Name}' is number {rows[i].Number} in place {i + 1}: maps are numbered 1, 2, 3, ... in order");
    }

    public IReadOnlyList<MapKind> All => rows;

    public int Count => rows.Length;

    public bool Has(int number) => number >= 1 && number <= rows.Length;

    /// <summary>The map of a number, or null when the table has none.</summary>
    public MapKind? Find(int number) => Has(number) ? rows[number - 1] : null;

    /// <summary>The map of a number; a number outside the table plays the first map.</summary>
    public MapKind Of(int number) => Find(number) ?? rows[0];

    /// <summary>The same maps and one more after them (a test's extra map).</summary>
    public MapTable With(MapKind extra) => new(rows.Append(extra));
}

/// <summary>
/// The battle maps in one table. The battle, the lobby's map window, the record's progress slots and
/// the launcher read it, so a new map is a layout file, one row here and its art palette.
/// </summary>
public static class MapKinds
{
    public static readonly MapTable Shipped = new(
    [
        new(1, "village", "마을", "village.txt", "village", "#5E8C3E", 0, 100, SoundType.GameBgm),
        new(2, "desert", "사막", "desert.txt", "desert", "#D8B874", 100, 100, SoundType.GameBgm),
        new(3, "swamp", "늪지", "swamp.txt", "swamp", "#4A6048", 200, 100, SoundType.GameBgm),
        new(4, "magma", "용암 지대", "magma.txt", "magma", "#4A3438", 300, 100, SoundType.GameBgm),
    ]);

    /// <summary>The maps of an engine's run: the shipped ones unless the run was given others.</summary>
    public static MapTable Of(Engine engine) => engine.App.RunObject(() => Shipped);

    /// <summary>The maps of the engine running on this thread.</summary>
    public static MapTable Current => Of(Engine.Current ?? throw new InvalidOperationException("no engine is running on this thread"));

    /// <summary>Gives an engine's run its own maps (tests try a map that does not ship).</summary>
    public static void Install(Engine engine, MapTable maps) => engine.App.SetRunObject(maps);
}
