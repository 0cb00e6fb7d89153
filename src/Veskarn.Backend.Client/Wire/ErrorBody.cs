namespace Veskarn.Backend.Client.Wire;

/// <summary>The service's error shape.</summary>
internal sealed record ErrorBody(string? Code, string? Message, List<BackendFieldError>? Details);
