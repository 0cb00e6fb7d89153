using System.Net.Http.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>Log in with user name and password. Every failed login gets the same answer (InvalidCredentials).</summary>
public sealed class LoginRequest(string userName, string password) : LoginRequestBase
{
    internal override string Path => "accounts/login";

    internal override HttpContent CreateContent() => JsonContent.Create(new PasswordLoginBody(userName, password), ClientJsonContext.Default.PasswordLoginBody);
}
