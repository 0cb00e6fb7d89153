/*
 * Serializes LoginRequest's credentials as userName and password.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record PasswordLoginBody(string UserName, string Password);
