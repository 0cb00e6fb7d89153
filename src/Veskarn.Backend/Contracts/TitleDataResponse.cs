namespace Veskarn.Backend.Contracts;

/// <summary>The title data of the keys asked for that are set; keys not set are left out.</summary>
public sealed record TitleDataResponse(IReadOnlyDictionary<string, string> Data);
