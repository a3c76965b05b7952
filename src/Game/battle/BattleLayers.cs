using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// The battle's physics and view layers. The sight masks of the targeting service are fixed numbers
/// (hunters 9 and bunkers 11; enemies 10 and buildings 14), so the names sit on those layers.
/// </summary>
public static class BattleLayers
{
    public const int Obstacle = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Defense = 11;
    public const int Bullet = 12;
    public const int Item = 13;
    public const int EnemySpawn = 14;
    public const int Marker = 15;
    public const int Girl = 16;

    /// <summary>What blocks the path grid: walls and props, and the spawn buildings.</summary>
    public const int PathObstacleMask = (1 << Obstacle) | (1 << EnemySpawn);

    public static void Name(PhysicsLayers layers)
    {
        layers.SetName(Obstacle, "Obstacle");
        layers.SetName(Player, "Player");
        layers.SetName(Enemy, "Enemy");
        layers.SetName(Defense, "Defense");
        layers.SetName(Bullet, "Bullet");
        layers.SetName(Item, "Item");
        layers.SetName(EnemySpawn, "EnemySpawn");
        layers.SetName(Marker, "Marker");
        layers.SetName(Girl, "Girl");
    }
}
