/*
 * Lets a logged-in player change the display name and read or update the record. The handlers
 * first resolve the bearer token through SessionAuthenticator, and the player id it yields is what
 * they pass to the store. Updates then read the body, collect field errors and write only if there
 * were none; for the record, Validate turns the raw pairs into the dictionary that is stored.
 */
using System.Text;
using Veskarn.Backend.Contracts;
using Veskarn.Backend.Hosting;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Api;

/// <summary>
/// The caller's own display name and record. There is no route with a player id in it: the player
/// is always the one the bearer token belongs to, so nobody can name another player's record.
/// </summary>
public static class PlayerEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPut("/players/me/display-name", SetDisplayNameAsync);
        app.MapGet("/players/me/record", GetRecordAsync);
        app.MapPost("/players/me/record", UpdateRecordAsync);
    }

    private static async Task<IResult> SetDisplayNameAsync(HttpContext context, SessionAuthenticator sessions, IBackendStore store)
    {
        // The session is checked before the body is read, so a caller without one gets 401
        // whatever the body holds.
        if (await sessions.PlayerOfAsync(context) is not { } playerId)
        {
            return ApiErrors.NotLoggedIn();
        }
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.DisplayNameBody);
        if (body is null)
        {
            return malformed!;
        }
        var errors = new FieldErrors();
        var displayName = errors.Text("displayName", "Display name", body.DisplayName, 3, 40);
        if (errors.Any)
        {
            return ApiErrors.InvalidInput(errors.List);
        }
        await store.SetDisplayNameAsync(playerId, displayName, context.RequestAborted);
        // Echoes the name that was stored, using the request's own contract for the answer.
        return Results.Json(new DisplayNameBody(displayName), BackendJsonContext.Default.DisplayNameBody);
    }

    private static async Task<IResult> GetRecordAsync(HttpContext context, SessionAuthenticator sessions, IBackendStore store)
    {
        if (await sessions.PlayerOfAsync(context) is not { } playerId)
        {
            return ApiErrors.NotLoggedIn();
        }
        var data = await store.GetRecordAsync(playerId, context.RequestAborted);
        return Results.Json(new RecordResponse(data), BackendJsonContext.Default.RecordResponse);
    }

    /// <summary>
    /// The update is all or nothing at this level: Validate looks at the whole request first, and
    /// the store is called once with the accepted pairs.
    /// </summary>
    private static async Task<IResult> UpdateRecordAsync(HttpContext context, SessionAuthenticator sessions, IBackendStore store, BackendOptions options)
    {
        if (await sessions.PlayerOfAsync(context) is not { } playerId)
        {
            return ApiErrors.NotLoggedIn();
        }
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.RecordUpdateBody);
        if (body is null)
        {
            return malformed!;
        }
        var errors = new FieldErrors();
        var values = Validate(body.Data, options, errors);
        if (errors.Any)
        {
            // Nothing of a request with any bad pair is stored: the good pairs would leave the record
            // half-updated in a way the game never asked for.
            return ApiErrors.InvalidInput(errors.List);
        }
        await store.UpdateRecordAsync(playerId, values, options.Clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        return Results.Json(new RecordUpdateResponse(values.Count), BackendJsonContext.Default.RecordUpdateResponse);
    }

    /// <summary>
    /// Returns the pairs that passed and records a problem for those that did not, going on after a
    /// bad one so the client sees them all at once. The result is complete only if errors stayed
    /// empty.
    /// </summary>
    private static Dictionary<string, string> Validate(Dictionary<string, string?>? data, BackendOptions options, FieldErrors errors)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (data is null || data.Count == 0)
        {
            errors.Add("data", "At least one key is required.");
            return values;
        }
        foreach (var (key, value) in data)
        {
            // The field name carries the full key so the client can match it to what it sent; only
            // the message for an unknown key is shortened.
            var field = "data." + key;
            // RecordKeys is the list of permitted keys. Looking here first means the later checks,
            // and their messages, deal only with known keys.
            if (!options.RecordKeys.TryGetValue(key, out var shape))
            {
                errors.Add(field, $"'{Shorten(key)}' is not a key of the player record.");
            }
            else if (value is null)
            {
                errors.Add(field, $"The value of '{key}' is missing.");
            }
            else if (Encoding.UTF8.GetByteCount(value) > options.MaxValueBytes)
            {
                // The size is counted in UTF-8 bytes, not characters: "é" counts as 2. The message
                // divides in whole numbers, so a limit of 10,240 reads as 10 KiB and one of 1,500
                // as 1 KiB.
                errors.Add(field, $"The value of '{key}' is larger than {options.MaxValueBytes / 1024} KiB.");
            }
            else if (shape.Problem(value) is { } problem)
            {
                // A null problem means the value fits the key's shape; otherwise the text
                // completes this sentence.
                errors.Add(field, $"The value of '{key}' does not fit: {problem}.");
            }
            else
            {
                values[key] = value;
            }
        }
        return values;
    }

    /// <summary>
    /// A key of 40 characters is kept whole; one of 41 becomes its first 40 and three dots.
    /// </summary>
    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "...";
}
