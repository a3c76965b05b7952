/*
 * Builds the gold shop's window and wires its buttons to one Shop_Gold component, whose goldNum
 * and diaNum arrays supply the card amounts. A card's button passes its offer number to
 * BuyConfirm, and the confirmation's two buttons lead to BuyGold or ConfirmWinClose.
 */
using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

public partial class Shop_Gold
{
    /// <summary>
    /// Fills the gold shop window: six offer cards (gold above, the crystals it costs below, an
    /// exchange button "BtnBuy0".."BtnBuy5") and the confirmation "confirmWin" with "BtnBuyYes" and
    /// "BtnBuyNo", laid over the whole window.
    /// </summary>
    public static Shop_Gold BuildWindow(SceneObject window)
    {
        var content = WindowShell.Content(window);
        var shop = window.AddComponent<Shop_Gold>();
        var format = GameManager.Instance;

        for (int i = 0; i < 6; i++)
        {
            // The click handler runs long after the loop and needs its own copy: a lambda over i
            // would see the final value, 6, on every card, and BuyConfirm would ignore that
            // number.
            int offer = i;
            // Three columns and two rows: offer 4 has column 1 and row 1, so it sits at x = -310 +
            // 310 = 0 and y = -114 + 228 = 114.
            var position = new Vector2(-310 + (i % 3) * 310, -114 + (i / 3) * 228);
            var card = UiBuild.Panel(content, "Offer" + i, new Vector2(0.5f), position, new Vector2(290, 216), SpriteNames.PanelDark);
            WindowShell.IconCount(card, "Gold", SpriteNames.IconGold, format.NumberFormat(shop.goldNum[i]), new Vector2(0.5f, 0f), new Vector2(0, 44), 220, 30f)
                .Color = UiBuild.Gold;
            WindowShell.IconCount(card, "Dia", SpriteNames.IconCrystal, format.NumberFormat(shop.diaNum[i]), new Vector2(0.5f, 0f), new Vector2(0, 96), 220)
                .Color = UiBuild.Cream;
            var buy = UiBuild.Button(card, "BtnBuy" + i, "교환", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(200, 62), "green");
            buy.OnClick += () => shop.BuyConfirm(offer);
        }

        // Parented to the window, not to content, so the dimming layer fills the whole window.
        var confirm = UiBuild.Fill(window, "confirmWin");
        UiBuild.Image(confirm, null, new Color(0, 0, 0, 0.45f));
        var box = UiBuild.Panel(confirm, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 300));
        var text = UiBuild.Label(box, "confirmTxt", "", 30f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(540, 130), UiBuild.Ink, outline: 0f);
        text.Wrap = true;
        var yes = UiBuild.Button(box, "BtnBuyYes", "교환", new Vector2(0.5f, 1f), new Vector2(130, -28), new Vector2(210, 72), "green");
        var no = UiBuild.Button(box, "BtnBuyNo", "취소", new Vector2(0.5f, 1f), new Vector2(-130, -28), new Vector2(210, 72), "grey");
        yes.OnClick += shop.BuyGold;
        no.OnClick += shop.ConfirmWinClose;
        no.Owner.AddComponent<UIFocusStart>();

        // BuyConfirm writes into this label and opens this object; while these fields are null it
        // only records the offer number.
        shop.confirmWin = confirm;
        shop.confirmTxt = text;
        return shop;
    }
}
