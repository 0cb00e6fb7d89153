namespace Veskarn.Backend.Contracts;

/// <summary>Body of POST /players/me/record: the keys to set and their new values.</summary>
public sealed record RecordUpdateBody(Dictionary<string, string?>? Data);
