/*
 * Gives callers stable strings to compare with BackendError.Code, so they can tell failures apart
 * without reading the message text. Each constant's value equals its name, and being const it is
 * copied into calling assemblies when they are compiled.
 */
namespace Veskarn.Backend.Client;

/// <summary>Error codes. The first group comes from the service; the second from the client itself.</summary>
public static class BackendErrorCodes
{
    public const string InvalidInput = "InvalidInput";
    public const string MalformedRequest = "MalformedRequest";
    public const string InvalidCredentials = "InvalidCredentials";
    public const string NotLoggedIn = "NotLoggedIn";
    public const string UserNameTaken = "UserNameTaken";
    public const string EmailTaken = "EmailTaken";
    public const string RateLimited = "RateLimited";
    public const string RequestTooLarge = "RequestTooLarge";
    public const string InvalidRecoveryCode = "InvalidRecoveryCode";

    /// <summary>
    /// The client's own failures: no service answer has to carry these codes.
    /// </summary>
    public const string Timeout = "Timeout";
    public const string ConnectionFailed = "ConnectionFailed";
    public const string InvalidResponse = "InvalidResponse";
    public const string ClientClosed = "ClientClosed";
    public const string ClientFault = "ClientFault";
}
