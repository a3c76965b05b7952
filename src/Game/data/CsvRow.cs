namespace SquadShooter.Data;

/// <summary>A data row of a CSV text and the line it came from (the header is line 1).</summary>
public sealed record CsvRow(int LineNumber, Dictionary<string, object> Cells);
