namespace Veskarn.Backend.Client.Requests;

/// <summary>Revokes a session token on the service; sent by <see cref="BackendClient.ForgetCredentials"/>.</summary>
internal sealed class LogoutRequest(string token) : AcknowledgedRequest
{
    public string Token { get; } = token;

    internal override string Path => "accounts/logout";

    internal override bool NeedsSession => false;
}
