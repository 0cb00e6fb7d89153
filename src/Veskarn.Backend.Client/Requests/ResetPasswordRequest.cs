using System.Net.Http.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>Set a new password with the code of a recovery e-mail; ends every session of the account.</summary>
public sealed class ResetPasswordRequest(string code, string newPassword) : AcknowledgedRequest
{
    internal override string Path => "accounts/reset-password";

    internal override bool NeedsSession => false;

    internal override HttpContent CreateContent() => JsonContent.Create(new ResetPasswordBody(code, newPassword), ClientJsonContext.Default.ResetPasswordBody);
}
