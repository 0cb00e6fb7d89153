namespace Veskarn.Backend.Contracts;

/// <summary>Body of POST /title-data/get.</summary>
public sealed record TitleDataBody(List<string?>? Keys);
