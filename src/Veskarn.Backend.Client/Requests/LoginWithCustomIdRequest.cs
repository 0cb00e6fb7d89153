using System.Net.Http.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>
/// Sign in with a custom id and the install's secret (see <see cref="BackendClient.CreateInstallSecret"/>);
/// with <paramref name="createAccount"/> the first use creates the account.
/// </summary>
public sealed class LoginWithCustomIdRequest(string customId, string installSecret, bool createAccount = true) : LoginRequestBase
{
    internal override string Path => "accounts/login/custom-id";

    internal override HttpContent CreateContent() =>
        JsonContent.Create(new PlatformLoginBody(customId, installSecret, createAccount), ClientJsonContext.Default.PlatformLoginBody);
}
