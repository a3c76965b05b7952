using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// Inventory and shop icons, named by the decimal item ID: the item alone, headwear on a pale dummy
/// head so a pair of glasses reads as glasses. The tier's glow and stars are not part of the icon:
/// the screens lay them under and beside it (<see cref="ItemTiers"/>), once, however many times
/// they show the icon (a pair of shoes shows it twice).
/// </summary>
internal static class IconArt
{
    public const int Size = 96;

    public static void Add(AtlasBuilder atlas, ArtKitInput input)
    {
        var positions = ItemVariety.Positions(input.Items);
        foreach (var item in input.Items)
        {
            int position = positions[item.Id];
            atlas.Add(SpriteNames.ItemIcon(item.Id), Size, Size, p => Draw(p, item, position));
        }
    }

    private static void Draw(Picture p, ArtItem item, int position)
    {
        p.Save();
        switch (item.Kind)
        {
            case ArtItemKind.Weapon:
                p.Translate(48, 48);
                p.Rotate(-0.35f);
                p.Scale(0.82f);
                p.Translate(-GunArt.Width / 2f, -GunArt.Height / 2f);
                GunArt.Draw(p, item.AttackKind, EquipmentArt.Trim(item));
                break;
            case ArtItemKind.Vest:
                p.Translate(48 - HunterArt.BodyWidth * 0.75f, 48 - HunterArt.BodyHeight * 0.6f);
                p.Scale(1.5f);
                EquipmentArt.DrawVest(p, item, position);
                break;
            case ArtItemKind.Shoes:
                p.Translate(48 - EquipmentArt.ShoeWidth * 1.25f, 48 - EquipmentArt.ShoeHeight * 1.25f);
                p.Scale(2.5f);
                EquipmentArt.DrawShoe(p, item, position, 1.2f);
                break;
            default:
                p.Translate(48 - HunterArt.HeadSize * 0.6f, 50 - HunterArt.HeadSize * 0.55f);
                p.Scale(1.2f);
                var dummy = Shapes.Circle(36, 38, 25);
                Part(p, dummy, Palette.C(0xE6E1DA));
                EquipmentArt.DrawHeadwear(p, item, position);
                break;
        }
        p.Restore();
    }
}
