/*
 * Stores a player's statistics and serves leaderboard pages. Both calls require a session, then
 * read and check the body, and reach the store only when no field error was found. The update
 * writes under the caller's own player id, while a leaderboard page shows the rows of other
 * players too.
 */
using Veskarn.Backend.Contracts;
using Veskarn.Backend.Hosting;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Api;

/// <summary>Setting the caller's statistics and reading leaderboard pages of a statistic.</summary>
public static class StatisticsEndpoints
{
    public const int MaxStatisticsPerRequest = 25;
    /// <summary>
    /// Caps the rows one request can make the store read; a longer list is paged through
    /// StartPosition.
    /// </summary>
    public const int MaxLeaderboardRows = 50;

    public static void Map(WebApplication app)
    {
        app.MapPost("/statistics/update", UpdateAsync);
        app.MapPost("/leaderboards/get", LeaderboardAsync);
    }

    private static async Task<IResult> UpdateAsync(HttpContext context, SessionAuthenticator sessions, IBackendStore store, BackendOptions options)
    {
        if (await sessions.PlayerOfAsync(context) is not { } playerId)
        {
            return ApiErrors.NotLoggedIn();
        }
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.StatisticsBody);
        if (body is null)
        {
            return malformed!;
        }
        var errors = new FieldErrors();
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        // A bad count is reported alone and the entries are not looked at, so the loop below
        // handles 25 at most.
        if (body.Statistics is null || body.Statistics.Count is 0 or > MaxStatisticsPerRequest)
        {
            errors.Add("statistics", $"Between 1 and {MaxStatisticsPerRequest} statistics are required.");
        }
        else
        {
            for (var i = 0; i < body.Statistics.Count; i++)
            {
                // A null entry reads as a null name and is reported as required under its index,
                // for example statistics[2].name.
                var name = errors.Text($"statistics[{i}].name", "Statistic name", body.Statistics[i]?.Name, 1, 64, FieldErrors.IsNameCharacter);
                // Names differ by letter case, so "Wins" and "wins" are two statistics. Text
                // returns an empty name for a missing one, and the length test keeps two unnamed
                // entries from also being called duplicates. A null entry adds 0 here, but its
                // name error stops the request before anything is stored.
                if (!values.TryAdd(name, body.Statistics[i]?.Value ?? 0) && name.Length > 0)
                {
                    errors.Add($"statistics[{i}].name", $"Statistic '{name}' is given twice.");
                }
            }
        }
        if (errors.Any)
        {
            return ApiErrors.InvalidInput(errors.List);
        }
        await store.UpdateStatisticsAsync(playerId, values, options.Clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        return Results.Json(new StatusResponse("ok"), BackendJsonContext.Default.StatusResponse);
    }

    private static async Task<IResult> LeaderboardAsync(HttpContext context, SessionAuthenticator sessions, IBackendStore store)
    {
        // Only the presence of a session matters here; the player id is not used in the query.
        if (await sessions.PlayerOfAsync(context) is null)
        {
            return ApiErrors.NotLoggedIn();
        }
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.LeaderboardBody);
        if (body is null)
        {
            return malformed!;
        }
        var errors = new FieldErrors();
        var name = errors.Text("statisticName", "Statistic name", body.StatisticName, 1, 64, FieldErrors.IsNameCharacter);
        if (body.StartPosition < 0)
        {
            errors.Add("startPosition", "The start position cannot be negative.");
        }
        // A request for 0 or 51 rows is refused, not adjusted to the nearest limit.
        if (body.MaxResults is < 1 or > MaxLeaderboardRows)
        {
            errors.Add("maxResults", $"Between 1 and {MaxLeaderboardRows} rows can be asked for.");
        }
        if (errors.Any)
        {
            return ApiErrors.InvalidInput(errors.List);
        }
        // An unknown statistic is not checked for here; the name only has to be well formed, and
        // the answer is built from whatever rows the store returns.
        var rows = await store.GetLeaderboardAsync(name, body.StartPosition, body.MaxResults, context.RequestAborted);
        var entries = rows.Select(row => new LeaderboardEntry(row.Position, row.Value, row.DisplayName, row.PlayerId)).ToList();
        return Results.Json(new LeaderboardResponse(entries), BackendJsonContext.Default.LeaderboardResponse);
    }
}
