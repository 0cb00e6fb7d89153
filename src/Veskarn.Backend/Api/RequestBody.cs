using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Veskarn.Backend.Api;

/// <summary>
/// Reads a JSON body with the source-generated contract. A body that is not JSON, does not fit the
/// contract or is null comes back as a malformed-request answer instead of an exception.
/// </summary>
public static class RequestBody
{
    public static async Task<(T? Body, IResult? Error)> ReadAsync<T>(HttpRequest request, JsonTypeInfo<T> typeInfo)
        where T : class
    {
        try
        {
            var body = await JsonSerializer.DeserializeAsync(request.Body, typeInfo, request.HttpContext.RequestAborted);
            return body is null ? (null, ApiErrors.Malformed("$")) : (body, null);
        }
        catch (JsonException exception)
        {
            return (null, ApiErrors.Malformed(exception.Path ?? "$"));
        }
    }
}
