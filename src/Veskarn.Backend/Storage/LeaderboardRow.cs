namespace Veskarn.Backend.Storage;

/// <summary>One row of a leaderboard page; <see cref="Position"/> is the 0-based rank.</summary>
public sealed record LeaderboardRow(int Position, string PlayerId, int Value, string DisplayName);
