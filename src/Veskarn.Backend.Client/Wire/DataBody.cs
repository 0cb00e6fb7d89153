namespace Veskarn.Backend.Client.Wire;

/// <summary>A key-to-value map: the record update's body, and the answer of record and title-data reads.</summary>
internal sealed record DataBody(Dictionary<string, string> Data);
