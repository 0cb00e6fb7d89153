using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Tests;

/// <summary>
/// One running service per store kind, started on first use and shared by a test class. Tests stay
/// independent by using fresh user names and ids of their own.
/// </summary>
public sealed class ServiceHosts : IAsyncDisposable
{
    private readonly Dictionary<string, Task<(TestDatabase Database, BackendHost Host)>> started = [];
    private readonly Lock gate = new();

    public async Task<BackendHost> HostAsync(string kind)
    {
        Task<(TestDatabase, BackendHost)> start;
        lock (gate)
        {
            if (!started.TryGetValue(kind, out start!))
            {
                start = StartAsync(kind);
                started[kind] = start;
            }
        }
        return (await start).Item2;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var start in started.Values)
        {
            var (database, host) = await start;
            await host.StopAsync();
            await database.DisposeAsync();
        }
    }

    private static async Task<(TestDatabase, BackendHost)> StartAsync(string kind)
    {
        var database = await TestDatabase.CreateAsync(kind);
        return (database, await BackendHost.StartAsync(database.Options()));
    }
}
