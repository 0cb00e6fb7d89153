namespace Veskarn.Backend.Contracts;

/// <summary>A leaderboard page, best first.</summary>
public sealed record LeaderboardResponse(IReadOnlyList<LeaderboardEntry> Entries);
