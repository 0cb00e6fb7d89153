using System.Net.Http.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>
/// Ask for the account-recovery e-mail. Succeeds for any well-formed address, whether or not an
/// account uses it; the e-mail carries a code for <see cref="ResetPasswordRequest"/>.
/// </summary>
public sealed class SendRecoveryEmailRequest(string email, string titleId) : AcknowledgedRequest
{
    internal override string Path => "accounts/recovery-email";

    internal override bool NeedsSession => false;

    internal override HttpContent CreateContent() => JsonContent.Create(new RecoveryEmailBody(email, titleId), ClientJsonContext.Default.RecoveryEmailBody);
}
