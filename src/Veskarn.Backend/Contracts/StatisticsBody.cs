namespace Veskarn.Backend.Contracts;

/// <summary>Body of POST /statistics/update.</summary>
public sealed record StatisticsBody(List<StatisticValue?>? Statistics);
