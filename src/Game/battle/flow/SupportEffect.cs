namespace SquadShooter.Battle;

/// <summary>The support effects the HUD's health-up, power-up and shield buttons give every hunter.</summary>
public enum SupportEffect
{
    health,
    power,
    shield,
}
