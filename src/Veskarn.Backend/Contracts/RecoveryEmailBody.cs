namespace Veskarn.Backend.Contracts;

/// <summary>Body of POST /accounts/recovery-email.</summary>
public sealed record RecoveryEmailBody(string? Email, string? TitleId);
