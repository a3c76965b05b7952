using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// The strike rocket: a body that the rocket steers, the support rocket's sprite pointing along its
/// right axis, and the smoke trail it draws behind it. Rockets fly only in the strike overview, so they
/// are sized to read there.
/// </summary>
public static class BoomTemplate
{
    /// <summary>How long a rocket stands in the overview, in canvas pixels.</summary>
    public const float OverviewPixels = 44f;

    /// <summary>The trail's length behind a rocket at full length, in world units, and its width.</summary>
    public const float TrailLength = 9f, TrailWidth = 0.7f;

    public static readonly Color TrailHead = new(1f, 0.82f, 0.55f, 0.9f);
    public static readonly Color TrailTail = new(0.85f, 0.85f, 0.85f, 0f);

    public static Template Build(Engine engine, MapLayout map)
    {
        var sprite = engine.Sprites.Get(StageFlowArt.StrikeRocket);
        float scale = OverviewScale.Wide(sprite, OverviewPixels, map);
        return new Template("Boom", () =>
        {
            var root = new SceneObject("Boom");
            root.AddComponent<Rigidbody2D>();
            var body = new SceneObject("Body", root);
            body.Node.LocalScale = new Vector3(scale, scale, 1f);
            body.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = BattleSorting.Effects + 35 });
            var trail = new SceneObject("Trail", root).AddComponent(new LineRenderer
            {
                SortingOrder = BattleSorting.Effects + 34,
                StartColor = TrailHead,
                EndColor = TrailTail,
                StartWidth = TrailWidth,
                EndWidth = TrailWidth * 0.35f,
            });
            var boom = root.AddComponent<Boom>();
            boom.rb = root.GetComponent<Rigidbody2D>();
            boom.trail = trail;
            return root;
        });
    }
}
