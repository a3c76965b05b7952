using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Lobby;

/// <summary>
/// An item's tier where its icon shows (an inventory cell, a view's picture): a glow in the tier's
/// colour under the icon and a row of stars over it, each once, however many icons the item shows.
/// The glow is made before the icons and the stars after them, so they draw under and over.
/// </summary>
public sealed class ItemTierLook : Component
{
    public UIImage? glow;
    public List<UIImage> stars = new();

    /// <summary>Shows <paramref name="item"/>'s tier; without an item, nothing.</summary>
    public void Show(Item? item)
    {
        int tier = item is null ? -1 : ItemTiers.Of(item.itemOpenLevel);
        if (glow is not null)
        {
            glow.Owner.SetActive(tier >= 0);
            if (tier >= 0) glow.Color = ItemTiers.Glow(tier);
        }
        for (int i = 0; i < stars.Count; i++) stars[i].Owner.SetActive(i < tier);
    }

    /// <summary>The glow, centred at <paramref name="position"/> from <paramref name="anchor"/>; make it before the icons.</summary>
    public static ItemTierLook AddGlow(SceneObject owner, Vector2 anchor, Vector2 position, float size)
    {
        var look = owner.GetComponent<ItemTierLook>() ?? owner.AddComponent<ItemTierLook>();
        var o = UiBuild.Rect(owner, "TierGlow", anchor, position, new Vector2(size, size), new Vector2(0.5f));
        look.glow = UiBuild.Image(o, SpriteNames.ItemGlow);
        look.glow.RaycastTarget = false;
        return look;
    }

    /// <summary>The row of stars, its top-left corner at <paramref name="topLeft"/> from the owner's; make it after the icons.</summary>
    public static ItemTierLook AddStars(SceneObject owner, Vector2 topLeft, float starSize)
    {
        var look = owner.GetComponent<ItemTierLook>() ?? owner.AddComponent<ItemTierLook>();
        var row = UiBuild.Rect(owner, "TierStars", Vector2.Zero, topLeft, new Vector2(starSize * (ItemTiers.Count - 1), starSize), Vector2.Zero);
        for (int i = 0; i < ItemTiers.Count - 1; i++)
        {
            var star = UiBuild.Rect(row, "Star" + (i + 1), Vector2.Zero, new Vector2(i * starSize * 0.86f, 0), new Vector2(starSize, starSize), Vector2.Zero);
            var image = UiBuild.Image(star, SpriteNames.StarFilled);
            image.RaycastTarget = false;
            look.stars.Add(image);
        }
        return look;
    }
}
