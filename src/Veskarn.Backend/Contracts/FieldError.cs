namespace Veskarn.Backend.Contracts;

/// <summary>One problem with one field of a request; <see cref="Message"/> is a full sentence a player can read.</summary>
public sealed record FieldError(string Field, string Message);
