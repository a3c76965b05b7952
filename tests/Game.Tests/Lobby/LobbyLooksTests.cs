/*
 * Measures the lobby's windows by their screen rectangles and by the draw commands built from
 * them, so that layout faults fail a test without anybody looking at a picture. RectOf, Inside and
 * Overlap do the geometry; WeaponList opens the inventory for the tests that scroll it. Where an
 * object's own rectangle differs from what is drawn, as with a fitted picture or a clip, the test
 * reads the draw list instead. Screen Y grows downward in all these comparisons.
 */
using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

/// <summary>
/// What the lobby's windows show beyond their figures: marks on the chosen things, and nothing that
/// lies over a frame or another control where the player could not read it.
/// </summary>
[Collection("Lobby")]
public class LobbyLooksTests
{
    private static CanvasRect RectOf(SceneObject o) => UIRect.Of(o).ScreenRect;

    /// <summary>
    /// The margin shrinks the outer rectangle on each side, and 0.01 is allowed for rounding. With
    /// an outer X of 100 and a margin of 10, the inner one may start at 109.99 or later.
    /// </summary>
    private static bool Inside(in CanvasRect inner, in CanvasRect outer, float margin) =>
        inner.X >= outer.X + margin - 0.01f && inner.Y >= outer.Y + margin - 0.01f
        && inner.Right <= outer.Right - margin + 0.01f && inner.Bottom <= outer.Bottom - margin + 0.01f;

    /// <summary>
    /// The shared part must have an area, so rectangles that merely touch along an edge do not
    /// overlap.
    /// </summary>
    private static bool Overlap(in CanvasRect a, in CanvasRect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    [Fact]
    public void The_option_windows_rows_lie_inside_it_with_room_between_each_and_the_next()
    {
        using var lobby = new LobbyRun();
        lobby.Click("BtnOption");
        lobby.Step(2);
        var panel = lobby.Engine.Find("win_option")!.FindChild("Panel")!;
        // Listed from top to bottom, because each row's gap is measured from the one before it.
        string[] rows = ["Title", "bgmSliderRow", "effSliderRow", "cloudFolder", "lobbyPages", "BtnGameOut"];
        var rects = rows.Select(r => RectOf(panel.FindChild(r)!)).ToList();
        for (int i = 0; i < rows.Length; i++)
        {
            // The title may reach outside the panel, but it still serves as the upper neighbour of
            // the first slider row.
            Assert.True(Inside(rects[i], RectOf(panel), 0f) || rows[i] == "Title", $"{rows[i]} {rects[i]} leaves the window {RectOf(panel)}");
            if (i == 0) continue;
            // A row starting at 200 under one that ends at 180 has a gap of 20 and passes;
            // overlapping rows give a negative gap.
            float gap = rects[i].Y - rects[i - 1].Bottom;
            Assert.True(gap >= 16f, $"{rows[i]} lies {gap} px under {rows[i - 1]}");
        }
        // The close button shares the last row with BtnGameOut, so it is compared by its top edge
        // and left out of the list above.
        Assert.Equal(rects[^1].Y, RectOf(panel.FindChild("BtnOptionClose")!).Y, 1f);
    }

    [Fact]
    public void The_hunter_windows_slot_captions_lie_clear_of_every_slot_and_the_figure_inside_its_frame()
    {
        using var lobby = new LobbyRun();
        lobby.Click("Hero0");
        string[] slots = ["go_Weapon", "go_Hair", "go_Glasses", "go_Helmet", "go_Vest", "go_Shoes"];
        // All the slots are measured before the loop, since a caption has to keep clear of the
        // other slots as well as its own.
        var frames = slots.Select(s => RectOf(lobby.Engine.Find(s + "Slot")!)).ToList();

        foreach (var slot in slots)
        {
            var caption = RectOf(lobby.Engine.Find(slot + "Slot")!.FindChild("Caption")!);
            Assert.DoesNotContain(frames, f => Overlap(caption, f));
        }
        // The picture as drawn (square, fitted) stays within the frame's border of its well.
        var commands = new List<UIDrawCommand>();
        UIDrawList.Build(lobby.Engine, commands);
        // Single also demands that the picture is drawn exactly once; none or two would throw.
        var picture = commands.Single(c => c.Kind == UIDrawKind.RenderTarget && c.Source == lobby.HunterView.selectRawImageObj);
        Assert.True(Inside(picture.Rect, RectOf(lobby.Engine.Find("Portrait")!.FindChild("Figure")!), 12f), $"the figure's picture {picture.Rect} reaches the frame");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_shown_hunters_card_is_the_one_marked(int hunter)
    {
        using var lobby = new LobbyRun();
        lobby.Click("Hero0");
        // The card is looked up below HunterList because the main window has cards of the same
        // names. In the case of hunter 0 this taps the hunter already shown, whose mark must stay.
        lobby.Click(lobby.In("HunterList", "Hero" + hunter));

        var marked = Enumerable.Range(0, 5).Where(i => lobby.In("HunterList", "Hero" + i).FindChild("Chosen")!.ActiveSelf);
        // Comparing whole sequences catches a second marked card as well as a missing mark.
        Assert.Equal(new[] { hunter }, marked);
        Assert.Equal(lobby.Engine.FindObjectOfType<Win_main>()!.petClassInfoList[hunter], lobby.HunterView.HunterView_GetItemInfo());
    }

    // The inventory open on its weapons: the list's viewport and its cells in order.
    private static (SceneObject Viewport, List<Hunter_Item> Cells) WeaponList(LobbyRun lobby)
    {
        lobby.Click("Hero0");
        lobby.Click("BtnInven");
        var grid = lobby.Engine.Find("go_InvenWeapon")!;
        var cells = new List<Hunter_Item>();
        grid.GetComponentsInChildren(cells);
        return (grid.Parent!, cells);
    }

    [Fact]
    public void The_inventory_grid_is_centred_and_scrolled_cards_are_cut_inside_the_frame()
    {
        using var lobby = new LobbyRun();
        var (viewport, cells) = WeaponList(lobby);
        var frame = viewport.Parent!;
        var view = RectOf(viewport);

        // The sixth cell ends the first row. A viewport from 100 to 900 with cells from 120 to 880
        // leaves 20 on either side.
        float left = RectOf(cells[0].Owner).X - view.X, right = view.Right - RectOf(cells[5].Owner).Right;
        Assert.Equal(left, right, 1f);

        // Part way down the list, a clip keeps every card within the frame's border.
        viewport.GetComponent<UIScrollArea>()!.Content!.AnchoredPosition += new Vector2(0, -120);
        var commands = new List<UIDrawCommand>();
        UIDrawList.Build(lobby.Engine, commands);
        var clip = commands.Single(c => c.Kind == UIDrawKind.PushClip && c.Source!.Owner == viewport);
        Assert.True(Inside(clip.Rect, RectOf(frame), 10f), $"the list's clip {clip.Rect} reaches over its frame {RectOf(frame)}");
        // Proves that the list really was scrolled; otherwise the clip check above could pass with
        // no card crossing the edge.
        Assert.True(RectOf(cells[0].Owner).Y < clip.Rect.Y, "the first row should be scrolled part way out");
    }

    [Fact]
    public void A_half_scrolled_cell_is_hover_framed_only_where_it_shows()
    {
        using var lobby = new LobbyRun();
        var (viewport, cells) = WeaponList(lobby);
        viewport.GetComponent<UIScrollArea>()!.Content!.AnchoredPosition += new Vector2(0, -120);
        // The part of the cell left after clipping. Its centre is certain to be on a visible spot,
        // which the centre of the whole cell might not be.
        var shown = UIRect.Of(cells[1].Owner).VisibleScreenRect;

        lobby.Engine.Step(1f / 60f, new InputSnapshot { PointerPosition = shown.Center });
        var looks = lobby.Engine.FindObjectOfType<ButtonLooks>()!;

        Assert.True(looks.HoverFrame!.ActiveSelf);
        var framed = RectOf(looks.HoverFrame.GetChild(0));
        Assert.True(Inside(framed, RectOf(viewport), 0f), $"the hover frame {framed} spills out of the list {RectOf(viewport)}");
        // If 40 pixels of a cell 150 high can be seen, the frame must be 40 high, not 150.
        Assert.Equal(shown.Height, framed.Height, 1f);
    }

    /// <summary>
    /// Taken from the enum, so a new kind of item is tested without a change here. Its items then
    /// need one cell each, because LobbyRun.Cell throws on none or several.
    /// </summary>
    public static TheoryData<Item.ItemType> Kinds => new(Enum.GetValues<Item.ItemType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_cell_shows_its_tier_once_and_its_lock_clear_of_the_picture(Item.ItemType kind)
    {
        using var lobby = new LobbyRun();
        foreach (var item in DatabaseManager.Instance.GetItemList(kind))
        {
            var cell = lobby.Cell(item.itemID);
            int tier = ItemTiers.Of(item.itemOpenLevel);
            var stars = cell.Owner.FindChild("TierStars")!;
            int starsShown = Enumerable.Range(0, stars.ChildCount).Count(i => stars.GetChild(i).ActiveSelf);
            // Goes through the children one by one because a lookup by name would return a single
            // object and hide a second glow.
            var glows = Enumerable.Range(0, cell.Owner.ChildCount).Select(cell.Owner.GetChild).Where(c => c.Name == "TierGlow").ToList();

            Assert.Equal(tier, starsShown);
            var glow = Assert.Single(glows);
            Assert.Equal(ItemTiers.Glow(tier), glow.GetComponent<UIImage>()!.Color);
            // The lock sits in a corner, off the middle of the item's picture.
            var picture = RectOf((kind == Item.ItemType.Shoes ? cell.iconShoes1 : cell.icon)!.Owner);
            // The middle half in each direction: a picture at X 100 and 80 wide gives 120 to 160.
            // The lock may cover the outer quarters.
            var middle = new CanvasRect(picture.X + picture.Width / 4, picture.Y + picture.Height / 4, picture.Width / 2, picture.Height / 2);
            Assert.False(Overlap(RectOf(cell.lock_panel!), middle), $"item {item.itemID}: the lock covers its picture");
        }
    }

    [Fact]
    public void The_ready_windows_cards_keep_names_inside_their_frames_and_captions_on_the_button_faces()
    {
        using var lobby = new LobbyRun();
        lobby.Click("BtnQuickStart");
        var shop = lobby.Engine.Find("SpecialShop")!;
        var cards = Enumerable.Range(0, shop.ChildCount).Select(shop.GetChild).Where(c => c.Name.StartsWith("Slot_", StringComparison.Ordinal)).ToList();

        // Without this count an empty list would skip the loop and the test would pass having
        // checked nothing.
        Assert.Equal(6, cards.Count);
        foreach (var card in cards)
        {
            var box = RectOf(card);
            Assert.True(RectOf(card.FindChild("Name")!).Y >= box.Y + 12f, $"{card.Name}'s name touches its frame's top");
            var buy = Enumerable.Range(0, card.ChildCount).Select(card.GetChild).Single(o => o.Name.StartsWith("Buy_", StringComparison.Ordinal));
            var button = RectOf(buy);
            var caption = buy.FindChild("Text")!;
            // The font size sets the height the button needs: at size 20 the face must be 36 high,
            // so the button has to be about 46.
            float fontSize = caption.GetComponent<UILabel>()!.FontSize;
            // The art-kit button's lip takes about ten pixels at its foot: the face above it holds the
            // caption with room to spare, and the caption is centred on the face, not on the lip.
            Assert.True(button.Height - 10f >= 1.8f * fontSize, $"{buy.Name} is {button.Height} high for a caption of {fontSize}");
            // The comparison is strict, so a caption centred on the whole button fails too.
            Assert.True(RectOf(caption).Center.Y < button.Center.Y, $"{buy.Name}'s caption sits on its lip");
        }
    }
}
