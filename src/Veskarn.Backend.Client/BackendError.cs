using System.Text;

namespace Veskarn.Backend.Client;

/// <summary>
/// Why a request failed: a stable code, the service's message, and per-field details in the order
/// the service listed them (null when the error is not about fields; empty is possible and differs
/// from null). Failures of the client itself (timeout, no connection) use the codes of
/// <see cref="BackendErrorCodes"/>.
/// </summary>
public sealed record BackendError(string Code, string Message, IReadOnlyList<BackendFieldError>? Details = null, int HttpStatus = 0)
{
    /// <summary>The whole report for a log line: the code, the message and every detail on its own line.</summary>
    public string Report()
    {
        var text = new StringBuilder().Append(Code).Append(": ").Append(Message);
        foreach (var detail in Details ?? [])
        {
            text.Append('\n').Append(detail.Field).Append(": ").Append(detail.Message);
        }
        return text.ToString();
    }

    public override string ToString() => Report();
}
