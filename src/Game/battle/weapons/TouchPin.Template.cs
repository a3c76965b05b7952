using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>A strike pin: the target mark left on the map where the player released the marker.</summary>
public static class TouchPinTemplate
{
    public static Template Build(Engine engine) => new("TouchPin", () =>
    {
        var root = new SceneObject("TouchPin");
        root.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(StageFlowArt.TargetPin), SortingOrder = BattleSorting.Effects - 10 });
        return root;
    });
}
