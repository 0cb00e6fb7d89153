using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;

namespace Veskarn.Backend.Tests;

/// <summary>The service killed with SIGKILL in the middle of a stream of writes keeps every write it acknowledged.</summary>
public sealed class CrashTests
{
    public static TheoryData<string> StoreKinds => Stores.All;

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task A_kill_during_a_stream_of_writes_loses_no_acknowledged_write(string store)
    {
        await using var database = await TestDatabase.CreateAsync(store);
        const int writers = 8;
        var acknowledged = new int[writers];
        var sent = new int[writers];
        var players = new List<(string Name, string Password)>();

        await using (var service = await ServiceProcess.StartAsync(database))
        {
            var clients = new List<BackendClient>();
            for (var i = 0; i < writers; i++)
            {
                var client = Client(service.Address);
                var name = TestPlayer.UniqueName("crash");
                await CallAsync(client, new RegisterRequest(name, "password-1", name + "@example.test", name));
                players.Add((name, "password-1"));
                clients.Add(client);
            }
            using var stop = new CancellationTokenSource();
            var streams = Enumerable.Range(0, writers).Select(i => Task.Run(async () =>
            {
                for (var value = 1; !stop.IsCancellationRequested; value++)
                {
                    sent[i] = value;
                    var outcome = await CallAsync(clients[i], new UpdatePlayerRecordRequest("Coins", value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                    if (outcome is not null)
                    {
                        return;
                    }
                    acknowledged[i] = value;
                }
            })).ToList();
            while (acknowledged.Sum() < 400)
            {
                await Task.Delay(5);
            }
            await service.KillAsync();
            await Task.WhenAll(streams);
            stop.Cancel();
            foreach (var client in clients)
            {
                await client.DisposeAsync();
            }
        }

        await using var restarted = await ServiceProcess.StartAsync(database);
        await using var reader = Client(restarted.Address);
        for (var i = 0; i < writers; i++)
        {
            Assert.Null(await CallAsync(reader, new LoginRequest(players[i].Name, players[i].Password)));
            IReadOnlyDictionary<string, string>? record = null;
            Assert.Null(await CallAsync(reader, new GetPlayerRecordRequest(), r => record = r));
            var stored = int.Parse(record!["Coins"], System.Globalization.CultureInfo.InvariantCulture);
            // The write in flight at the kill may or may not have landed; nothing acknowledged may be missing.
            Assert.InRange(stored, acknowledged[i], sent[i]);
        }
    }

    private static BackendClient Client(Uri address) =>
        new(new BackendClientOptions { BaseAddress = address, PostToMainThread = action => action(), Timeout = TimeSpan.FromSeconds(20) });

    /// <summary>Sends and waits; null on success, else the error.</summary>
    private static async Task<BackendError?> CallAsync<T>(BackendClient client, BackendRequest<T> request, Action<T>? onSuccess = null)
    {
        var done = new TaskCompletionSource<BackendError?>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.Send(request, result => { onSuccess?.Invoke(result); done.SetResult(null); }, error => done.SetResult(error));
        return await done.Task;
    }
}
