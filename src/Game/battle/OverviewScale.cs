using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// The strike overview's frame and sizes. The overview fits the whole map on the screen above the band
/// at the bottom that the missile menu and the target inset take, some ten canvas pixels a unit (seven
/// times smaller than the normal view), so marks, pins and rockets that read there are sized in overview
/// pixels, not in world units.
/// </summary>
public static class OverviewScale
{
    /// <summary>Canvas pixels at the bottom of the screen left to the missile menu and the target inset.</summary>
    public const float MenuBand = 176f;

    /// <summary>World units of ground shown round the map.</summary>
    public const float Margin = 1f;

    /// <summary>Canvas pixels per world unit in the overview of a map.</summary>
    public static float PixelsPerUnit(MapLayout map) =>
        MathF.Min(View.CanvasWidth / (map.WorldWidth + 2f * Margin), (View.CanvasHeight - MenuBand) / (map.WorldHeight + 2f * Margin));

    /// <summary>The overview's view size (half its height in world units).</summary>
    public static float Size(MapLayout map) => View.CanvasHeight / (2f * PixelsPerUnit(map));

    /// <summary>Where the overview looks: the map's centre shows in the middle of the screen above the menu band.</summary>
    public static Vector2 Centre(MapLayout map) => map.Centre - new Vector2(0f, MenuBand * 0.5f / PixelsPerUnit(map));

    /// <summary>The scale at which a sprite stands <paramref name="pixels"/> tall in the overview.</summary>
    public static float Tall(Sprite? sprite, float pixels, MapLayout map) =>
        sprite is null || sprite.WorldSize.Y <= 0f ? 1f : pixels / PixelsPerUnit(map) / sprite.WorldSize.Y;

    /// <summary>The scale at which a sprite is <paramref name="pixels"/> wide in the overview.</summary>
    public static float Wide(Sprite? sprite, float pixels, MapLayout map) =>
        sprite is null || sprite.WorldSize.X <= 0f ? 1f : pixels / PixelsPerUnit(map) / sprite.WorldSize.X;
}
