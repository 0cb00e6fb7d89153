/*
 * Serves both custom-id and device-id logins; Id holds either kind.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record PlatformLoginBody(string Id, string Secret, bool CreateAccount);
