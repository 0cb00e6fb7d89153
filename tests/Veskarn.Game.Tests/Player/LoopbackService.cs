using Microsoft.Extensions.Logging;
using Veskarn.Backend.Client;
using Veskarn.Backend.Hosting;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Player;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Player;

/// <summary>The real backend service on loopback over a temporary SQLite file, one per test class.</summary>
public sealed class LoopbackService : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veskarn-game-backend-" + Guid.NewGuid().ToString("N"));
    private int names;

    public BackendHost Host { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        Host = await BackendHost.StartAsync(new BackendOptions
        {
            DatabasePath = Path.Combine(folder, "backend.db"),
            PasswordIterations = 1_000,
            LoginPermitsPerWindow = 0,
            RegisterPermitsPerWindow = 0,
            RecoveryPermitsPerWindow = 0,
            ConfigureLogging = logging => logging.ClearProviders(),
        });
    }

    public async Task DisposeAsync()
    {
        await Host.StopAsync();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A user name no other test of the class uses.</summary>
    public string NewName() => "player" + Interlocked.Increment(ref names) + Guid.NewGuid().ToString("N")[..6];

    /// <summary>
    /// Starts the game with a client of this service; <paramref name="returning"/> skips the first-run popups as a returning guest would;
    /// <paramref name="transport"/> carries the client's requests when given (the client disposes it).
    /// </summary>
    public GameRun Start(bool returning = false, Action<World>? before = null, string? dataFolder = null, HttpMessageHandler? transport = null)
    {
        BackendClient? client = null;
        var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
        {
            DataFolder = dataFolder,
            BeforeStartScene = world =>
            {
                if (returning)
                {
                    SceneStart.Returning(world, "English");
                }

                before?.Invoke(world);
                client = new BackendClient(new BackendClientOptions { BaseAddress = Host.BaseAddress, PostToMainThread = world.MainThread.Post, Handler = transport });
                GameBackend.Client = client;
            },
        });
        return new GameRun(host, client!, this);
    }

    /// <summary>Makes an account through the client of a throwaway run, so tests can start logged out with a known account.</summary>
    public async Task<string> RegisterAsync(string name, string password)
    {
        await using var run = Start(returning: true);
        run.Host.World.FindFirst<AuthManager>()!.Register(name, password, name + "@example.test");
        await run.UntilAsync(() => run.Client.IsLoggedIn, "the registration");
        return run.Client.PlayerId!;
    }
}
