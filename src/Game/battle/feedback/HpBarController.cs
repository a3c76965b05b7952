using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// The health bar every unit, building and bunker carries, and the squad cards show: a value over a
/// maximum whose fill colour follows a colour ramp. On a card it drives a UI slider; over a unit in the
/// world it drives a fill sprite whose width follows the value (world bars are sprites, not canvas
/// widgets, so hundreds of them cost no layout).
/// </summary>
public sealed class HpBarController : Component
{
    /// <summary>World bars are laid out in canvas pixels at the normal battle view (72 pixels a unit).</summary>
    public const float PixelsPerUnit = 72f;

    public UISlider? slider;
    public ColorGradient gradient = ColorGradient.Health;
    public UIImage? fill;
    public UIRect? hpBarRect;

    // World-space bar: a backing sprite and a fill sprite anchored at its left edge.
    public SpriteRenderer? worldBack, worldFill;

    private float maxHealth = 1f, health = 1f, width = 70f;

    public float MaxValue => maxHealth;

    public float Value => health;

    /// <summary>Sets the bar's width and full health. The bar is always 6 high; <paramref name="h"/> has no effect.</summary>
    public void SetMaxHealth(float health, float w, float h)
    {
        maxHealth = health;
        this.health = health;
        width = w;
        if (hpBarRect is not null) hpBarRect.SizeDelta = new Vector2(w, 6f);
        if (slider is not null)
        {
            slider.MaxValue = health;
            slider.SetValueWithoutNotify(health);
        }
        if (worldBack is not null) worldBack.Node.LocalScale = new Vector3(w / PixelsPerUnit, 6f / PixelsPerUnit, 1f);
        Show(1f);
    }

    public void DamageSet(float health)
    {
        this.health = Math.Clamp(health, 0f, maxHealth);
        if (slider is not null)
        {
            slider.SetValueWithoutNotify(health);
            Show(slider.NormalizedValue);
            return;
        }
        Show(maxHealth <= 0f ? 0f : this.health / maxHealth);
    }

    private void Show(float t)
    {
        var colour = gradient.Evaluate(t);
        if (fill is not null) fill.Color = colour;
        if (worldFill is null) return;
        worldFill.Color = colour;
        float full = width / PixelsPerUnit;
        var node = worldFill.Node;
        node.LocalScale = new Vector3(full * t, 4f / PixelsPerUnit, 1f);
        node.LocalPosition = new Vector3(-full * 0.5f * (1f - t), node.LocalPosition.Y, node.LocalPosition.Z);
    }
}
