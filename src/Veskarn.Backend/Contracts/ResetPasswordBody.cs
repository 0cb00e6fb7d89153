namespace Veskarn.Backend.Contracts;

/// <summary>Body of POST /accounts/reset-password: the code from the recovery e-mail and the new password.</summary>
public sealed record ResetPasswordBody(string? Code, string? NewPassword);
