/*
 * Builds a bar from two sprites sharing one image and hands both renderers to an HpBarController,
 * whose SetMaxHealth must run before the back gets its size.
 */
using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>The world health bar a unit carries above its head: a dark back and a coloured fill.</summary>
public static class HpBarTemplate
{
    public static readonly Color BackColour = new(0.1f, 0.06f, 0.1f, 0.8f);

    public static HpBarController Build(SceneObject owner, Sprite? bar, float height)
    {
        var root = new SceneObject("HpBar", owner);
        root.Node.LocalPosition = new Vector3(0, height, 0);
        var back = new SceneObject("Back", root);
        var backRenderer = back.AddComponent(new SpriteRenderer { Sprite = bar, Color = BackColour, SortingOrder = BattleSorting.Effects - 20 });
        var fill = new SceneObject("Fill", root);
        // One order above the back, so the fill draws over it; no colour is given because the
        // controller's Show sets it from the gradient.
        var fillRenderer = fill.AddComponent(new SpriteRenderer { Sprite = bar, SortingOrder = BattleSorting.Effects - 19 });
        return root.AddComponent(new HpBarController { worldBack = backRenderer, worldFill = fillRenderer });
    }
}
