using System.Net.Http.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>Set statistics of the player; each keeps one leaderboard row per player, updated in place.</summary>
public sealed class UpdateStatisticsRequest(IEnumerable<StatisticUpdate> statistics) : AcknowledgedRequest
{
    private readonly List<StatisticUpdate> statistics = [.. statistics];

    internal override string Path => "statistics/update";

    internal override HttpContent CreateContent() => JsonContent.Create(new StatisticsBody(statistics), ClientJsonContext.Default.StatisticsBody);
}
