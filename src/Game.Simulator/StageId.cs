using System.Globalization;

namespace SquadShooter.Simulation;

/// <summary>
/// One stage of the campaign, written M-S on the command line and in the tables. Every map has
/// <see cref="StagesPerMap"/> stages, so a stage also has one overall number, 1 to 400, which is the
/// battle's difficulty level as well.
/// </summary>
public readonly record struct StageId(int Map, int Stage) : IComparable<StageId>
{
    public const int StagesPerMap = 100;

    public int Overall => (Map - 1) * StagesPerMap + Stage;

    public static StageId FromOverall(int overall) => new((overall - 1) / StagesPerMap + 1, (overall - 1) % StagesPerMap + 1);

    public StageId Next => FromOverall(Overall + 1);

    public int CompareTo(StageId other) => Overall.CompareTo(other.Overall);

    public static bool operator <(StageId a, StageId b) => a.Overall < b.Overall;
    public static bool operator >(StageId a, StageId b) => a.Overall > b.Overall;
    public static bool operator <=(StageId a, StageId b) => a.Overall <= b.Overall;
    public static bool operator >=(StageId a, StageId b) => a.Overall >= b.Overall;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Map}-{Stage}");

    public static bool TryParse(string text, int maps, out StageId id)
    {
        id = default;
        var parts = text.Split('-');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int map)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int stage)) return false;
        if (map < 1 || map > maps || stage < 1 || stage > StagesPerMap) return false;
        id = new StageId(map, stage);
        return true;
    }
}
