using Platform;

namespace SquadShooter.Content;

/// <summary>
/// An item's rarity tier by its opening level (grey, green, blue, purple, orange), as the screens show
/// it beside the icon: a glow in the tier's colour and one star per tier above the first.
/// </summary>
public static class ItemTiers
{
    /// <summary>How many tiers there are; the top tier shows <c>Count - 1</c> stars.</summary>
    public static int Count => Palette.Tiers.Length;

    public static int Of(int openingLevel) => Palette.Tier(openingLevel);

    /// <summary>The glow's tint for a tier: its colour, lightened as the icons' glows always were.</summary>
    public static Color Glow(int tier)
    {
        var c = Palette.Tiers[Math.Clamp(tier, 0, Count - 1)].Lighter(0.55f);
        return new Color(c.R, c.G, c.B, 1f);
    }
}
