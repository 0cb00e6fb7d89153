/*
 * Pairs the recovery code with the new password for ResetPasswordRequest.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record ResetPasswordBody(string Code, string NewPassword);
