namespace Veskarn.Backend.Contracts;

/// <summary>The caller's whole record, key to value.</summary>
public sealed record RecordResponse(IReadOnlyDictionary<string, string> Data);
