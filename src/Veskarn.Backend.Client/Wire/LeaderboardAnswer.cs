/*
 * Holds the answer's rows; Entries is null when the JSON lacks them.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record LeaderboardAnswer(List<LeaderboardEntry> Entries);
