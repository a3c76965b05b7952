/*
 * Checks that a UILabel gives the same text whether it is set as a string or as characters, and
 * that updating it with characters allocates nothing once it has room. Rig builds an engine with
 * one label, Drawn reads back what the draw list would show, and the allocation tests compare the
 * thread's allocated bytes before and after.
 */
namespace Platform.Tests.UI;

public class UILabelCharactersTests
{
    /// <summary>
    /// The engine is made first because the scene objects are created without naming one. The
    /// caller disposes it.
    /// </summary>
    private static (Engine engine, UILabel label) Rig()
    {
        var engine = new Engine();
        var canvas = UIRig.Canvas();
        var label = UIRig.Box("Count", canvas, 0, 0, 200, 40).AddComponent<UILabel>();
        return (engine, label);
    }

    /// <summary>
    /// Joins the text of all label commands, so an empty label gives "" whether or not it emits a
    /// command.
    /// </summary>
    private static string Drawn(Engine engine)
    {
        var commands = new List<UIDrawCommand>();
        UIDrawList.Build(engine, commands);
        return string.Concat(commands.Where(c => c.Kind == UIDrawKind.Label).Select(c => c.Text.ToString()));
    }

    [Fact]
    public void Text_written_as_characters_or_as_a_string_is_the_same_text_everywhere()
    {
        var (engine, label) = Rig();
        using (engine)
        {
            label.SetText("1,234");
            Assert.Equal("1,234", label.Text);
            Assert.Equal("1,234", Drawn(engine));

            // A longer text than the room held, then a string, then characters again.
            label.SetText("12,345,678,901");
            Assert.Equal("12,345,678,901", Drawn(engine));
            label.Text = "상점";
            Assert.Equal("상점", Drawn(engine));
            Assert.Equal("상점", label.Characters.ToString());
            // One character after longer texts shows that no tail of the old text remains.
            label.SetText("7");
            Assert.Equal("7", label.Text);
            label.SetText("");
            Assert.Equal("", Drawn(engine));
        }
    }

    [Fact]
    public void A_label_given_room_ahead_shows_its_first_number_without_allocating()
    {
        var (engine, label) = Rig();
        using (engine)
        {
            label.ReserveCharacters(16);
            long before = GC.GetAllocatedBytesForCurrentThread();
            label.SetText("1,234,567.8");
            // Read before the asserts, whose ToString would itself allocate.
            long after = GC.GetAllocatedBytesForCurrentThread();

            Assert.Equal(0, after - before);
            Assert.Equal("1,234,567.8", label.Characters.ToString());
        }
    }

    [Fact]
    public void A_counter_that_changes_every_frame_allocates_nothing_once_its_label_has_room()
    {
        var (engine, label) = Rig();
        using (engine)
        {
            var commands = new List<UIDrawCommand>();
            Span<char> text = stackalloc char[32];
            // Warms up the label and the command list. This text has 7 characters and the counted
            // ones 9, so the test relies on the label keeping spare room.
            label.SetText("0000000");
            UIDrawList.Build(engine, commands);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (long gold = 1_000_000; gold < 1_000_200; gold++)
            {
                // Formats into the stack buffer, so no string is made; n is the length used.
                gold.TryFormat(text, out int n, "#,###", System.Globalization.CultureInfo.InvariantCulture);
                label.SetText(text[..n]);
                UIDrawList.Build(engine, commands);
            }
            long after = GC.GetAllocatedBytesForCurrentThread();

            Assert.Equal(0, after - before);
            // The last value is 1,000,199. Single also shows that Build starts the list afresh on
            // each call.
            Assert.Equal("1,000,199", commands.Single(c => c.Kind == UIDrawKind.Label).Text.ToString());
        }
    }
}
