using System.Numerics;
using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>
/// Line breaking and placement of labels. Every character is 10 px wide at size 10 (a space 5 px),
/// so a line's width is easy to count by hand.
/// </summary>
public class TextLayoutTests
{
    private const float Size = 10f;

    private static float Advance(char c, float size) => (c == ' ' ? 0.5f : 1f) * size;

    private static List<string> Wrapped(string text, float width)
    {
        var layout = new TextLayout(Advance);
        layout.Layout(text, new CanvasRect(0f, 0f, width, 200f), Size, UITextAlignment.TopLeft, wrap: true);
        return layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
    }

    [Theory]
    // The space after "cd" is the character that overflows: the break goes there, not one word earlier.
    [InlineData("ab cd e", 45f, new[] { "ab cd", "e" })]
    [InlineData("ab cd e", 44f, new[] { "ab", "cd e" })]
    [InlineData("ab cd e", 65f, new[] { "ab cd e" })]
    // Several spaces at a break are dropped, none starts the next line.
    [InlineData("ab   cd", 25f, new[] { "ab", "cd" })]
    [InlineData("ab   cd", 35f, new[] { "ab", "cd" })]
    // A word longer than the line breaks inside it.
    [InlineData("abcdefg", 30f, new[] { "abc", "def", "g" })]
    // Korean without spaces breaks between any two characters.
    [InlineData("가나다라마바사", 30f, new[] { "가나다", "라마바", "사" })]
    [InlineData("공격력 증가량", 40f, new[] { "공격력", "증가량" })]
    // A line narrower than one character still shows one character per line.
    [InlineData("가나", 3f, new[] { "가", "나" })]
    public void Wraps_at_the_last_space_that_fits_or_between_characters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Wrapped(text, width));
    }

    [Fact]
    public void The_overflowing_space_case_reads_right_at_the_width_of_the_first_words()
    {
        var layout = new TextLayout(Advance);
        float width = layout.Measure("ab cd", Size);

        Assert.Equal(new[] { "ab cd", "e" }, Wrapped("ab cd e", width));
    }

    [Theory]
    [InlineData("ab\ncd", new[] { "ab", "cd" })]
    [InlineData("ab\r\ncd", new[] { "ab", "cd" })]
    [InlineData("ab\n\ncd", new[] { "ab", "", "cd" })]
    [InlineData("ab\n", new[] { "ab", "" })]
    public void Explicit_line_breaks_always_break_and_keep_empty_lines(string text, string[] expected)
    {
        var layout = new TextLayout(Advance);
        layout.Layout(text, new CanvasRect(0f, 0f, 1000f, 200f), Size, UITextAlignment.TopLeft, wrap: false);

        Assert.Equal(expected, layout.Lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole()
    {
        var layout = new TextLayout(Advance);
        layout.Layout("ab cd ef", new CanvasRect(0f, 0f, 20f, 200f), Size, UITextAlignment.TopLeft, wrap: false);

        var line = Assert.Single(layout.Lines);
        Assert.Equal(70f, line.Width);
    }

    [Fact]
    public void A_line_broken_at_a_space_does_not_count_the_space_in_its_width()
    {
        var layout = new TextLayout(Advance);
        layout.Layout("ab cd", new CanvasRect(0f, 0f, 30f, 200f), Size, UITextAlignment.Right, wrap: true);

        Assert.Equal(new[] { 20f, 20f }, layout.Lines.Select(l => l.Width));
        // Right-aligned lines end exactly at the rectangle's right edge.
        Assert.All(layout.Lines, l => Assert.Equal(30f, l.Position.X + l.Width));
    }

    // Rectangle (100, 50) 200 x 100; two lines "ab" (20 px) and "abcd" (40 px); line height 12, block 22 px.
    [Theory]
    [InlineData(UITextAlignment.TopLeft, 100f, 100f, 50f)]
    [InlineData(UITextAlignment.Top, 190f, 180f, 50f)]
    [InlineData(UITextAlignment.TopRight, 280f, 260f, 50f)]
    [InlineData(UITextAlignment.Left, 100f, 100f, 89f)]
    [InlineData(UITextAlignment.Center, 190f, 180f, 89f)]
    [InlineData(UITextAlignment.Right, 280f, 260f, 89f)]
    [InlineData(UITextAlignment.BottomLeft, 100f, 100f, 128f)]
    [InlineData(UITextAlignment.Bottom, 190f, 180f, 128f)]
    [InlineData(UITextAlignment.BottomRight, 280f, 260f, 128f)]
    public void Places_each_line_by_the_alignment(UITextAlignment alignment, float firstX, float secondX, float top)
    {
        var layout = new TextLayout(Advance);
        layout.Layout("ab\nabcd", new CanvasRect(100f, 50f, 200f, 100f), Size, alignment, wrap: false);

        Assert.Equal(new Vector2(firstX, top), layout.Lines[0].Position);
        Assert.Equal(new Vector2(secondX, top + GameFont.LineHeight(Size)), layout.Lines[1].Position);
    }

    [Fact]
    public void Positions_are_whole_pixels()
    {
        var layout = new TextLayout(Advance);
        // Centring 30 px of text in 45 px leaves 7.5 px on the left.
        layout.Layout("abc", new CanvasRect(0.3f, 0f, 45f, 11f), Size, UITextAlignment.Center, wrap: false);

        var at = layout.Lines[0].Position;
        Assert.Equal(MathF.Round(at.X), at.X);
        Assert.Equal(MathF.Round(at.Y), at.Y);
        Assert.Equal(8f, at.X);
    }
}
