namespace SquadShooter.Lobby;

/// <summary>The stat a crystal upgrade raises: health, attack power or critical chance (a weapon has no health).</summary>
public enum UpgradeStat
{
    HP,
    AP,
    CP,
}
