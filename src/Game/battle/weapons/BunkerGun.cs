using Platform;

namespace SquadShooter.Battle;

/// <summary>The bunker's turning gun; its firing animation calls <see cref="GunFire"/> at each shot.</summary>
public class BunkerGun : Component
{
    public Defense? defense;

    public void GunFire() => defense?.BunkerAttack();
}
