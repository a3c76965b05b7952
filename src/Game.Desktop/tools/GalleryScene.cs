using System.Numerics;
using Platform;

namespace SquadShooter.Tools;

/// <summary>
/// A tool scene for looking at the art: every sprite in the engine's library with its name under
/// it, a page per kind of art. The previous/next buttons, the left/right arrow keys (or the pad's
/// d-pad) and a click on the left or right half of the sprite area turn pages; the last page
/// wraps round to the first.
/// </summary>
public static partial class GalleryScene
{
    public const string Name = "Gallery";

    internal const int MaxColumns = 8;
    internal const int Rows = 4;
    internal const int CellsPerPage = MaxColumns * Rows;

    // About this many characters of a name fit on one line of a cell.
    private const int NameLineLength = 25;

    // Cells are sized for the widest names: two lines of small text fit under every picture.
    private static readonly Vector2 CellSize = new(148f, 140f);
    private static readonly Vector2 CellSpacing = new(6f, 8f);
    private static readonly CanvasRect SpriteArea = new(20f, 64f, 1240f, 584f);

    private static readonly Color BackgroundColor = Color.FromHex("#1C1D20");
    private static readonly Color CellColor = Color.FromHex("#2A2C31");
    private static readonly Color TitleColor = Color.FromHex("#F0F0F0");
    private static readonly Color NameColor = Color.FromHex("#C8CACF");
    private static readonly Color HintColor = Color.FromHex("#8A8D94");
    private static readonly Color ButtonColor = Color.FromHex("#3F6FB5");

    /// <param name="startPage">The page shown when the scene opens, counted from 1 as the page label shows it; out-of-range values are clamped.</param>
    public static void Register(Engine engine, int startPage = 1) => engine.Scenes.Register(Name, _ => Build(engine, startPage));

    private static void Build(Engine engine, int startPage)
    {
        var root = new SceneObject("Gallery");
        root.AddComponent<UICanvas>();

        var background = Panel("Background", root, BackgroundColor);
        UIRect.Of(background).SetStretch();

        var heading = Text("Heading", root, 30f, UITextAlignment.Left, TitleColor);
        Place(heading.Owner, new Vector2(24f, 8f), new Vector2(900f, 48f));
        var pageLabel = Text("PageLabel", root, 26f, UITextAlignment.Right, TitleColor);
        Place(pageLabel.Owner, new Vector2(1056f, 8f), new Vector2(200f, 48f));

        var sprites = BuildSpriteArea(root, out var cells);
        var previous = BuildButton(root, "Previous", "< Prev", new Vector2(20f, 662f));
        var next = BuildButton(root, "Next", "Next >", new Vector2(1080f, 662f));
        var hint = Text("Hint", root, 18f, UITextAlignment.Center, HintColor);
        hint.Text = "Left / Right keys or click either half to turn pages";
        Place(hint.Owner, new Vector2(220f, 662f), new Vector2(840f, 48f));

        var browser = root.AddComponent<Browser>();
        browser.Setup(PlanPages(engine.Sprites.All), sprites.GetComponent<UIGrid>()!, cells, heading, pageLabel);
        previous.OnClick += browser.Previous;
        next.OnClick += browser.Next;
        sprites.AddComponent<PageFlipArea>().Browser = browser;
        browser.Show(startPage - 1);
    }

    private static SceneObject BuildSpriteArea(SceneObject root, out List<Cell> cells)
    {
        var area = new SceneObject("Sprites", root);
        Place(area, SpriteArea.Min, SpriteArea.Size);
        // Clear but hit, so a click between cells still turns the page.
        area.AddComponent<UIImage>().Color = Color.Clear;
        var grid = area.AddComponent<UIGrid>();
        grid.CellSize = CellSize;
        grid.Spacing = CellSpacing;
        Arrange(grid, MaxColumns);

        cells = new List<Cell>(CellsPerPage);
        for (int i = 0; i < CellsPerPage; i++) cells.Add(BuildCell(area, i));
        return area;
    }

    /// <summary>Rows of <paramref name="columns"/> cells, centred across the sprite area.</summary>
    internal static void Arrange(UIGrid grid, int columns)
    {
        grid.ConstraintCount = columns;
        float usedWidth = columns * CellSize.X + (columns - 1) * CellSpacing.X;
        float usedHeight = Rows * CellSize.Y + (Rows - 1) * CellSpacing.Y;
        grid.Padding = new UIPadding((SpriteArea.Width - usedWidth) / 2f, (SpriteArea.Height - usedHeight) / 2f, 0f, 0f);
    }

    /// <summary>
    /// A name as its cell shows it: one too long for a line is broken after the '_' that makes the
    /// two lines most even, so each line holds whole parts ("fx_explosion_" over "lethalsword_0")
    /// rather than breaking wherever the text ran out of room.
    /// </summary>
    internal static string DisplayName(string name)
    {
        if (name.Length <= NameLineLength) return name;
        int best = -1, bestLongest = int.MaxValue;
        for (int i = name.IndexOf('_'); i >= 0 && i < name.Length - 1; i = name.IndexOf('_', i + 1))
        {
            int longest = Math.Max(i + 1, name.Length - i - 1);
            if (longest <= NameLineLength && longest < bestLongest) (best, bestLongest) = (i, longest);
        }
        return best < 0 ? name : string.Concat(name.AsSpan(0, best + 1), "\n", name.AsSpan(best + 1));
    }

    private static Cell BuildCell(SceneObject area, int index)
    {
        var cell = Panel($"Cell {index}", area, CellColor);
        UIRect.Of(cell);

        var picture = new SceneObject("Sprite", cell);
        UIRect.Of(picture).SetStretch(left: 6f, top: 6f, right: 6f, bottom: 42f);
        var image = picture.AddComponent<UIImage>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;

        var label = Text("Name", cell, 13f, UITextAlignment.Top, NameColor);
        UIRect.Of(label.Owner).SetStretch(left: 3f, top: CellSize.Y - 38f, right: 3f, bottom: 2f);
        // A name with no '_' to break at still wraps, mid-word, rather than running into its neighbours.
        label.Wrap = true;
        return new Cell(cell, image, label);
    }

    private static UIButton BuildButton(SceneObject root, string name, string caption, Vector2 topLeft)
    {
        var o = Panel(name, root, ButtonColor);
        o.GetComponent<UIImage>()!.RaycastTarget = true;
        Place(o, topLeft, new Vector2(180f, 48f));
        var text = Text("Label", o, 22f, UITextAlignment.Center, TitleColor);
        UIRect.Of(text.Owner).SetStretch();
        text.Text = caption;
        return o.AddComponent<UIButton>();
    }

    private static SceneObject Panel(string name, SceneObject parent, Color color)
    {
        var o = new SceneObject(name, parent);
        var image = o.AddComponent<UIImage>();
        image.Color = color;
        image.RaycastTarget = false;
        return o;
    }

    private static UILabel Text(string name, SceneObject parent, float size, UITextAlignment alignment, Color color)
    {
        var label = new SceneObject(name, parent).AddComponent<UILabel>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        return label;
    }

    // Pins a rectangle by its top-left corner, in canvas pixels.
    private static void Place(SceneObject o, Vector2 topLeft, Vector2 size)
    {
        var rect = UIRect.Of(o);
        rect.SetAnchor(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = topLeft;
    }
}
