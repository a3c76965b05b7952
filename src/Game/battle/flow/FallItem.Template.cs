using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>A drop: one sprite, set to the card, the key or the special item as it falls.</summary>
public static class FallItemTemplate
{
    public static Template Build(Engine engine) => new("FallItem", () =>
    {
        var root = new SceneObject("FallItem");
        var look = root.AddComponent(new SpriteRenderer { SortingOrder = BattleSorting.Effects - 30 });
        root.AddComponent(new FallItem
        {
            spriteRen = look,
            keySprite = engine.Sprites.Get(StageFlowArt.Key),
            cardSprite = engine.Sprites.Get(StageFlowArt.Card),
        });
        return root;
    });
}
