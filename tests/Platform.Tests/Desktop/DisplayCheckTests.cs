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

/// <summary>
/// Several windows opening together on one X server: the server resets when its last client leaves and
/// refuses new ones meanwhile, and raylib dies without a word when its window system fails to start.
/// </summary>
public class WindowStartTests
{
    [Theory]
    // refusals before the server answers, whether the probe gets through
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(1000, false)]
    public void A_refused_display_is_asked_again_for_a_moment_and_held_until_let_go(int refusals, bool connects)
    {
        int tries = 0, closed = 0;
        nint Connect() => ++tries > refusals ? 42 : 0;
        var held = X11Probe.Open(":9", Connect, c => closed += c == 42 ? 1 : 100, TimeSpan.FromMilliseconds(400), out var problem);
        Assert.Equal(connects, held is not null);
        if (!connects)
        {
            Assert.Contains(":9", problem);
            Assert.Contains("--headless", problem);
            Assert.True(tries > 1, "a refusal was not asked again");
            return;
        }
        Assert.Null(problem);
        Assert.Equal(refusals + 1, tries);
        Assert.Equal(0, closed);
        held!.Dispose();
        held.Dispose();
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("GLAD: Cannot load OpenGL extensions", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :103", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("GLFW: Error: Description: ", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void Only_a_warning_that_leaves_no_window_ends_the_start(string warning, bool fatal) =>
        Assert.Equal(fatal, WindowStart.IsFatal(warning));
}
