namespace SquadShooter.Data;

/// <summary>Why the item table could not be read to its end: the first damaged row, its item ID cell if any, and what is wrong with it.</summary>
public sealed record ItemTableError(int LineNumber, string Problem, string? ItemId = null)
{
    public string Message => ItemId is { Length: > 0 }
        ? $"item table line {LineNumber} (item ID \"{ItemId}\"): {Problem}; the rows before it are used"
        : $"item table line {LineNumber}: {Problem}; the rows before it are used";

    public override string ToString() => Message;
}
