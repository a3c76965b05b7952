namespace SquadShooter.Frame;

/// <summary>
/// Marks the one kind of static field the game allows besides constant tables: a cache of data that
/// never changes once made (built art, parsed content), shared by every run in the process. The
/// reason says why sharing it is safe.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ImmutableCacheAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
