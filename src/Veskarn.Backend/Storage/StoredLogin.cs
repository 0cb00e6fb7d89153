using Veskarn.Backend.Security;

namespace Veskarn.Backend.Storage;

/// <summary>What a login checks: the account and the hash its secret must match.</summary>
public sealed record StoredLogin(string PlayerId, string? DisplayName, PasswordHash Secret);
