using System.Collections.Concurrent;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;

namespace Veskarn.Backend.Tests;

/// <summary>
/// Stands in for the game's main-thread queue: the client posts outcomes here and the test runs
/// them on its own thread while it waits, counting every posted outcome.
/// </summary>
public sealed class MainThread
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly SemaphoreSlim signal = new(0);
    private int postCount;

    public int PostCount => postCount;

    public void Post(Action action)
    {
        Interlocked.Increment(ref postCount);
        posted.Enqueue(action);
        signal.Release();
    }

    /// <summary>Runs posted actions until <paramref name="done"/> holds; fails after a generous bound instead of hanging.</summary>
    public async Task RunUntilAsync(Func<bool> done)
    {
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (!done())
        {
            await signal.WaitAsync(bound.Token);
            while (posted.TryDequeue(out var action))
            {
                action();
            }
        }
    }

    public BackendClient Client(Uri address, TimeSpan? timeout = null) =>
        new(new BackendClientOptions { BaseAddress = address, PostToMainThread = Post, Timeout = timeout ?? TimeSpan.FromSeconds(10) });

    public async Task<Outcome<T>> CallAsync<T>(BackendClient client, BackendRequest<T> request)
    {
        Outcome<T>? outcome = null;
        client.Send(request, result => outcome = new Outcome<T>(result, null), error => outcome = new Outcome<T>(default, error));
        await RunUntilAsync(() => outcome is not null);
        return outcome!;
    }

    public async Task<T> SucceedAsync<T>(BackendClient client, BackendRequest<T> request)
    {
        var outcome = await CallAsync(client, request);
        Assert.True(outcome.Error is null, $"{request.GetType().Name} failed: {outcome.Error}");
        return outcome.Result!;
    }

    public async Task<BackendError> FailAsync<T>(BackendClient client, BackendRequest<T> request)
    {
        var outcome = await CallAsync(client, request);
        Assert.True(outcome.Error is not null, $"{request.GetType().Name} succeeded where it should fail.");
        return outcome.Error!;
    }
}
