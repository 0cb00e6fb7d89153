namespace Veskarn.Backend.Client;

/// <summary>A successful login or registration. The session itself stays inside the client.</summary>
public sealed record LoginResult(string PlayerId, string? DisplayName, bool NewlyCreated, DateTimeOffset SessionExpiresAt);
