namespace Veskarn.Backend.Contracts;

/// <summary>One statistic of the caller and its new value.</summary>
public sealed record StatisticValue(string? Name, int Value);
