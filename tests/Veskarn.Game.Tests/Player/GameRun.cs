using Veskarn.Backend.Client;
using Veskarn.Engine.Hosting;

namespace Veskarn.Game.Tests.Player;

/// <summary>A headless game wired to the loopback service. Frames run until a backend reply has been handled.</summary>
public sealed class GameRun(HeadlessHost host, BackendClient client, LoopbackService service) : IAsyncDisposable
{
    public HeadlessHost Host { get; } = host;

    public BackendClient Client { get; } = client;

    public LoopbackService Service { get; } = service;

    /// <summary>Steps frames (giving the client's worker real time in between) until the condition holds; fails after ten seconds.</summary>
    public async Task UntilAsync(Func<bool> condition, string what)
    {
        var deadline = Environment.TickCount64 + 10_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("Timed out waiting for " + what);
            }

            Host.Step();
            await Task.Delay(2);
        }
    }

    /// <summary>The player's record as the service stores it.</summary>
    public async Task<IReadOnlyDictionary<string, string>> RecordAsync(string playerId) =>
        await Service.Host.Store.GetRecordAsync(playerId, CancellationToken.None);

    /// <summary>Waits until every request sent so far has been answered, by sending one more and waiting for it.</summary>
    public async Task DrainAsync()
    {
        var done = false;
        Client.Send(new Veskarn.Backend.Client.Requests.GetPlayerRecordRequest(), _ => done = true, _ => done = true);
        await UntilAsync(() => done, "the requests sent before");
    }

    public async ValueTask DisposeAsync()
    {
        await Client.DisposeAsync();
        Host.Dispose();
    }
}
