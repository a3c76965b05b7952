namespace SquadShooter.Battle;

/// <summary>Draw order on the battle field: ground below, then everything standing, nearer (lower) in front.</summary>
public static class BattleSorting
{
    public const int Ground = 0;
    public const int GroundDetail = 1;
    public const int Effects = 3000;
    public const int Beams = 2900;

    /// <summary>The units' marks for the maps: above everything standing and the beams, below the effects,
    /// so a blast, a pin or a rocket in the strike overview is never hidden under a mark.</summary>
    public const int Markers = Effects - 50;

    /// <summary>The order of something standing with its feet at world height <paramref name="y"/>.</summary>
    public static int Standing(float y) => 1000 + (int)(-y * 10f);
}
