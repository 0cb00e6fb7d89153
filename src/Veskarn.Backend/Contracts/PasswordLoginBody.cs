namespace Veskarn.Backend.Contracts;

/// <summary>Body of POST /accounts/login.</summary>
public sealed record PasswordLoginBody(string? UserName, string? Password);
