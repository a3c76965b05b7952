/*
 * Checks the answers Reachability.IsReachable gives for file and loopback addresses, and for text
 * that is no address. No server is started for the loopback cases, so they must pass with nothing
 * listening.
 */
namespace Platform.Tests;

public class ReachabilityTests
{
    [Theory]
    [InlineData("file:///tmp/notice.txt")]
    [InlineData("http://127.0.0.1:1/")]
    [InlineData("http://127.45.6.7/x")]
    [InlineData("https://localhost:8443/")]
    [InlineData("http://LOCALHOST/")]
    [InlineData("http://[::1]:8080/")]
    public void Local_addresses_are_always_reachable(string address)
    {
        Assert.True(Reachability.IsReachable(address));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    public void Addresses_that_do_not_parse_are_not_reachable(string address)
    {
        Assert.False(Reachability.IsReachable(address));
    }
}
