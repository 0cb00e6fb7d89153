namespace Veskarn.Backend.Client;

/// <summary>A statistic of the player and its new value.</summary>
public sealed record StatisticUpdate(string Name, int Value);
