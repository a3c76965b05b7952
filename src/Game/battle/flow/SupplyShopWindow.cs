using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>
/// The special shop's window content: one slot per action (icon, name, count owned, crystal price, buy
/// button) in a row, in the order of their shop slots, and the description of the slot last tapped below
/// them. The lobby's pre-battle window hosts it in its shop area (and brings its own start button); a
/// battle shows it in a window of its own over the HUD, with a close button.
/// </summary>
public static class SupplyShopWindow
{

    /// <summary>The area the content needs, in canvas pixels.</summary>
    public static readonly Vector2 ContentSize = new(940, 360);

    /// <summary>
    /// Fills the lobby's shop area with the shop and returns its component. <paramref name="startButton"/>
    /// is the window's start button; <paramref name="close"/> closes the window through the lobby's stack.
    /// </summary>
    public static SpecialEquip BuildForLobby(SceneObject area, SceneObject? startButton, Action? close)
    {
        var shop = area.AddComponent<SpecialEquip>();
        BuildContent(area, shop);
        shop.startBtn = startButton;
        shop.lobbyClose = close;
        return shop;
    }

    /// <summary>The battle's shop window ("go_specialShop"), hidden until the HUD opens it.</summary>
    public static SpecialEquip BuildForBattle(SceneObject canvas)
    {
        var root = UiBuild.Fill(canvas, "go_specialShop");
        // The battle shows dimmed behind the shop, and the dim swallows taps meant for the HUD.
        UiBuild.Image(root, null, new Color(0f, 0f, 0f, 0.55f));
        var shop = root.AddComponent<SpecialEquip>();
        var panel = UiBuild.Panel(root, "ShopPanel", new Vector2(0.5f), new Vector2(0, 10), new Vector2(1000, 560));
        var title = UiBuild.Panel(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0, -14), new Vector2(420, 70), SpriteNames.PanelTitle);
        UIRect.Of(title).Pivot = new Vector2(0.5f, 0f);
        UiBuild.Label(title, "Text", "특수 아이템 상점", 32f, new Vector2(0.5f), new Vector2(0, -2), new Vector2(400, 60));
        var area = UiBuild.Rect(panel, "SpecialShop", new Vector2(0.5f, 0f), new Vector2(0, 84), ContentSize, new Vector2(0.5f, 0f));
        BuildContent(area, shop);

        var close = UiBuild.Rect(panel, "ShopClose", new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(64, 64), new Vector2(1f, 0f));
        UiBuild.Image(close, SpriteNames.ButtonClose);
        close.AddComponent<UIButton>().OnClick += shop.ShopClose;
        var ok = UiBuild.Button(panel, "ShopCloseBtn", "계속하기", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(240, 64), "green", 28f);
        UIRect.Of(ok.Owner).Pivot = new Vector2(0.5f, 1f);
        ok.OnClick += shop.ShopClose;
        root.SetActive(false);
        return shop;
    }

    private static void BuildContent(SceneObject area, SpecialEquip shop)
    {
        // The slots share the row's width (148 each for six).
        const float gap = 10.4f;
        var slots = ActionKinds.InShopOrder;
        float slotW = (ContentSize.X - gap * (slots.Count - 1)) / slots.Count;
        for (int i = 0; i < slots.Count; i++)
        {
            float x = -ContentSize.X / 2 + slotW / 2 + i * (slotW + gap);
            BuildSlot(area, shop, slots[i], new Vector2(x, 0), slotW);
        }
        // Three lines of description with room between them, under the slots.
        var desBox = UiBuild.Panel(area, "Description", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ContentSize.X, 96), SpriteNames.PanelDark);
        UIRect.Of(desBox).Pivot = new Vector2(0.5f, 1f);
        var des = UiBuild.Label(desBox, "go_description", "아이템을 누르면 설명이 나옵니다.", 20f, new Vector2(0.5f), Vector2.Zero, new Vector2(ContentSize.X - 60, 88));
        des.Wrap = true;
        shop.go_description = des;
    }

    private static void BuildSlot(SceneObject area, SpecialEquip shop, SpecialAction action, Vector2 pos, float width)
    {
        // Top to bottom inside the card's frame (its border is about 14 pixels): name, icon, count
        // owned, price, and a buy button tall enough for its face to hold the caption.
        string name = action.ShopName;
        var box = UiBuild.Rect(area, "Slot_" + name, new Vector2(0.5f, 0f), pos, new Vector2(width, 258), new Vector2(0.5f, 0f));
        UiBuild.Image(box, SpriteNames.PanelDark, sliced: true);
        UiBuild.Label(box, "Name", action.ShopTitle, 20f, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(width - 16, 28));

        var icon = UiBuild.Rect(box, "ItemDes_" + name, new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(76, 76), new Vector2(0.5f, 0f));
        UiBuild.Image(icon, SpriteNames.SpecialButton(action.Name)).PreserveAspect = true;
        int index = action.ShopSlot;
        icon.AddComponent<UIButton>().OnClick += () => shop.ItemDes(index);

        UiBuild.Label(box, "Own", "보유", 18f, new Vector2(0.5f, 0f), new Vector2(-28, 128), new Vector2(60, 28));
        var count = UiBuild.Label(box, "Count_" + name, "0", 24f, new Vector2(0.5f, 0f), new Vector2(28, 126), new Vector2(60, 32), UiBuild.Gold);

        var gem = UiBuild.Rect(box, "Gem", new Vector2(0.5f, 0f), new Vector2(-30, 158), new Vector2(28, 28), new Vector2(0.5f, 0f));
        UiBuild.Image(gem, SpriteNames.IconCrystal).PreserveAspect = true;
        var price = UiBuild.Label(box, "NeedDia_" + name, "1", 22f, new Vector2(0.5f, 0f), new Vector2(18, 157), new Vector2(60, 30));

        var buy = UiBuild.Button(box, "Buy_" + name, "구매", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(width - 28, 60), "green", 24f);
        UIRect.Of(buy.Owner).Pivot = new Vector2(0.5f, 1f);
        // The caption sits on the face, above the button's lip; on the light green it needs a heavy outline to read.
        var caption = buy.Owner.FindChild("Text")!;
        UIRect.Of(caption).AnchoredPosition = new Vector2(0, -3);
        caption.GetComponent<UILabel>()!.OutlineWidth = 3.5f;
        shop.SetCountLabel(action.Type, count);
        shop.SetPriceLabel(action.Type, price);
        var type = action.Type;
        buy.OnClick += () => shop.Buy(type);
    }
}
