using System.Net.Http.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>Sign in with the device's id and the install's secret; with <paramref name="createAccount"/> the first use creates the account.</summary>
public sealed class LoginWithDeviceIdRequest(string deviceId, string installSecret, bool createAccount = true) : LoginRequestBase
{
    internal override string Path => "accounts/login/device-id";

    internal override HttpContent CreateContent() =>
        JsonContent.Create(new PlatformLoginBody(deviceId, installSecret, createAccount), ClientJsonContext.Default.PlatformLoginBody);
}
