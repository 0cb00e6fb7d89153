/*
 * Builds error answers in two forms. Methods returning IResult go through Error and carry their
 * status, so handlers return them directly; those returning ErrorResponse give only the body, and
 * the caller sets the status, as ErrorMiddleware and the rate limits do.
 */
using Veskarn.Backend.Contracts;

namespace Veskarn.Backend.Api;

/// <summary>
/// Every error answer of the service, built in one place so codes, statuses and wording stay stable.
/// Messages are player-facing: the game shows them as they are.
/// </summary>
public static class ApiErrors
{
    public const string InvalidCredentialsMessage = "Invalid user name, password or id.";

    public static IResult InvalidInput(IReadOnlyList<FieldError> details) =>
        Error(StatusCodes.Status400BadRequest, "InvalidInput", "The request has invalid fields.", details);

    /// <summary>
    /// The field is the JSON path where reading failed, or "$" for the whole body, as when the body
    /// is a JSON null.
    /// </summary>
    public static IResult Malformed(string field) =>
        Error(StatusCodes.Status400BadRequest, "MalformedRequest", "The request body is not valid JSON for this call.",
            [new FieldError(field, "This part of the request could not be read.")]);

    /// <summary>
    /// Takes no reason, so a wrong password, an unknown name and a wrong install secret cannot be
    /// told apart.
    /// </summary>
    public static IResult InvalidCredentials() =>
        Error(StatusCodes.Status401Unauthorized, "InvalidCredentials", InvalidCredentialsMessage);

    public static IResult NotLoggedIn() =>
        Error(StatusCodes.Status401Unauthorized, "NotLoggedIn", "The session is missing or has expired; log in again.");

    /// <summary>
    /// The message appears twice, as the overall text and beside the field, so a form can show it
    /// in either place.
    /// </summary>
    public static IResult Conflict(string code, string field, string message) =>
        Error(StatusCodes.Status409Conflict, code, message, [new FieldError(field, message)]);

    public static IResult InvalidRecoveryCode() =>
        Error(StatusCodes.Status400BadRequest, "InvalidRecoveryCode", "The recovery code is wrong or has expired.");

    public static ErrorResponse RateLimited() => new("RateLimited", "Too many attempts; wait a few minutes and try again.");

    public static ErrorResponse TooLarge() => new("RequestTooLarge", "The request is larger than the service accepts.");

    public static ErrorResponse BadRequest() => new("MalformedRequest", "The request could not be read.");

    public static ErrorResponse Internal() => new("InternalError", "The service failed to handle the request; try again later.");

    public static ErrorResponse NotFound() => new("NotFound", "There is no such call.");

    /// <summary>
    /// Without details the response carries null there, not an empty list.
    /// </summary>
    public static IResult Error(int status, string code, string message, IReadOnlyList<FieldError>? details = null) =>
        Results.Json(new ErrorResponse(code, message, details), BackendJsonContext.Default.ErrorResponse, statusCode: status);
}
