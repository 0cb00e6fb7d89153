/*
 * Posts a statistic name, a start position and a row limit, and turns the JSON answer into
 * leaderboard rows. The numbers go out unchecked: 50 and 50 ask for positions 50 to 99.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>A page of a statistic's leaderboard, best first, from a 0-based position, at most 50 rows.</summary>
public sealed class GetLeaderboardRequest(string statisticName, int startPosition = 0, int maxResults = 50) : BackendRequest<IReadOnlyList<LeaderboardEntry>>
{
    internal override HttpMethod Method => HttpMethod.Post;

    internal override string Path => "leaderboards/get";

    internal override HttpContent CreateContent() =>
        JsonContent.Create(new LeaderboardBody(statisticName, startPosition, maxResults), ClientJsonContext.Default.LeaderboardBody);

    /// <summary>
    /// A null answer or one without entries throws JsonException; an empty list is a valid page.
    /// </summary>
    internal override IReadOnlyList<LeaderboardEntry> ReadResult(string json, BackendSession session) =>
        JsonSerializer.Deserialize(json, ClientJsonContext.Default.LeaderboardAnswer)?.Entries ?? throw new JsonException("No entries in the answer.");
}
