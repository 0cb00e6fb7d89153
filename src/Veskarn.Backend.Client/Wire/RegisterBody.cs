/*
 * Serializes RegisterRequest's four values as the new account's details.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record RegisterBody(string UserName, string Password, string Email, string DisplayName);
