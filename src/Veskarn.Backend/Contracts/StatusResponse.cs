namespace Veskarn.Backend.Contracts;

/// <summary>The answer of calls that return nothing but success.</summary>
public sealed record StatusResponse(string Status);
