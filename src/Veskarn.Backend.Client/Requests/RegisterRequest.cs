using System.Net.Http.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>Create an account; on success the client is logged in to it.</summary>
public sealed class RegisterRequest(string userName, string password, string email, string displayName) : LoginRequestBase
{
    internal override string Path => "accounts/register";

    internal override HttpContent CreateContent() =>
        JsonContent.Create(new RegisterBody(userName, password, email, displayName), ClientJsonContext.Default.RegisterBody);
}
