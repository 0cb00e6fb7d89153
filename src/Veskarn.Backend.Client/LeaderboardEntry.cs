namespace Veskarn.Backend.Client;

/// <summary>One leaderboard row: 0-based position, the statistic's value and the player's display name (empty when none is set).</summary>
public sealed record LeaderboardEntry(int Position, int Value, string DisplayName, string PlayerId);
