/*
 * Carries the display name in both the request and its answer.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record DisplayNameBody(string DisplayName);
