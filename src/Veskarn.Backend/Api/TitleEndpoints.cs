/*
 * Answers POST /title-data/get. A request passes the login check, then body parsing, then the key
 * checks, and the first stage that fails decides the answer, so the store is asked only for 1 to
 * 100 well-formed keys.
 */
using Veskarn.Backend.Contracts;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Api;

/// <summary>Title data for logged-in players, read only; it is written by the admin command alone.</summary>
public static class TitleEndpoints
{
    public const int MaxKeysPerRequest = 100;
    public const int MaxKeyLength = 64;

    public static void Map(WebApplication app) => app.MapPost("/title-data/get", GetAsync);

    public static bool IsValidKey(string key) => key.Length is > 0 and <= MaxKeyLength && key.All(FieldErrors.IsNameCharacter);

    private static async Task<IResult> GetAsync(HttpContext context, SessionAuthenticator sessions, IBackendStore store)
    {
        if (await sessions.PlayerOfAsync(context) is null)
        {
            return ApiErrors.NotLoggedIn();
        }
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.TitleDataBody);
        if (body is null)
        {
            // Relies on the reader giving an error answer whenever it gives no body.
            return malformed!;
        }
        var errors = new FieldErrors();
        // An oversized list is refused whole, so the loop below adds at most 100 errors.
        if (body.Keys is null || body.Keys.Count is 0 or > MaxKeysPerRequest)
        {
            errors.Add("keys", $"Between 1 and {MaxKeysPerRequest} keys are required.");
        }
        else
        {
            for (var i = 0; i < body.Keys.Count; i++)
            {
                // A JSON null in the list is caught before IsValidKey would read its length.
                if (body.Keys[i] is not { } key || !IsValidKey(key))
                {
                    errors.Add($"keys[{i}]", $"A title-data key is 1 to {MaxKeyLength} letters, digits, '_', '-' or '.'.");
                }
            }
        }
        if (errors.Any)
        {
            return ApiErrors.InvalidInput(errors.List);
        }
        // No errors means that neither the list nor a key is null, which both "!" rely on.
        var data = await store.GetTitleDataAsync(body.Keys!.Select(key => key!).ToList(), context.RequestAborted);
        return Results.Json(new TitleDataResponse(data), BackendJsonContext.Default.TitleDataResponse);
    }
}
