namespace Veskarn.Backend.Contracts;

/// <summary>A successful login or registration: the bearer token and when it stops working (Unix milliseconds).</summary>
public sealed record LoginResponse(string PlayerId, string SessionToken, long ExpiresAt, bool NewlyCreated, string? DisplayName);
