/*
 * Serializes SendRecoveryEmailRequest's values as email and titleId.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record RecoveryEmailBody(string Email, string TitleId);
