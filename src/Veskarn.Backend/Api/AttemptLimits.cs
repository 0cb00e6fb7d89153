using Veskarn.Backend.Hosting;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Api;

/// <summary>
/// The limits on the calls that guess or spend, counted in the store so that every instance on it counts
/// together. Each count is a bucket (what is counted and for whom) in a fixed window of time:
/// <list type="bullet">
/// <item>failed password logins per account and per address: an address past its failures waits until the window
/// passes, and an account past its failures waits for the addresses that failed on it;</item>
/// <item>every password login per address, a far higher bound: the only one a correct password meets on its own, so a
/// household behind one address is not locked out by its own logins;</item>
/// <item>device and custom-id sign-ins per address, counted apart from password logins;</item>
/// <item>registrations and recovery requests per address.</item>
/// </list>
/// A limit of 0 is off.
/// </summary>
public sealed class AttemptLimits(IBackendStore store, BackendOptions options)
{
    /// <summary>Counts one attempt in the bucket; false when it goes over <paramref name="limit"/>.</summary>
    public async Task<bool> TakeAsync(string bucket, int limit, TimeSpan window, CancellationToken cancellationToken)
    {
        if (limit <= 0)
        {
            return true;
        }
        var (start, end) = Window(window);
        return await store.AddAttemptsAsync(bucket, start, 1, end, cancellationToken) <= limit;
    }

    /// <summary>Whether the bucket's count is still under <paramref name="limit"/>, counting nothing.</summary>
    public async Task<bool> UnderAsync(string bucket, int limit, TimeSpan window, CancellationToken cancellationToken)
    {
        if (limit <= 0)
        {
            return true;
        }
        return await store.CountAttemptsAsync(bucket, Window(window).Start, cancellationToken) < limit;
    }

    /// <summary>The address a request comes from, as the buckets name it.</summary>
    public static string AddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    private (long Start, long End) Window(TimeSpan window)
    {
        var now = options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        var length = Math.Max(1, (long)window.TotalMilliseconds);
        var start = now - (now % length);
        return (start, start + length);
    }
}
