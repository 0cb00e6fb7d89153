/*
 * Serializes the requested leaderboard page as statisticName, startPosition and maxResults.
 */
namespace Veskarn.Backend.Client.Wire;

internal sealed record LeaderboardBody(string StatisticName, int StartPosition, int MaxResults);
