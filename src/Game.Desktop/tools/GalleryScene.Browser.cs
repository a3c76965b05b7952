using Platform;

namespace SquadShooter.Tools;

public static partial class GalleryScene
{
    /// <summary>One slot of the grid; the same slots are refilled on every page.</summary>
    internal sealed record Cell(SceneObject Root, UIImage Image, UILabel Name);

    /// <summary>Knows the pages and which one is shown; turns pages on keys and buttons.</summary>
    internal sealed class Browser : Component
    {
        private IReadOnlyList<Page> pages = [];
        private IReadOnlyList<Cell> cells = [];
        private UIGrid? grid;
        private UILabel? heading, pageLabel;

        /// <summary>The page shown, from 0.</summary>
        public int PageIndex { get; private set; }

        public int PageCount => pages.Count;

        internal void Setup(IReadOnlyList<Page> pages, UIGrid grid, IReadOnlyList<Cell> cells, UILabel heading, UILabel pageLabel)
        {
            this.pages = pages;
            this.grid = grid;
            this.cells = cells;
            this.heading = heading;
            this.pageLabel = pageLabel;
        }

        // Wrapping lets a key held through the last page carry on from the first, which suits browsing.
        public void Next() => Show(PageIndex + 1 >= pages.Count ? 0 : PageIndex + 1);

        public void Previous() => Show(PageIndex <= 0 ? pages.Count - 1 : PageIndex - 1);

        /// <summary>Shows a page, clamped to the ones there are.</summary>
        public void Show(int index)
        {
            PageIndex = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
            var page = pages.Count > 0 ? pages[PageIndex] : null;
            for (int i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                var sprite = page is not null && i < page.Sprites.Count ? page.Sprites[i] : null;
                cell.Root.SetActive(sprite is not null);
                cell.Image.Sprite = sprite;
                cell.Name.Text = sprite is null ? "" : DisplayName(sprite.Name);
            }
            Arrange(grid!, page?.Columns ?? MaxColumns);
            heading!.Text = page is null ? "No sprites" : Heading(page);
            pageLabel!.Text = pages.Count == 0 ? "0 / 0" : $"{PageIndex + 1} / {pages.Count}";
        }

        protected override void Update()
        {
            // Left and right turn pages here, so the focus ring keeps to up, down and Tab.
            Input.Claim(Key.Left);
            Input.Claim(Key.Right);
            Input.Claim(GamepadButton.DpadLeft);
            Input.Claim(GamepadButton.DpadRight);
            if (Input.KeyPressed(Key.Right) || Input.ButtonPressed(GamepadButton.DpadRight)) Next();
            else if (Input.KeyPressed(Key.Left) || Input.ButtonPressed(GamepadButton.DpadLeft)) Previous();
        }

        // "Effects: 151 sprites, part 2 of 5", so a long category shows where in it the page is.
        private string Heading(Page page)
        {
            int sprites = 0, parts = 0, part = 0;
            for (int i = 0; i < pages.Count; i++)
            {
                if (pages[i].Category != page.Category) continue;
                sprites += pages[i].Sprites.Count;
                parts++;
                if (i == PageIndex) part = parts;
            }
            string count = sprites == 1 ? "1 sprite" : $"{sprites} sprites";
            return parts == 1 ? $"{page.Category}: {count}" : $"{page.Category}: {count}, part {part} of {parts}";
        }
    }

    /// <summary>A click on the sprite area turns back on its left half and forward on its right.</summary>
    internal sealed class PageFlipArea : Component, IPointerClickHandler
    {
        public Browser? Browser { get; set; }

        public void OnPointerClick(PointerEvent e)
        {
            if (Browser is null) return;
            var area = Owner.GetComponent<UIImage>()!.ScreenRect;
            if (e.Position.X < area.Center.X) Browser.Previous();
            else Browser.Next();
        }
    }
}
