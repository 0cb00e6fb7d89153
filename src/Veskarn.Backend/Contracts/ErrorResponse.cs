namespace Veskarn.Backend.Contracts;

/// <summary>
/// The one shape of every error: a stable code, a message for people, and per-field details (absent
/// when the error is not about fields), in the order the fields were checked.
/// </summary>
public sealed record ErrorResponse(string Code, string Message, IReadOnlyList<FieldError>? Details = null);
