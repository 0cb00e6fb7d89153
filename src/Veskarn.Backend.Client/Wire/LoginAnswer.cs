namespace Veskarn.Backend.Client.Wire;

/// <summary>The service's login answer, token included; only the client sees the token.</summary>
internal sealed record LoginAnswer(string PlayerId, string SessionToken, long ExpiresAt, bool NewlyCreated, string? DisplayName);
