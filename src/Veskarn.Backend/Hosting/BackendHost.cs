using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Veskarn.Backend.Api;
using Veskarn.Backend.Contracts;
using Veskarn.Backend.Mail;
using Veskarn.Backend.Security;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Hosting;

/// <summary>
/// The running service. <see cref="StartAsync"/> opens and migrates the store, binds the addresses
/// and returns once requests are being answered; <see cref="StopAsync"/> drains requests, stops the
/// outbox sender and closes the store. The desktop app embeds it this way on loopback, the
/// standalone program and the tests too.
/// </summary>
public sealed class BackendHost : IAsyncDisposable
{
    private const string InstallSecretKeyName = "install-secret";
    private readonly WebApplication app;
    private readonly IBackendStore store;
    private bool stopped;

    private BackendHost(WebApplication app, IBackendStore store, IReadOnlyList<Uri> addresses)
    {
        this.app = app;
        this.store = store;
        Addresses = addresses;
    }

    /// <summary>The first bound address, with the real port when port 0 was asked for.</summary>
    public Uri BaseAddress => Addresses[0];

    public IReadOnlyList<Uri> Addresses { get; }

    /// <summary>The store the service runs on; for tests and tools that look behind the HTTP surface.</summary>
    public IBackendStore Store => store;

    public static async Task<BackendHost> StartAsync(BackendOptions options, CancellationToken cancellationToken = default)
    {
        var store = await StoreFactory.OpenAsync(options, cancellationToken);
        try
        {
            var installKey = Convert.FromBase64String(await store.ServiceKeyAsync(InstallSecretKeyName,
                Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(InstallSecretHasher.KeyBytes)), cancellationToken));
            var app = Build(options, store, installKey);
            await app.StartAsync(cancellationToken);
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
            foreach (var address in PlainHttpAddresses.OffLoopback(bound))
            {
                app.Logger.LogWarning(
                    "Listening on {Address} over plain http: passwords and session tokens would cross the network unencrypted. " +
                    "Put a TLS proxy in front, listen on https, or listen on loopback only.", address);
            }
            var addresses = bound
                .Select(address => new Uri(address.Replace("[::]", "127.0.0.1", StringComparison.Ordinal)))
                .ToList();
            return new BackendHost(app, store, addresses);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>Completes when the host is asked to stop from outside (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => app.WaitForShutdownAsync(cancellationToken);

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        await app.StopAsync(cancellationToken);
        await app.DisposeAsync();
        await store.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    // Ready when the database answers within a few seconds: a load balancer sends nothing to an instance whose
    // store is out of reach, while /health (alive) keeps it from being restarted for it.
    private static async Task<IResult> ReadyAsync(IBackendStore store, ILoggerFactory logs, CancellationToken cancellationToken)
    {
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        bound.CancelAfter(TimeSpan.FromSeconds(3));
        try
        {
            await store.PingAsync(bound.Token);
            return Results.Json(new StatusResponse("ready"), BackendJsonContext.Default.StatusResponse);
        }
        catch (Exception exception) when (exception is System.Data.Common.DbException or OperationCanceledException or TimeoutException
            or IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            logs.CreateLogger("Veskarn.Backend.Health").LogWarning("Not ready: the database cannot be reached ({Type})", exception.GetType().Name);
            return ApiErrors.Error(StatusCodes.Status503ServiceUnavailable, "NotReady", "The service cannot reach its database; try again later.");
        }
    }

    private static WebApplication Build(BackendOptions options, IBackendStore store, byte[] installKey)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls([.. options.Urls]);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        options.ConfigureLogging?.Invoke(builder.Logging);
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.TypeInfoResolverChain.Insert(0, BackendJsonContext.Default));
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Clock);
        builder.Services.AddSingleton(store);
        // Made by the container, so the container's disposal ends the hashing threads.
        builder.Services.AddSingleton(_ => new PasswordHasher(options.PasswordIterations, options.HashingThreads));
        builder.Services.AddSingleton(services => new InstallSecretHasher(installKey, services.GetRequiredService<PasswordHasher>()));
        builder.Services.AddSingleton<SessionAuthenticator>();
        builder.Services.AddSingleton<AttemptLimits>();
        builder.Services.AddSingleton<AccountContext>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = options.ShutdownTimeout);
        builder.Services.AddHostedService<OutboxSender>();

        var app = builder.Build();
        app.UseMiddleware<ErrorMiddleware>();
        app.MapGet("/health", () => Results.Json(new StatusResponse("ok"), BackendJsonContext.Default.StatusResponse));
        app.MapGet("/health/ready", ReadyAsync);
        AccountEndpoints.Map(app);
        PlayerEndpoints.Map(app);
        TitleEndpoints.Map(app);
        StatisticsEndpoints.Map(app);
        return app;
    }
}
