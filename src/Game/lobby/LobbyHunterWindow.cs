/*
 * Builds the hunter window's object tree in code and hands its parts to the components that run
 * it. Build makes the window and its Hunter_View first, because the helpers that follow either
 * write their labels, images and buttons into that view or return a panel that Build stores there.
 * Figures, names and prices are not worked out here: labels start empty or with a starting text.
 * Once Build returns, control passes through the button handlers, which call Hunter_View,
 * Weapon_View, Equip_View, SkillInfo or InventoryTabs.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Lobby;

namespace SquadShooter.Lobby;

/// <summary>
/// "win_hunter": the hunter list with the live figures, the shown hunter's portrait, slots, stats and
/// upgrades, and its panels: the inventory with its six grids, the weapon and equipment views, the
/// crystal upgrade window and the skill panel.
/// </summary>
public static class LobbyHunterWindow
{
    /// <summary>
    /// Anchors and pivots are fractions of a rectangle, 0, 0 being its top-left corner and 1, 1 its
    /// bottom-right, with y growing downwards. An anchor of 0.5, 1 with an offset of 0, -66 is
    /// therefore a point 66 above the middle of the bottom edge.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Centre = new(0.5f);

    // Elements placed from a container's top-left corner are given by their centre.
    private static SceneObject Mid(SceneObject o)
    {
        // With the pivot at the middle, the offset names the element's centre. The first hunter
        // row, at 118, 52 and 236 by 100 in size, so covers x 0 to 236 and y 2 to 102 of its list.
        UIRect.Of(o).Pivot = Centre;
        return o;
    }

    /// <summary>
    /// Returns the component it was given, so a builder call can be wrapped and assigned in one
    /// expression. The inner call passes a SceneObject and so picks the overload above, not this
    /// one again.
    /// </summary>
    private static T Mid<T>(T c) where T : Component
    {
        Mid(c.Owner);
        return c;
    }

    public static SceneObject Build(LobbyUi ui, LobbyFigures.Figures hunters)
    {
        var figures = hunters.Pictures;
        var panel = ui.Window("win_hunter", new Vector2(1250, 630), "헌터");
        // The window builder returns the inner panel that takes the contents. Its parent is the
        // window's root, which carries Win_hunter, receives the sub windows and is what the caller
        // gets back.
        var root = panel.Parent!;
        var window = root.AddComponent<Win_hunter>();
        window.heroCameras.AddRange(hunters.Cameras);

        // The list, portrait and stats share this one object, while the panels are built on the
        // root. Switching the display off therefore does not take an open panel with it.
        var display = UiBuild.Fill(panel, "Hunter_view");
        var view = display.AddComponent<Hunter_View>();
        window.Hunter_view = display;

        HunterList(ui, display, view, figures);
        Portrait(ui, display, view, figures);
        Stats(ui, display, view);

        // Each panel is kept by the object that can be switched on and off, not by its inner
        // panel. Hunter_View and Win_hunter must hold the same objects, so the window's fields are
        // copied from the view's straight after they are set.
        view.go_InvenUI = Inventory(ui, root, view);
        window.InvenPanel = view.go_InvenUI;
        view.weapon_view = WeaponView(ui, root, view);
        window.WeaponInven = view.weapon_view.Owner;
        view.equip_view = EquipView(ui, root, view);
        view.go_HACUpObj = UpgradeWindow(ui, root, view);
        window.HpApCdUpdateObj = view.go_HACUpObj;
        view.skillInfo = Skill(ui, root);
        // The panels open through the window stack; until then only the hunter display shows.
        foreach (var part in new[] { view.go_InvenUI, view.weapon_view.Owner, view.equip_view.Owner, view.go_HACUpObj, view.skillInfo.Owner })
            part.SetActive(false);
        return root;
    }

    // ------------------------------------------------------------------ the display

    private static void HunterList(LobbyUi ui, SceneObject display, Hunter_View view, List<RenderTarget> figures)
    {
        // Rows are 100 high at a step of 108, which leaves gaps of 8. The fifth is centred at 52 +
        // 432 = 484 and ends at 534, just inside the list's 540; another hunter would need a
        // taller list or a smaller step.
        var list = UiBuild.Rect(display, "HunterList", TopLeft, new Vector2(28, 76), new Vector2(236, 540), TopLeft);
        for (int i = 0; i < LobbyFigures.Hunters; i++)
        {
            // HeroListClick takes the zero-based hunter number as text. Declared inside the loop,
            // the string is a fresh variable for each row, so each handler keeps its own number.
            // Portrait sprites count from one, hence i + 1 further down.
            string index = i.ToString(CultureInfo.InvariantCulture);
            var item = Mid(UiBuild.Panel(list, "Hero" + index, TopLeft, new Vector2(118, 52 + 108 * i), new Vector2(236, 100), SpriteNames.PanelDark));
            var button = item.AddComponent<UIButton>();
            button.OnClick += () => view.HeroListClick(index);
            var portrait = UiBuild.Rect(item, "Portrait", new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(80, 80), new Vector2(0f, 0.5f));
            var portraitImage = UiBuild.Image(portrait, SpriteNames.Portrait(i + 1));
            portraitImage.PreserveAspect = true;
            portraitImage.RaycastTarget = false;
            view.heroPortraits.Add(portraitImage);
            // The figure lies over almost the same spot as the portrait and is made after it, so
            // it draws on top. Neither is a raycast target, which leaves the click to the row's
            // button.
            var picture = UiBuild.Rect(item, "Figure", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(90, 90), new Vector2(0f, 0.5f));
            var rawImage = UiBuild.Image(picture, null);
            // With fewer pictures than hunters the remaining rows get no render target instead of
            // an index error.
            rawImage.RenderTarget = i < figures.Count ? figures[i] : null;
            rawImage.RaycastTarget = false;
            view.heroRawImageArr.Add(rawImage);
            view.go_heroNames.Add(UiBuild.Label(item, "Name", "", 26f, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(124, 50)));
            var chosen = UiBuild.Outline(item, "Chosen", UiBuild.Gold, 4f, 2f);
            chosen.SetActive(false);
            // The view's four lists (portraits, figures, names and marks) each grow by one entry
            // per row. The same index must mean the same hunter in all of them, so a row may not
            // skip one.
            view.heroChosenMarks.Add(chosen);
        }
    }

    private static void Portrait(LobbyUi ui, SceneObject display, Hunter_View view, List<RenderTarget> figures)
    {
        // The middle column: name and level on top, the picture in a frame between two columns of
        // slots, and the experience bar below.
        var column = UiBuild.Rect(display, "Portrait", TopLeft, new Vector2(284, 66), new Vector2(480, 540), TopLeft);
        view.go_viewName = UiBuild.Label(column, "go_viewName", "", 36f, new Vector2(0.5f, 0f), new Vector2(-50, 24), new Vector2(300, 52), UiBuild.Ink, outline: 0f);
        var lv = UiBuild.Rect(column, "Level", new Vector2(0.5f, 0f), new Vector2(150, 26), new Vector2(130, 48));
        UiBuild.Image(lv, SpriteNames.PanelTitle, sliced: true);
        LobbyUi.Text(lv, "Lv", "Lv.", 24f, new Vector2(0f, 0.5f), new Vector2(16, -2), new Vector2(44, 40));
        view.go_view_Lv = UiBuild.Label(lv, "go_view_Lv", "1", 26f, new Vector2(1f, 0.5f), new Vector2(-14, -2), new Vector2(64, 40));

        var well = LobbyUi.Well(column, "Figure", new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(260, 300));
        var portrait = UiBuild.Rect(well, "Portrait", Centre, Vector2.Zero, new Vector2(220, 220));
        // The first hunter's portrait, and below it the first hunter's camera picture, are only
        // the starting content; both images are kept in the view so that they can be changed.
        view.selectPortrait = UiBuild.Image(portrait, SpriteNames.Portrait(1));
        view.selectPortrait.PreserveAspect = true;
        view.selectPortrait.RaycastTarget = false;
        // Square like the picture, and inside the frame's border, so a long weapon stops at the frame.
        var picture = UiBuild.Fill(well, "selectRawImageObj", 16f);
        // The frame is 260 by 300, so an inset of 16 leaves 228 by 268. The camera picture is
        // square and keeps its aspect, so it shows at 228 by 228.
        view.selectRawImageObj = UiBuild.Image(picture, null);
        view.selectRawImageObj.PreserveAspect = true;
        view.selectRawImageObj.RenderTarget = figures.Count > 0 ? figures[0] : null;
        view.selectRawImageObj.RaycastTarget = false;

        // Each caption sits wholly under its slot's frame, in the gap before the next slot.
        (string name, string caption, float x, float y)[] slots =
        {
            ("go_Weapon", "무기", 52, 136), ("go_Hair", "헤어", 52, 254), ("go_Glasses", "안경", 52, 372),
            ("go_Helmet", "헬멧", 428, 136), ("go_Vest", "조끼", 428, 254), ("go_Shoes", "신발", 428, 372),
        };
        foreach (var (name, caption, x, y) in slots)
        {
            var slot = Mid(UiBuild.Panel(column, name + "Slot", TopLeft, new Vector2(x, y), new Vector2(86, 86), SpriteNames.Panel));
            var button = slot.AddComponent<UIButton>();
            var captionLabel = LobbyUi.Text(slot, "Caption", caption, 18f, new Vector2(0.5f, 1f), new Vector2(0, 3), new Vector2(86, 24));
            // The caption hangs from the slot's bottom edge by its own top edge. For the first
            // slot the frame ends at 136 + 43 = 179, the caption covers 182 to 206, and the next
            // frame starts at 211.
            UIRect.Of(captionLabel.Owner).Pivot = new Vector2(0.5f, 0f);
            var iconObj = UiBuild.Rect(slot, name, Centre, Vector2.Zero, new Vector2(70, 70));
            var icon = UiBuild.Image(iconObj, null);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            // The handler passes the slot's icon, not its name. The icon is declared inside the
            // loop, so each button hands over its own.
            button.OnClick += () => view.SlotItemClick(icon);
            // The slot's name ties its icon to a field of the view. There is no default case, so a
            // new entry in the table also needs a case here, or its icon is drawn but never
            // reaches the view.
            switch (name)
            {
                case "go_Weapon": view.go_Weapon = icon; break;
                case "go_Hair": view.go_Hair = icon; break;
                case "go_Glasses": view.go_Glasses = icon; break;
                case "go_Helmet": view.go_Helmet = icon; break;
                case "go_Vest": view.go_Vest = icon; break;
                case "go_Shoes":
                    // Shoes show as a pair, so the first icon shrinks from 70 to 50 and moves left
                    // and down to make room for a second one to the right and up. Together they
                    // span 78 of the slot's 86. A click on the slot still passes the first icon
                    // only.
                    UIRect.Of(iconObj).AnchoredPosition = new Vector2(-14, 6);
                    UIRect.Of(iconObj).SizeDelta = new Vector2(50, 50);
                    view.go_Shoes = icon;
                    var second = UiBuild.Rect(slot, "go_Shoes2", Centre, new Vector2(14, -4), new Vector2(50, 50));
                    view.go_Shoes2 = UiBuild.Image(second, null);
                    view.go_Shoes2.PreserveAspect = true;
                    view.go_Shoes2.RaycastTarget = false;
                    break;
            }
        }

        var exp = UiBuild.Rect(column, "go_exp", new Vector2(0.5f, 0f), new Vector2(0, 448), new Vector2(380, 26));
        UiBuild.Image(exp, SpriteNames.SliderBar, sliced: true);
        var fillArea = UiBuild.Fill(exp, "FillArea", 4f);
        var fill = UiBuild.Fill(fillArea, "Fill");
        UiBuild.Image(fill, SpriteNames.SliderFill, sliced: true).RaycastTarget = false;
        var slider = exp.AddComponent<UISlider>();
        slider.FillRect = UIRect.Of(fill);
        // The bar only displays progress, so the player cannot drag it. Its fill lives in an area
        // inset by 4, which keeps it within the bar's edge.
        slider.Interactable = false;
        view.go_exp = slider;
        LobbyUi.Text(column, "ExpCaption", "경험치", 22f, new Vector2(0.5f, 0f), new Vector2(0, 414), new Vector2(200, 28));
    }

    private static void Stats(LobbyUi ui, SceneObject display, Hunter_View view)
    {
        var column = UiBuild.Rect(display, "Stats", TopLeft, new Vector2(780, 76), new Vector2(440, 540), TopLeft);
        (string name, string caption, UpgradeStat kind)[] rows = { ("go_HP", "체력", UpgradeStat.HP), ("go_AP", "공격력", UpgradeStat.AP), ("go_CD", "치명타", UpgradeStat.CP) };
        // Rows 74 high at a step of 84 end at 249, above the level-up button, which starts at 330
        // - 52 = 278. A fourth row would run into it.
        for (int i = 0; i < rows.Length; i++)
        {
            // The kind belongs to this pass of the loop, so each plus button opens the upgrade
            // window for its own stat. The row named go_CD goes with UpgradeStat.CP, which the
            // switch below handles as its default case.
            var (name, caption, kind) = rows[i];
            var row = Mid(UiBuild.Panel(column, name + "Row", TopLeft, new Vector2(220, 44 + 84 * i), new Vector2(440, 74), SpriteNames.PanelDark));
            UiBuild.Label(row, "Caption", caption, 24f, new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(90, 40), UiBuild.Gold);
            var value = UiBuild.Label(row, name, "", 23f, new Vector2(0f, 0.5f), new Vector2(112, 0), new Vector2(262, 40), align: UITextAlignment.Left);
            // A pivot on the left edge fixes where the text begins, so a longer value grows to the
            // right and the starts of the three values line up.
            UIRect.Of(value.Owner).Pivot = new Vector2(0f, 0.5f);
            ui.Button(row, "Btn" + kind + "Up", "+", new Vector2(1f, 0.5f), new Vector2(-34, 0), new Vector2(56, 56), "blue",
                () => view.HpApCd_UpWin_Open(kind), 32f);
            switch (kind)
            {
                case UpgradeStat.HP: view.go_HP = value; break;
                case UpgradeStat.AP: view.go_AP = value; break;
                default: view.go_CD = value; break;
            }
        }

        // The button gets no text of its own, because it carries three labels: a fixed caption, a
        // description and the price. The last two are stored in the view, as their text changes
        // with the hunter.
        var up = Mid(ui.Button(column, "go_UpdatePanel", "", TopLeft, new Vector2(220, 330), new Vector2(440, 104), "orange", view.LevelUp_Hunter));
        UiBuild.Label(up.Owner, "Caption", "레벨 업", 32f, new Vector2(0f, 0.5f), new Vector2(30, -10), new Vector2(160, 50));
        view.go_upDes = UiBuild.Label(up.Owner, "go_upDes", "Update", 18f, new Vector2(0f, 0.5f), new Vector2(30, 24), new Vector2(160, 26));
        view.go_upPrice = LobbyUi.Price(up.Owner, "go_upPrice", SpriteNames.IconGold, new Vector2(1f, 0.5f), new Vector2(-40, -4), 210f, 30f);
        view.go_UpdatePanel = up;

        Mid(ui.Button(column, "BtnInven", "인벤토리", TopLeft, new Vector2(110, 480), new Vector2(210, 80), "green", view.InvenOpen, 30f));
        Mid(ui.Button(column, "BtnSkill", "스킬", TopLeft, new Vector2(330, 480), new Vector2(210, 80), "blue", view.SkillOpen, 30f));
    }

    // ------------------------------------------------------------------ inventory

    private static readonly (Item.ItemType type, string caption)[] Kinds =
    {
        (Item.ItemType.Weapon, "무기"), (Item.ItemType.Hair, "헤어"), (Item.ItemType.Glasses, "안경"),
        (Item.ItemType.Helmet, "헬멧"), (Item.ItemType.Vest, "조끼"), (Item.ItemType.Shoes, "신발"),
    };

    // The inventory frame's visible border, inside which its list scrolls.
    private const float ListBorder = 12f;

    private static SceneObject Inventory(LobbyUi ui, SceneObject root, Hunter_View view)
    {
        var panel = ui.SubWindow(root, "InvenPanel", new Vector2(1120, 610), "인벤토리");
        // The tab switcher sits on the sub window's root, above the grids it turns on and off.
        // Were it on one of those areas, it would be switched off with it.
        var tabs = panel.Parent!.AddComponent<InventoryTabs>();
        for (int k = 0; k < Kinds.Length; k++)
        {
            var (type, caption) = Kinds[k];
            // A copy is needed because the loop has a single k that all handlers would share.
            // After the loop it is 6, and Show(6) returns without doing anything, so no tab would
            // respond.
            int index = k;
            // Tabs 144 wide at a step of 150 leave gaps of 6, and the sixth ends at 860 + 72 = 932
            // of the panel's 1120. They reach down to 122, and the list below begins at 124.
            var tabObj = Mid(UiBuild.Rect(panel, "Tab" + type, TopLeft, new Vector2(110 + 150 * k, 96), new Vector2(144, 52)));
            var tabImage = UiBuild.Image(tabObj, SpriteNames.TabOff, sliced: true);
            var tab = tabObj.AddComponent<UIButton>();
            tab.OnClick += () => tabs.Show(index);
            LobbyUi.Text(tabObj, "Text", caption, 26f, Centre, new Vector2(0, 2), new Vector2(140, 44));

            // The list scrolls inside the frame's border, so cards never draw over the frame or the tabs.
            var area = UiBuild.Rect(panel, "Scroll" + type, new Vector2(0.5f, 0f), new Vector2(0, 124), new Vector2(1060, 462), new Vector2(0.5f, 0f));
            UiBuild.Image(area, SpriteNames.PanelDark, sliced: true);
            var viewport = UiBuild.Fill(area, "Viewport", ListBorder);
            UiBuild.Image(viewport, null, Color.Clear);
            var scroll = viewport.AddComponent<UIScrollArea>();
            var grid = UiBuild.Rect(viewport, "go_Inven" + type, new Vector2(0f, 0f), Vector2.Zero, new Vector2(1060 - 2 * ListBorder, 100), TopLeft);
            // Stretching the anchors over the viewport's top edge makes the width follow the
            // viewport, so the size's x becomes 0, meaning no difference from it. The height of
            // 100 is a starting value that the grid's fit to its content replaces.
            UIRect.Of(grid).AnchorMax = new Vector2(1f, 0f);
            UIRect.Of(grid).SizeDelta = new Vector2(0, 100);
            var layout = grid.AddComponent<UIGrid>();
            layout.CellSize = new Vector2(150, 176);
            layout.Spacing = new Vector2(14, 14);
            // Six columns centred in the viewport.
            float side = (1060 - 2 * ListBorder - (6 * 150 + 5 * 14)) / 2f;
            // The viewport is 1060 - 24 = 1036 wide, and six cells with five gaps take 900 + 70 =
            // 970, which leaves 33 on each side. Cell width, spacing and column count appear both
            // here and in the layout, so change them together.
            layout.Padding = new UIPadding { Left = side, Top = 10, Right = side, Bottom = 10 };
            layout.ConstraintCount = 6;
            // The content's height decides how far the list scrolls. Two rows need 2 * 176 + 14 +
            // 20 = 386 and fit the viewport's 438; three need 576 and scroll.
            layout.FitHeightToContent = true;
            scroll.Content = UIRect.Of(grid);

            // The menu is only set up here; its CopyPrefab makes the cells later and returns early
            // if the grid or the template is missing. It appends without clearing, so it must run
            // once per grid. The router's list gives access to the menus.
            var menu = grid.AddComponent<ItemMenu_All>();
            menu.ItemName = type;
            menu.ItemGrid = grid;
            menu.ItemPrefab = Hunter_Item.Cell;
            ui.Router.Inven_UI.Add(menu);
            // Added once per pass, so the entry's place in the switcher equals the index its
            // button passes to Show. Skipping or reordering an Add would make tabs open the wrong
            // grid.
            tabs.Add(tabImage, area, scroll);

            // Shoes are the default case, so a further kind in Kinds needs its own case, or it
            // would replace the shoes' grid in the view.
            switch (type)
            {
                case Item.ItemType.Weapon: view.go_InvenWeaponGun = grid; break;
                case Item.ItemType.Hair: view.go_InvenHair = grid; break;
                case Item.ItemType.Glasses: view.go_InvenGlasses = grid; break;
                case Item.ItemType.Helmet: view.go_InvenHelmet = grid; break;
                case Item.ItemType.Vest: view.go_InvenVest = grid; break;
                default: view.go_InvenShoes = grid; break;
            }
        }
        return panel.Parent!;
    }

    // ------------------------------------------------------------------ weapon and equipment views

    private static Weapon_View WeaponView(LobbyUi ui, SceneObject root, Hunter_View hunter)
    {
        var panel = ui.SubWindow(root, "Weapon_View", new Vector2(860, 560), "무기");
        var view = panel.Parent!.AddComponent<Weapon_View>();
        view.hunterView = hunter;

        var well = Mid(LobbyUi.Well(panel, "ImageWell", TopLeft, new Vector2(170, 230), new Vector2(240, 240)));
        // The three steps depend on their order: glow, then picture, then stars, so that each
        // draws over the one before. AddStars finds the component AddGlow put on the well and adds
        // to it, so the reference stored here covers the stars too.
        view.tierLook = ItemTierLook.AddGlow(well, Centre, Vector2.Zero, 210);
        var img = UiBuild.Rect(well, "go_viewimg", Centre, Vector2.Zero, new Vector2(200, 200));
        view.go_viewimg = UiBuild.Image(img, null);
        view.go_viewimg.PreserveAspect = true;
        view.go_viewimg.RaycastTarget = false;
        ItemTierLook.AddStars(well, new Vector2(18, 18), 30);

        view.go_viewName = UiBuild.Label(panel, "go_viewName", "", 34f, TopLeft, new Vector2(470, 110), new Vector2(340, 50), UiBuild.Ink, UITextAlignment.Left, 0f);
        UIRect.Of(view.go_viewName.Owner).Pivot = new Vector2(0f, 0.5f);
        Mid(LobbyUi.Text(panel, "LvCaption", "Lv.", 26f, TopLeft, new Vector2(735, 110), new Vector2(50, 40)));
        view.go_view_Lv = Mid(UiBuild.Label(panel, "go_view_Lv", "1", 28f, TopLeft, new Vector2(790, 110), new Vector2(70, 40), UiBuild.Ink, outline: 0f));

        // Both plus buttons call this view's own upgrade method, not the hunter's, so the upgrade
        // concerns the weapon. StatRow also puts the buttons in ownedOnly, through which the view
        // can reach them as a group.
        view.go_AP = StatRow(ui, panel, "go_AP", "공격력", 176, () => view.HpApCd_UpWin_Open(UpgradeStat.AP), view.ownedOnly);
        view.go_CD = StatRow(ui, panel, "go_CD", "치명타", 256, () => view.HpApCd_UpWin_Open(UpgradeStat.CP), view.ownedOnly);

        var user = Mid(UiBuild.Label(panel, "go_usehunter", "", 26f, TopLeft, new Vector2(700, 340), new Vector2(200, 40), UiBuild.Gold));
        // The caption is a child of the name label, so hiding or moving the label takes the
        // caption along.
        UiBuild.Label(user.Owner, "Caption", "착용 중:", 24f, new Vector2(0f, 0.5f), new Vector2(-60, 0), new Vector2(120, 40), UiBuild.Ink, outline: 0f);
        view.go_usehunter = user;

        var bottom = new Vector2(0.5f, 1f);
        // Two sets of buttons share the strip along the bottom. Measured from the middle, the two
        // buy buttons cover -320 to 0 and 40 to 320; level up, the slot button and sell cover -395
        // to -105, -45 to 125 and 160 to 390. The sets overlap, so the view has to show one or the
        // other.
        var buy = ui.Button(panel, "go_BuyPanel", "", bottom, new Vector2(-160, -66), new Vector2(320, 96), "green", view.BuyItem);
        view.go_buyText = UiBuild.Label(buy.Owner, "go_buyText", "구매하기", 26f, new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(300, 36));
        view.go_buyPrice = LobbyUi.Price(buy.Owner, "go_buyPrice", SpriteNames.IconGold, new Vector2(0.5f, 1f), new Vector2(10, -6), 170f, 26f);
        view.go_BuyPanel = buy;

        var dia = ui.Button(panel, "go_BuyDiaPanel", "", bottom, new Vector2(180, -66), new Vector2(280, 96), "blue", view.OverLevelBuyItem);
        UiBuild.Label(dia.Owner, "Caption", "지금 구매", 26f, new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(260, 36));
        view.go_needDia = LobbyUi.Price(dia.Owner, "go_needDia", SpriteNames.IconCrystal, new Vector2(0.5f, 1f), new Vector2(10, -6), 140f, 26f);
        view.go_BuyDiaPanel = dia.Owner;

        var levelUp = ui.Button(panel, "go_UpdatePanel", "", bottom, new Vector2(-250, -66), new Vector2(290, 96), "orange", view.LevelUp_Weapon);
        UiBuild.Label(levelUp.Owner, "Caption", "레벨 업", 26f, new Vector2(0.5f, 0f), new Vector2(-40, 28), new Vector2(160, 36));
        view.go_upDes = UiBuild.Label(levelUp.Owner, "go_upDes", "Update", 16f, new Vector2(0.5f, 0f), new Vector2(80, 14), new Vector2(100, 24));
        view.go_upPrice = LobbyUi.Price(levelUp.Owner, "go_upPrice", SpriteNames.IconGold, new Vector2(0.5f, 1f), new Vector2(10, -6), 170f, 26f);
        view.go_UpdatePanel = levelUp;

        // Equip and take off occupy exactly the same place, so only one of them can be shown at a
        // time. The view keeps their objects rather than the buttons.
        view.go_addBtn = ui.Button(panel, "go_addBtn", "장착", bottom, new Vector2(40, -66), new Vector2(170, 96), "green", view.AddSlot, 30f).Owner;
        view.go_offBtn = ui.Button(panel, "go_offBtn", "해제", bottom, new Vector2(40, -66), new Vector2(170, 96), "grey", view.TakeOffSlot, 30f).Owner;

        var sell = ui.Button(panel, "go_SellPanel", "", bottom, new Vector2(275, -66), new Vector2(230, 96), "red", view.SellItem);
        UiBuild.Label(sell.Owner, "Caption", "판매", 26f, new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(200, 36));
        view.go_sellPrice = LobbyUi.Price(sell.Owner, "go_sellPrice", SpriteNames.IconGold, new Vector2(0.5f, 1f), new Vector2(10, -6), 170f, 26f);
        view.go_SellPanel = sell.Owner;
        return view;
    }

    /// <summary>
    /// One stat line for both item views; returns the value label for the caller to store. Without
    /// an upgrade action the row has no button, which is how the equipment view uses it.
    /// </summary>
    private static UILabel StatRow(LobbyUi ui, SceneObject panel, string name, string caption, float y, Action? upgrade, List<SceneObject>? upgradeButtons = null)
    {
        var row = Mid(UiBuild.Panel(panel, name + "Row", TopLeft, new Vector2(630, y), new Vector2(400, 68), SpriteNames.PanelDark));
        UiBuild.Label(row, "Caption", caption, 24f, new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(110, 40), UiBuild.Gold);
        var value = UiBuild.Label(row, name, "", 26f, new Vector2(0.5f), new Vector2(30, 0), new Vector2(180, 40));
        // A null list skips the whole call including its argument, and the button is created in
        // that argument. A caller that wants a button must therefore pass both the action and the
        // list.
        if (upgrade is not null)
            upgradeButtons?.Add(ui.Button(row, "BtnUp", "+", new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(54, 54), "blue", upgrade, 30f).Owner);
        return value;
    }

    private static Equip_View EquipView(LobbyUi ui, SceneObject root, Hunter_View hunter)
    {
        var panel = ui.SubWindow(root, "Equip_View", new Vector2(860, 560), "장비");
        var view = panel.Parent!.AddComponent<Equip_View>();
        view.hunterView = hunter;

        var well = Mid(LobbyUi.Well(panel, "ImageWell", TopLeft, new Vector2(170, 230), new Vector2(240, 240)));
        view.tierLook = ItemTierLook.AddGlow(well, Centre, Vector2.Zero, 210);
        // Two overlapping pictures, the second smaller and set to the right and down, for items
        // shown with two images. Both are made between the glow and the stars to keep the drawing
        // order.
        var img = UiBuild.Rect(well, "go_invenImg", Centre, new Vector2(-10, 0), new Vector2(128, 128));
        view.go_invenImg = UiBuild.Image(img, null);
        view.go_invenImg.PreserveAspect = true;
        view.go_invenImg.RaycastTarget = false;
        var img2 = UiBuild.Rect(well, "go_invenImg2", Centre, new Vector2(40, 20), new Vector2(110, 110));
        view.go_invenImg2 = UiBuild.Image(img2, null);
        view.go_invenImg2.PreserveAspect = true;
        view.go_invenImg2.RaycastTarget = false;
        ItemTierLook.AddStars(well, new Vector2(18, 18), 30);

        view.go_invenName = UiBuild.Label(panel, "go_invenName", "", 34f, TopLeft, new Vector2(470, 110), new Vector2(360, 50), UiBuild.Ink, UITextAlignment.Left, 0f);
        UIRect.Of(view.go_invenName.Owner).Pivot = new Vector2(0f, 0.5f);
        view.go_invenHp = StatRow(ui, panel, "go_invenHp", "체력 %", 170, null);
        view.go_invenAp = StatRow(ui, panel, "go_invenAp", "공격력 %", 244, null);
        view.go_invenCd = StatRow(ui, panel, "go_invenCd", "치명타", 318, null);
        var count = Mid(UiBuild.Rect(panel, "CountBox", TopLeft, new Vector2(170, 374), new Vector2(240, 44)));
        LobbyUi.Text(count, "Caption", "보유", 24f, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(100, 40));
        view.go_invenCount = UiBuild.Label(count, "go_invenCount", "0", 28f, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(80, 40), UiBuild.Ink, outline: 0f);

        view.go_levelCheckTxt = UiBuild.Label(panel, "go_levelCheckTxt", "", 24f, new Vector2(0.5f, 1f), new Vector2(-60, -134), new Vector2(300, 36), UiBuild.Ink, outline: 0f);

        var bottom = new Vector2(0.5f, 1f);
        // The strip is laid out for alternatives. Equip covers -240 to -20 and sell 20 to 240, so
        // those two fit side by side; buy and take off sit in the middle and overlap both, and buy
        // now overlaps buy, take off and sell. Which ones show is up to the view.
        var buy = ui.Button(panel, "go_buyBtn", "", bottom, new Vector2(0, -30), new Vector2(240, 96), "green", view.BuyItem);
        UiBuild.Label(buy.Owner, "Caption", "구매", 26f, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(220, 36));
        LobbyUi.Price(buy.Owner, "Price", SpriteNames.IconGold, new Vector2(0.5f, 1f), new Vector2(10, -10), 170f, 26f);
        view.go_buyBtn = buy;

        var now = ui.Button(panel, "go_buyNowBtn", "", bottom, new Vector2(170, -30), new Vector2(220, 96), "blue", view.OverLevelBuyItem);
        UiBuild.Label(now.Owner, "Caption", "지금 구매", 26f, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(200, 36));
        view.go_needDia = LobbyUi.Price(now.Owner, "go_needDia", SpriteNames.IconCrystal, new Vector2(0.5f, 1f), new Vector2(10, -10), 130f, 26f);
        view.go_buyNowBtn = now;

        view.go_addBtn = ui.Button(panel, "go_addBtn", "장착", bottom, new Vector2(-130, -30), new Vector2(220, 96), "green", view.AddSlot, 30f);
        view.go_offBtn = ui.Button(panel, "go_offBtn", "해제", bottom, new Vector2(0, -30), new Vector2(220, 96), "grey", view.RemoveSlot, 30f);
        var sell = ui.Button(panel, "go_sellBtn", "", bottom, new Vector2(130, -30), new Vector2(220, 96), "red", view.SellItem);
        UiBuild.Label(sell.Owner, "Caption", "판매", 26f, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(200, 36));
        view.go_invenSellPrice = LobbyUi.Price(sell.Owner, "go_invenSellPrice", SpriteNames.IconGold, new Vector2(0.5f, 1f), new Vector2(10, -10), 170f, 26f);
        view.go_sellBtn = sell;
        return view;
    }

    // ------------------------------------------------------------------ upgrade window and skills

    private static SceneObject UpgradeWindow(LobbyUi ui, SceneObject root, Hunter_View view)
    {
        var panel = ui.SubWindow(root, "HpApCdUpdate", new Vector2(600, 440), "");
        // The sub window is made with an empty title and gets this one instead, because one window
        // serves all three stats and the view needs the label to change the heading. The level and
        // value labels are kept for the same reason.
        view.go_HACUP_title = LobbyUi.Title(panel, "체력", 600);
        var level = UiBuild.Rect(panel, "LevelRow", new Vector2(0.5f, 0f), new Vector2(0, 86), new Vector2(300, 50));
        view.go_HACUP_lvTxt = LobbyUi.Text(level, "go_HACUP_lvTxt", "HpLv", 28f, new Vector2(0.5f), new Vector2(-50, 0), new Vector2(120, 44));
        view.go_HACUP_level = LobbyUi.Text(level, "go_HACUP_level", "1", 30f, new Vector2(0.5f), new Vector2(50, 0), new Vector2(100, 44));

        var change = LobbyUi.Well(panel, "Change", new Vector2(0.5f, 0f), new Vector2(0, 146), new Vector2(520, 90));
        view.go_HACUP_hac = UiBuild.Label(change, "go_HACUP_hac", "", 32f, new Vector2(0.5f), new Vector2(-150, 0), new Vector2(200, 50));
        UiBuild.Label(change, "Arrow", "→", 36f, new Vector2(0.5f), Vector2.Zero, new Vector2(60, 50), UiBuild.Gold);
        view.go_HACUP_plus = UiBuild.Label(change, "go_HACUP_plus", "", 32f, new Vector2(0.5f), new Vector2(150, 0), new Vector2(200, 50), UiBuild.Gold);

        var bottom = new Vector2(0.5f, 1f);
        var hunterBtn = ui.Button(panel, "go_HACUP_HunterBtn", "", bottom, new Vector2(0, -36), new Vector2(300, 96), "blue", view.HpApCd_level_up);
        // The weapon button covers the hunter button and differs only in whom it calls. The lambda
        // looks up weapon_view when clicked, not now, so this helper does not depend on that view
        // having been built first; without one the click does nothing.
        var weaponBtn = ui.Button(panel, "go_HACUP_WeaponBtn", "", bottom, new Vector2(0, -36), new Vector2(300, 96), "blue",
            () => view.weapon_view?.HpApCd_level_up());
        foreach (var b in new[] { hunterBtn, weaponBtn })
            UiBuild.Label(b.Owner, "Caption", "강화", 32f, new Vector2(0.5f), new Vector2(0, -4), new Vector2(260, 44));
        LobbyUi.Text(panel, "PriceCaption", "필요 크리스탈", 24f, new Vector2(0.5f, 0f), new Vector2(-70, 258), new Vector2(180, 40));
        view.go_HACUP_neadDia = LobbyUi.Price(panel, "go_HACUP_neadDia", SpriteNames.IconCrystal, new Vector2(0.5f, 0f), new Vector2(90, 258), 120f, 28f, UiBuild.Ink);
        view.go_HACUP_neadDia.OutlineWidth = 0f;
        // The objects are stored so that the view can leave just one of the two visible, depending
        // on whether a hunter or a weapon is being upgraded.
        view.go_HACUP_HunterBtn = hunterBtn.Owner;
        view.go_HACUP_WeaponBtn = weaponBtn.Owner;
        return panel.Parent!;
    }

    private static SkillInfo Skill(LobbyUi ui, SceneObject root)
    {
        var panel = ui.SubWindow(root, "SkillInfo", new Vector2(700, 500), "스킬");
        var skill = panel.Parent!.AddComponent<SkillInfo>();
        var well = Mid(LobbyUi.Well(panel, "ImageWell", TopLeft, new Vector2(170, 200), new Vector2(190, 190)));
        var img = UiBuild.Fill(well, "lethalImg", 16f);
        skill.lethalImg = UiBuild.Image(img, null);
        skill.lethalImg.PreserveAspect = true;
        skill.lethalImg.RaycastTarget = false;

        var pictures = UiBuild.Rect(panel, "lethalWeapons", TopLeft, Vector2.Zero, new Vector2(10, 10));
        // One picture per kind, in the ascending order of the enum's values, so the list's order
        // depends on the enum. Their parent is switched off below: they hold the sprites for
        // SkillInfo without being drawn, and their size and place do not matter.
        foreach (var kind in Enum.GetValues<Item.LethalType>())
            skill.lethalWeapons.Add(UiBuild.Image(UiBuild.Rect(pictures, kind.ToString(), TopLeft, Vector2.Zero, new Vector2(10, 10)), SpriteNames.Lethal(kind)));
        pictures.SetActive(false);

        (string name, string caption, string unit)[] rows =
        {
            ("level", "레벨", ""), ("power", "파워", ""), ("chargingRate", "충전 시간", "초"), ("range", "범위", ""),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, caption, unit) = rows[i];
            var row = Mid(UiBuild.Panel(panel, name + "Row", TopLeft, new Vector2(480, 112 + 60 * i), new Vector2(380, 54), SpriteNames.PanelDark));
            UiBuild.Label(row, "Caption", caption, 22f, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(130, 40), UiBuild.Gold);
            // The value keeps 60 free at the right edge even in rows without a unit, so the four
            // numbers line up.
            var value = UiBuild.Label(row, name, "", 24f, new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(150, 40));
            if (unit.Length > 0) UiBuild.Label(row, "Unit", unit, 22f, new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(40, 40));
            // The names match the table above, with range as the default case; a new row needs its
            // own case, or it would take over the range label.
            switch (name)
            {
                case "level": skill.level = value; break;
                case "power": skill.power = value; break;
                case "chargingRate": skill.chargingRate = value; break;
                default: skill.range = value; break;
            }
        }
        skill.card = Mid(LobbyUi.Price(panel, "card", SpriteNames.IconBlackCrystal, TopLeft, new Vector2(170, 334), 150f, 28f, UiBuild.Ink));
        skill.card.OutlineWidth = 0f;
        Mid(LobbyUi.Text(panel, "CardCaption", "보유 카드", 22f, TopLeft, new Vector2(170, 370), new Vector2(180, 30)));

        var bottom = new Vector2(0.5f, 1f);
        skill.updateBtn = ui.Button(panel, "updateBtn", "강화 (카드 1장)", bottom, new Vector2(0, -36), new Vector2(320, 86), "orange", skill.SkillUpdate, 28f);
        var notEnough = UiBuild.Label(panel, "NotEnoughTxt", "카드가 부족합니다.", 24f, new Vector2(0.5f, 0f), new Vector2(0, 338), new Vector2(400, 34), UiBuild.Cream);
        // Replaces the cream the label was made with. Only the label's object is stored, so
        // SkillInfo can show or hide the message while its text stays fixed.
        notEnough.Color = Color.FromHex("#E04848");
        notEnough.OutlineColor = Color.White;
        skill.NotEnoughTxt = notEnough.Owner;
        return skill;
    }
}
