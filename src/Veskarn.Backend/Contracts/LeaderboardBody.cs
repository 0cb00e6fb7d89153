namespace Veskarn.Backend.Contracts;

/// <summary>Body of POST /leaderboards/get: a page of at most 50 rows from a 0-based position.</summary>
public sealed record LeaderboardBody(string? StatisticName, int StartPosition, int MaxResults);
