using Veskarn.Backend.Hosting;
using Veskarn.Backend.Security;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Api;

/// <summary>What the account calls need, gathered so each handler takes one service.</summary>
public sealed class AccountContext(IBackendStore store, PasswordHasher hasher, InstallSecretHasher installSecrets, BackendOptions options,
    AttemptLimits limits, ILoggerFactory logs)
{
    public AttemptLimits Limits { get; } = limits;

    public IBackendStore Store { get; } = store;

    /// <summary>The slow hash of passwords, run on its bounded pool.</summary>
    public PasswordHasher Hasher { get; } = hasher;

    /// <summary>The keyed fast hash of device and custom-id install secrets.</summary>
    public InstallSecretHasher InstallSecrets { get; } = installSecrets;

    public BackendOptions Options { get; } = options;

    public ILogger Log { get; } = logs.CreateLogger("Veskarn.Backend.Accounts");

    public long Now => Options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
