namespace SquadShooter.Data;

/// <summary>Why the item table could not be read: the first damaged line and what is wrong with it.</summary>
public sealed record ItemTableError(int LineNumber, string Problem)
{
    public string Message => $"item table line {LineNumber}: {Problem}";

    public override string ToString() => Message;
}
