using System.Net;

namespace Veskarn.Backend.Hosting;

/// <summary>
/// Which listening addresses carry passwords and session tokens across a network unencrypted: plain http on
/// any host that is not loopback (a wildcard host counts, since it listens on every interface). The service
/// starts on them all the same, with a warning; the client refuses such an address.
/// </summary>
public static class PlainHttpAddresses
{
    public static IReadOnlyList<string> OffLoopback(IEnumerable<string> urls) =>
        urls.Where(url => url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !IsLoopback(url)).ToList();

    private static bool IsLoopback(string url)
    {
        var host = url["http://".Length..];
        host = host.Split('/')[0];
        if (host.StartsWith('['))
        {
            host = host[1..host.IndexOf(']', StringComparison.Ordinal)];
        }
        else if (host.LastIndexOf(':') is var colon and > 0)
        {
            host = host[..colon];
        }

        return host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));
    }
}
