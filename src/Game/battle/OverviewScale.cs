using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// Sizes for what the strike overview shows. The overview fits the whole map on the screen, some
/// twelve canvas pixels a unit (six times smaller than the normal view), so marks, pins and rockets
/// that read there are sized in overview pixels, not in world units.
/// </summary>
public static class OverviewScale
{
    /// <summary>Canvas pixels per world unit in the overview of a map.</summary>
    public static float PixelsPerUnit(MapLayout map) => View.CanvasHeight / (2f * map.OverviewSize);

    /// <summary>The scale at which a sprite stands <paramref name="pixels"/> tall in the overview.</summary>
    public static float Tall(Sprite? sprite, float pixels, MapLayout map) =>
        sprite is null || sprite.WorldSize.Y <= 0f ? 1f : pixels / PixelsPerUnit(map) / sprite.WorldSize.Y;

    /// <summary>The scale at which a sprite is <paramref name="pixels"/> wide in the overview.</summary>
    public static float Wide(Sprite? sprite, float pixels, MapLayout map) =>
        sprite is null || sprite.WorldSize.X <= 0f ? 1f : pixels / PixelsPerUnit(map) / sprite.WorldSize.X;
}
