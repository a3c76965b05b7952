using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Lobby;

public sealed partial class Hunter_Item
{
    /// <summary>One inventory cell: the tier's glow and stars, icon (two for shoes), name, count, and the not-bought and locked panels.</summary>
    public static readonly Template Cell = new("ItemCell", () =>
    {
        var cell = new SceneObject("ItemCell");
        var rect = UIRect.Of(cell);
        rect.SizeDelta = new Vector2(150, 176);
        var face = UiBuild.Image(cell, SpriteNames.Panel, sliced: true);
        var button = cell.AddComponent<UIButton>();
        button.TargetGraphic = face;
        var item = cell.AddComponent<Hunter_Item>();
        button.OnClick += item.HunterView;

        item.tierLook = ItemTierLook.AddGlow(cell, new Vector2(0.5f, 0.42f), Vector2.Zero, 128);
        item.icon = CellIcon(cell, "icon", Vector2.Zero, 96);
        item.iconShoes1 = CellIcon(cell, "iconShoes1", new Vector2(-24, -2), 64);
        item.iconShoes2 = CellIcon(cell, "iconShoes2", new Vector2(24, 6), 64);
        item.invenCount = UiBuild.Label(cell, "invenCount", "0", 24f, new Vector2(1f, 0f), new Vector2(-28, 24), new Vector2(60, 32), align: UITextAlignment.Right);
        UiBuild.Label(cell, "ItemNameText", "", 17f, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(140, 26), UiBuild.Ink, outline: 0f);

        var noBuy = UiBuild.Fill(cell, "noBuy_panel", 6f);
        UiBuild.Image(noBuy, null, new Color(0.1f, 0.08f, 0.12f, 0.45f)).RaycastTarget = false;
        item.noBuy_panel = noBuy;
        // In the corner, so the item's picture stays in view under the not-bought shade.
        var lockObj = UiBuild.Rect(cell, "lock_panel", new Vector2(1f, 0f), new Vector2(-6, 6), new Vector2(40, 40));
        UiBuild.Image(lockObj, SpriteNames.Lock, new Color(1, 1, 1, 0.5f)).RaycastTarget = false;
        item.lock_panel = lockObj;
        // Over the not-bought shade: the tier reads the same on every cell.
        ItemTierLook.AddStars(cell, new Vector2(10, 10), 26);
        return cell;
    });

    private static UIImage CellIcon(SceneObject cell, string name, Vector2 position, float size)
    {
        var o = UiBuild.Rect(cell, name, new Vector2(0.5f, 0.42f), position, new Vector2(size, size));
        var image = UiBuild.Image(o, null);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
