using System.Net;
using System.Net.NetworkInformation;

namespace Platform;

/// <summary>
/// A quick guess at whether a request to an address could get anywhere, used to show "no network" before
/// trying. It looks at this machine only; the request itself still reports the real outcome.
/// </summary>
public static class Reachability
{
    public static bool IsReachable(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return false;
        if (uri.IsFile || IsLoopback(uri))
            return true;
        return HasNetworkInterfaceUp();
    }

    private static bool IsLoopback(Uri uri)
    {
        if (string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase))
            return true;
        // IPAddress.IsLoopback covers all of 127.0.0.0/8 as well as ::1.
        return IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip);
    }

    private static bool HasNetworkInterfaceUp()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            // When the system will not say, let the request try and report its own error.
            return true;
        }
    }
}
