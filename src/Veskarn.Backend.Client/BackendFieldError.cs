namespace Veskarn.Backend.Client;

/// <summary>One problem with one field of a request, as the service worded it for the player.</summary>
public sealed record BackendFieldError(string Field, string Message);
