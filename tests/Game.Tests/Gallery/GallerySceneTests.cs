/*
 * Drives the sprite gallery as a user would, through buttons, arrow keys and clicks, and reads the
 * result from its labels and shown cells. Each test fills the engine's sprite library, calls Open
 * to install the event system and open the scene, and then turns pages. The helpers at the end
 * translate between scene objects and plain names, so the tests can compare lists of sprites and
 * headings.
 */
using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Tools;

namespace SquadShooter.Tests.Gallery;

public sealed class GallerySceneTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so sprites and scenes do not carry
    /// over; Dispose releases the engine afterwards.
    /// </summary>
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Every_sprite_of_the_kit_is_on_exactly_one_page_and_each_kind_of_art_under_one_heading()
    {
        GameContent.Get(rasterise: false).InstallSprites(engine);
        Open();
        int total = PageCount();
        Assert.True(total > 1);

        var seen = new List<string>();
        var headingOfKind = new Dictionary<string, string>();
        for (int page = 1; page <= total; page++)
        {
            Assert.Equal($"{page} / {total}", Label("PageLabel"));
            var names = ShownNames();
            Assert.NotEmpty(names);
            // Keeps only the group name: "Equipment: 5 sprites, part 1 of 2" becomes "Equipment",
            // so the parts of one group count as the same heading.
            string heading = Label("Heading").Split(':')[0];
            foreach (var kind in names.Select(KindOf))
            {
                // The first heading seen for a kind is kept, and any later page that shows the
                // kind under another heading fails the next check.
                headingOfKind.TryAdd(kind, heading);
                Assert.True(headingOfKind[kind] == heading, $"'{kind}' art is under both {headingOfKind[kind]} and {heading}");
            }
            seen.AddRange(names);
            Assert.True(UIEventSystem.Click(Find("Next")));
        }

        Assert.Equal("1 / " + total, Label("PageLabel"));
        // Both lists are sorted the same way and compared in full, so a sprite shown twice fails
        // as well as one left out.
        var expected = engine.Sprites.All.Select(s => s.Name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(expected, seen.OrderBy(n => n, StringComparer.Ordinal));
        Assert.DoesNotContain("Other", headingOfKind.Values);
    }

    [Fact]
    public void A_cell_shows_the_sprite_its_label_names()
    {
        // The three names belong to different kinds and so to different pages, which is why just
        // one cell is shown on the first.
        AddSprites("hunter_1_head", "fx_muzzle_0", "ui_lock");
        Open();

        var cells = ShownCells();
        Assert.Single(cells);
        var cell = cells[0];
        Assert.Equal("hunter_1_head", cell.FindChild("Name")!.GetComponent<UILabel>()!.Text);
        Assert.Same(engine.Sprites.Get("hunter_1_head"), cell.FindChild("Sprite")!.GetComponent<UIImage>()!.Sprite);
    }

    [Fact]
    public void Pages_follow_the_kinds_of_art_in_order_with_names_in_reading_order()
    {
        // More equipment than one page holds, names whose numbers sort wrongly as plain text,
        // icons with numeric names and a name no kind claims.
        var equipment = Enumerable.Range(1, GalleryScene.CellsPerPage + 3).Select(i => $"equip_{i}").ToArray();
        // The names are added out of order on purpose. Numbers must compare by value, so gun_9
        // comes before gun_10, and boom_0 must come before boom2_0.
        AddSprites([.. equipment, "2001", "1001", "icon_gold", "mystery", "fx_explosion_gun_10", "fx_explosion_gun_9", "fx_explosion_boom2_0", "fx_explosion_boom_0", "hunter_2_body"]);
        Open();

        var pages = new List<(string Heading, string[] Names)>();
        for (int i = 0; i < PageCount(); i++)
        {
            pages.Add((Label("Heading"), ShownNames().ToArray()));
            UIEventSystem.Click(Find("Next"));
        }

        Assert.Equal(
            ["Hunters: 1 sprite", $"Equipment: {equipment.Length} sprites, part 1 of 2", $"Equipment: {equipment.Length} sprites, part 2 of 2",
             "Item icons: 3 sprites", "Effects: 4 sprites", "Other: 1 sprite"],
            pages.Select(p => p.Heading));
        // Joining the two parts must give back the original numeric order, so nothing is lost or
        // reordered at the page break.
        Assert.Equal(equipment, pages[1].Names.Concat(pages[2].Names));
        Assert.Equal(["1001", "2001", "icon_gold"], pages[3].Names);
        Assert.Equal(["fx_explosion_boom_0", "fx_explosion_boom2_0", "fx_explosion_gun_9", "fx_explosion_gun_10"], pages[4].Names);
    }

    [Theory]
    [InlineData("hunter_1_", 8)]
    [InlineData("fx_explosion_gun_", 7)] // an effect's seven frames per row
    [InlineData("tile_village_", 7)]
    [InlineData("deco_village_", 6)]
    public void Rows_are_as_long_as_the_sets_of_that_kind_of_art(string prefix, int perRow)
    {
        // Nine sprites fill the longest tested row of eight and still leave one to start a second
        // row.
        AddSprites(Enumerable.Range(0, 9).Select(i => prefix + i).ToArray());
        Open();
        UIDrawList.Build(engine, new List<UIDrawCommand>()); // lays the grid out, as drawing a frame does

        var cells = ShownCells().Select(c => c.GetComponent<UIRect>()!.ScreenRect).ToList();
        Assert.All(cells.Take(perRow), r => Assert.Equal(cells[0].Y, r.Y));
        Assert.True(cells[perRow].Y > cells[0].Y, $"cell {perRow} should start the second row");
        Assert.Equal(cells[0].X, cells[perRow].X);
        // Rows are centred in the sprite area whatever their length.
        var area = Find("Sprites").GetComponent<UIRect>()!.ScreenRect;
        // The free space right of a full row must equal that left of it, to three decimals.
        Assert.Equal(area.Right - cells[perRow - 1].Right, cells[0].X - area.X, 3);
    }

    /// <summary>
    /// A name of 25 characters stays whole, while fx_explosion_lethalsword_0, with 26, is split
    /// into 13 and 13. A name without an underscore stays on one line however long it is.
    /// </summary>
    [Theory]
    [InlineData("ui_lock", "ui_lock")]
    [InlineData("ui_button_orange_disabled", "ui_button_orange_disabled")]
    [InlineData("fx_explosion_earthquakesmall_6", "fx_explosion_\nearthquakesmall_6")]
    [InlineData("fx_explosion_disappearbunker_0", "fx_explosion_\ndisappearbunker_0")]
    [InlineData("fx_explosion_lethalsword_0", "fx_explosion_\nlethalsword_0")] // not "..._lethalsword_" over a lone "0"
    [InlineData("averyveryverylongnamewithoutanybreak", "averyveryverylongnamewithoutanybreak")]
    public void Long_names_break_after_the_underscore_that_evens_the_lines(string name, string shown)
    {
        Assert.Equal(shown, GalleryScene.DisplayName(name));
    }

    [Fact]
    public void Next_on_the_last_page_wraps_to_the_first_and_previous_on_the_first_to_the_last()
    {
        // One sprite from each of three kinds gives three pages of one cell, a setup that the
        // paging tests below reuse.
        AddSprites("hunter_1_head", "gun_m4a1", "ui_lock");
        Open();
        Assert.Equal("1 / 3", Label("PageLabel"));

        Assert.True(UIEventSystem.Click(Find("Previous")));
        Assert.Equal("3 / 3", Label("PageLabel"));
        Assert.Equal(["ui_lock"], ShownNames());

        Assert.True(UIEventSystem.Click(Find("Next")));
        Assert.Equal("1 / 3", Label("PageLabel"));
        Assert.Equal(["hunter_1_head"], ShownNames());
    }

    [Theory]
    [InlineData(Key.Right, "2 / 3")]
    [InlineData(Key.Left, "3 / 3")]
    public void Arrow_keys_turn_one_page_per_press(Key key, string expected)
    {
        AddSprites("hunter_1_head", "gun_m4a1", "ui_lock");
        Open();
        var input = new InputSnapshot();

        // The key stays down over five frames to show that holding it does not repeat: Right ends
        // on page 2, and Left wraps from page 1 to page 3.
        input.Keys[(int)key] = true;
        for (int frame = 0; frame < 5; frame++) engine.Step(1f / 60f, input); // held: still one page
        input.Keys[(int)key] = false;
        engine.Step(1f / 60f, input);

        Assert.Equal(expected, Label("PageLabel"));
    }

    [Theory]
    [InlineData(100f, 130f, "3 / 3")] // over the one shown cell, which lets the press through
    [InlineData(1000f, 600f, "2 / 3")] // an empty slot on the right
    public void A_click_on_the_sprite_area_turns_back_on_the_left_half_and_forward_on_the_right(float x, float y, string expected)
    {
        AddSprites("hunter_1_head", "gun_m4a1", "ui_lock");
        Open();
        var input = new InputSnapshot { PointerPosition = new Vector2(x, y) };
        // The pointer first moves into place without a press; press and release then each get
        // their own frame, as the event system needs to see both changes.
        engine.Step(1f / 60f, input);
        input.PointerDown = true;
        engine.Step(1f / 60f, input);
        input.PointerDown = false;
        engine.Step(1f / 60f, input);

        Assert.Equal(expected, Label("PageLabel"));
    }

    /// <summary>
    /// Page 2 is taken as given, 0 is raised to the first page and 99 is lowered to the last of the
    /// three.
    /// </summary>
    [Theory]
    [InlineData(2, "2 / 3")]
    [InlineData(0, "1 / 3")]
    [InlineData(99, "3 / 3")]
    public void The_start_page_counts_from_one_and_is_kept_to_the_pages_there_are(int startPage, string expected)
    {
        AddSprites("hunter_1_head", "gun_m4a1", "ui_lock");
        Open(startPage);

        Assert.Equal(expected, Label("PageLabel"));
    }

    // ---------------------------------------------------------------- helpers

    private void Open(int startPage = 1)
    {
        // The tests add their sprites before calling this, so the pages are built from a filled
        // library.
        UIEventSystem.Install(engine);
        GalleryScene.Register(engine, startPage);
        engine.OpenScene(GalleryScene.Name);
    }

    private void AddSprites(params string[] names)
    {
        // All sprites get the same size, so only their names can affect grouping, order and row
        // length.
        foreach (var n in names) engine.Sprites.Add(new Sprite(n, -1, 0, 0, 64, 32, new Vector2(0.5f)));
    }

    private SceneObject Find(string name) => engine.Find(name) ?? throw new InvalidOperationException($"no shown object '{name}'");

    private string Label(string name) => Find(name).GetComponent<UILabel>()!.Text;

    /// <summary>
    /// Takes the part after the separator: "2 / 3" gives 3.
    /// </summary>
    private int PageCount() => int.Parse(Label("PageLabel").Split(" / ")[1]);

    private List<SceneObject> ShownCells()
    {
        var area = Find("Sprites");
        var cells = new List<SceneObject>();
        // Unused cells stay in the grid as inactive children, so they are filtered out; the child
        // order is the reading order.
        for (int i = 0; i < area.ChildCount; i++)
            if (area.GetChild(i).ActiveSelf) cells.Add(area.GetChild(i));
        return cells;
    }

    // Long names are shown over two lines; the break is not part of the name.
    private List<string> ShownNames() => ShownCells().Select(c => c.FindChild("Name")!.GetComponent<UILabel>()!.Text.Replace("\n", "")).ToList();

    // The part of a name before its first '_', digits counted as one kind (item icons).
    private static string KindOf(string name)
    {
        // Names made only of digits share the kind "#", so "1001" and "2001" belong together.
        // Otherwise "hunter_1_head" gives "hunter", and a name without an underscore is its own
        // kind.
        if (name.All(char.IsAsciiDigit)) return "#";
        int cut = name.IndexOf('_');
        return cut < 0 ? name : name[..cut];
    }
}
