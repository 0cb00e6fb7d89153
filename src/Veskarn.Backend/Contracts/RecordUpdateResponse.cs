namespace Veskarn.Backend.Contracts;

/// <summary>Answer of a record update, sent only once the update is durable.</summary>
public sealed record RecordUpdateResponse(int UpdatedKeys);
