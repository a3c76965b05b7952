/*
 * Checks the ProcessStartInfo that UrlLauncher builds for each platform; no process is started.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class UrlLauncherTests
{
    [Theory]
    [InlineData("https://example.com/a?b=1&c=2")]
    [InlineData("https://example.com/$(reboot);`id`|x")]
    public void On_Linux_the_address_is_one_argument_to_xdg_open_and_no_shell_sees_it(string url)
    {
        var info = UrlLauncher.StartInfoFor(url, isLinux: true);

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // An ArgumentList entry reaches the program as one argument, so the $(...), backticks, ;
        // and | in the second address stay plain text.
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Elsewhere_the_system_opener_is_asked_for_the_address()
    {
        var info = UrlLauncher.StartInfoFor("https://example.com/", isLinux: false);

        // With UseShellExecute on, the address itself stands as the file to open.
        Assert.Equal("https://example.com/", info.FileName);
        Assert.True(info.UseShellExecute);
    }
}
