using Veskarn.Backend.Security;

namespace Veskarn.Backend.Storage;

/// <summary>An account about to be created. The keys are the lower-cased forms that must be unique.</summary>
public sealed record NewAccount(
    string PlayerId,
    string? UserName,
    string? UserNameKey,
    string? Email,
    string? EmailKey,
    string? DisplayName,
    PasswordHash? Password,
    long CreatedAt);
