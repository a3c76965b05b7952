using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// A strike pin: the target mark left on the map where the player released the marker. Pins are only
/// seen in the strike overview, so they stand a readable size there, above the units' marks.
/// </summary>
public static class TouchPinTemplate
{
    /// <summary>Pins made while the battle loads: a strike of more takes more from the pool.</summary>
    public const int PoolSize = 8;

    /// <summary>How tall a pin stands in the overview, in canvas pixels.</summary>
    public const float OverviewPixels = 34f;

    public static Template Build(Engine engine, MapLayout map)
    {
        var sprite = engine.Sprites.Get(StageFlowArt.TargetPin);
        float scale = OverviewScale.Tall(sprite, OverviewPixels, map);
        return new Template("TouchPin", () =>
        {
            var root = new SceneObject("TouchPin");
            root.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = BattleSorting.Effects + 30 });
            root.Node.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
            return root;
        });
    }
}
