namespace Veskarn.Backend.Client.Wire;

/// <summary>A key-to-value map: the record update's body, and the answer of record and title-data reads.</summary>
internal sealed record DataBody(Dictionary<string, string> Data)
{
    /// <summary>The answer's pairs without the keys whose value is null, which the service never sends and callers never expect.</summary>
    public IReadOnlyDictionary<string, string>? Present() =>
        Data?.Where(pair => pair.Value is not null).ToDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);
}
