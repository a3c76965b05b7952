using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>The strike rocket: a body that the rocket steers, and the support rocket's sprite pointing along its right axis.</summary>
public static class BoomTemplate
{
    public static Template Build(Engine engine) => new("Boom", () =>
    {
        var root = new SceneObject("Boom");
        root.AddComponent<Rigidbody2D>();
        root.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(StageFlowArt.StrikeRocket), SortingOrder = BattleSorting.Effects - 5 });
        var boom = root.AddComponent<Boom>();
        boom.rb = root.GetComponent<Rigidbody2D>();
        return root;
    });
}
