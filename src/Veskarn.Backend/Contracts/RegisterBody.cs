namespace Veskarn.Backend.Contracts;

/// <summary>Body of POST /accounts/register.</summary>
public sealed record RegisterBody(string? UserName, string? Password, string? Email, string? DisplayName);
