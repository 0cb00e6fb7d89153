namespace Veskarn.Backend.Contracts;

/// <summary>Body of PUT /players/me/display-name, and its answer.</summary>
public sealed record DisplayNameBody(string? DisplayName);
