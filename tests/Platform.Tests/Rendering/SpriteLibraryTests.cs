/*
 * Checks that a sprite name failing in Get is remembered and reported a single time, while a found
 * name or a TryGet miss leaves no trace.
 */
using Platform;

namespace Platform.Tests;

public class SpriteLibraryTests
{
    [Fact]
    public void A_missing_name_is_reported_once_by_name_and_a_found_or_probed_one_never()
    {
        var reports = new List<string>();
        var library = new SpriteLibrary { ReportMissing = reports.Add };
        library.Add(new Sprite("ui_panel", -1, 0, 0, 8, 8, new(0.5f, 0.5f)));

        Assert.NotNull(library.Get("ui_panel"));
        Assert.False(library.TryGet("probe_only", out _));
        Assert.Null(library.Get("ui_panle"));
        // The same wrong name again must add neither a report nor a second entry.
        Assert.Null(library.Get("ui_panle"));
        Assert.Null(library.Get("gun_m4"));

        Assert.Equal(["ui_panle", "gun_m4"], library.MissingNames);
        Assert.Equal(2, reports.Count);
        Assert.Contains("'ui_panle'", reports[0]);
    }
}
