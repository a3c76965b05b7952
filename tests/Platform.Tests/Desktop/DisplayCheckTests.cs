using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, false)] // the window speaks X11: Wayland alone cannot host it
    [InlineData(":0", "wayland-0", true, true)]
    [InlineData(null, null, false, true)] // other systems always have a desktop to open on
    public void Says_whether_a_window_can_open(string? display, string? wayland, bool linux, bool canOpen)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };

        var reason = DisplayCheck.MissingDisplayReason(Env, linux);

        Assert.Equal(canOpen, reason is null);
        if (reason is not null)
        {
            Assert.Contains("--headless", reason);
            Assert.DoesNotContain('\n', reason);
        }
    }
}
