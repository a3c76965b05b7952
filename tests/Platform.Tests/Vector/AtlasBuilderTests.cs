/*
 * Checks how sprites are packed onto fixed-size atlas pages and how their pixels are drawn there.
 * Tests queue named entries with Add, then Build lays them out, with or without drawing pixels.
 * ManySizes supplies a repeatable mix of sizes, so two separate builders can be compared for
 * layout or for bytes. The remaining tests use small hand-made entries to check exact pixels,
 * metadata and refused input.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Vector;

public class AtlasBuilderTests
{
    private static AtlasBuilder ManySizes(int pageSize, int count)
    {
        var builder = new AtlasBuilder(pageSize);
        for (int i = 0; i < count; i++)
        {
            // The sizes look scattered but depend only on i, so each run packs the same set.
            // Widths stay in 8 to 97 and heights in 8 to 77; i = 3 gives 8 + 111 % 90 = 29 by 8 +
            // 159 % 70 = 27.
            int w = 8 + (i * 37) % 90, h = 8 + (i * 53) % 70;
            builder.Add($"p{i}", w, h, p => p.Fill(Shapes.Rect(0, 0, w, h), PaintColor.White));
        }
        return builder;
    }

    [Theory]
    [InlineData(256, 60)]
    [InlineData(2048, 400)]
    public void Packing_keeps_padding_between_sprites_and_stays_on_the_page(int pageSize, int count)
    {
        var sprites = ManySizes(pageSize, count).Build(rasterise: true).Sprites.Values.ToArray();
        foreach (var s in sprites)
        {
            // The upper bound subtracts the sprite's own width, so its right edge also keeps the
            // padding from the page border.
            Assert.InRange(s.X, AtlasBuilder.DefaultPadding, pageSize - AtlasBuilder.DefaultPadding - s.Width);
            Assert.InRange(s.Y, AtlasBuilder.DefaultPadding, pageSize - AtlasBuilder.DefaultPadding - s.Height);
        }
        for (int i = 0; i < sprites.Length; i++)
            for (int j = i + 1; j < sprites.Length; j++)
            {
                var a = sprites[i];
                var b = sprites[j];
                // Sprites on different pages may share coordinates, so only pairs on one page are
                // compared.
                if (a.AtlasPage != b.AtlasPage) continue;
                const int pad = AtlasBuilder.DefaultPadding;
                // A full padding gap along one axis is enough; sprites side by side may overlap in
                // their y ranges.
                bool apart = a.X + a.Width + pad <= b.X || b.X + b.Width + pad <= a.X
                          || a.Y + a.Height + pad <= b.Y || b.Y + b.Height + pad <= a.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap or touch");
            }
    }

    [Fact]
    public void Overflow_starts_a_new_page()
    {
        var atlas = ManySizes(256, 60).Build(rasterise: true);
        Assert.True(atlas.PageCount > 1);
        Assert.Equal(atlas.PageCount, atlas.Pages.Count);
        // Page indexes start at zero, so this shows that the last page holds a sprite and is not
        // an empty extra.
        Assert.Contains(atlas.Sprites.Values, s => s.AtlasPage == atlas.PageCount - 1);
    }

    [Fact]
    public void Sizes_only_build_has_the_same_names_and_rects_without_pixels()
    {
        var full = ManySizes(512, 50).Build(rasterise: true);
        var headless = ManySizes(512, 50).Build(rasterise: false);
        Assert.Empty(headless.Pages);
        Assert.Equal(full.PageCount, headless.PageCount);
        Assert.Equal(full.Sprites.Keys.Order(), headless.Sprites.Keys.Order());
        foreach (var (name, s) in full.Sprites)
        {
            var h = headless.Sprites[name];
            Assert.Equal((s.X, s.Y, s.Width, s.Height, s.Pivot), (h.X, h.Y, h.Width, h.Height, h.Pivot));
            // Without pixels there is no page to point to, so the index is -1 even though
            // PageCount still reports the pages the layout needed.
            Assert.Equal(-1, h.AtlasPage);
        }
    }

    [Fact]
    public void Pixels_land_in_the_sprite_rect_and_the_padding_stays_clear()
    {
        var builder = new AtlasBuilder(64);
        builder.Add("red", 10, 10, p => p.Fill(Shapes.Rect(0, 0, 10, 10), new PaintColor(1, 0, 0)));
        builder.Add("blue", 8, 6, p => p.Fill(Shapes.Rect(0, 0, 8, 6), new PaintColor(0, 0, 1)), new Vector2(0.5f, 0f), 50f, new Vector4(1, 2, 3, 4));
        var atlas = builder.Build(rasterise: true);
        var page = atlas.Pages[0].Pixels;
        // Four bytes per pixel, rows 64 pixels wide to match the page size: x = 2, y = 1 starts at
        // byte (64 + 2) * 4 = 264.
        byte[] Pixel(int x, int y) => page.AsSpan((y * 64 + x) * 4, 4).ToArray();

        var red = atlas["red"];
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(red.X, red.Y));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(red.X + 9, red.Y + 9));
        // The sprite covers columns 0 to 9 from red.X, so offsets 10 and -1 are the first padding
        // pixels on either side.
        Assert.Equal(0, Pixel(red.X + 10, red.Y)[3]);
        Assert.Equal(0, Pixel(red.X - 1, red.Y)[3]);

        var blue = atlas["blue"];
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(blue.X + 7, blue.Y + 5));
        Assert.Equal((new Vector2(0.5f, 0f), 50f, new Vector4(1, 2, 3, 4)), (blue.Pivot, blue.PixelsPerUnit, blue.Border));
    }

    [Fact]
    public void Rasterised_pages_are_the_same_on_every_build()
    {
        var first = ManySizes(512, 50).Build(rasterise: true);
        var second = ManySizes(512, 50).Build(rasterise: true);
        Assert.Equal(first.Pages.Count, second.Pages.Count);
        for (int i = 0; i < first.Pages.Count; i++) Assert.True(first.Pages[i].Pixels.AsSpan().SequenceEqual(second.Pages[i].Pixels));
    }

    [Fact]
    public void Bad_entries_are_refused()
    {
        var builder = new AtlasBuilder(64);
        builder.Add("a", 4, 4, _ => { });
        Assert.Throws<ArgumentException>(() => builder.Add("a", 4, 4, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Add("b", 0, 4, _ => { }));
        // Add accepts an entry wider than the 64-pixel page; the size is refused only in Build,
        // even when no pixels are wanted.
        builder.Add("huge", 100, 4, _ => { });
        Assert.Throws<ArgumentException>(() => builder.Build(rasterise: false));
    }
}
