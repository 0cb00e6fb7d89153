using Veskarn.Backend.Hosting;
using Veskarn.Backend.Security;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Api;

/// <summary>What the account calls need, gathered so each handler takes one service.</summary>
public sealed class AccountContext(IBackendStore store, PasswordHasher hasher, BackendOptions options, AttemptLimits limits, ILoggerFactory logs)
{
    public AttemptLimits Limits { get; } = limits;

    public IBackendStore Store { get; } = store;

    public PasswordHasher Hasher { get; } = hasher;

    public BackendOptions Options { get; } = options;

    public ILogger Log { get; } = logs.CreateLogger("Veskarn.Backend.Accounts");

    public long Now => Options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
