using System.Globalization;
using System.Text.Json;
using Veskarn.Engine.Logging;

namespace Veskarn.Authoring.Localization;

/// <summary>
/// Asks the machine-translation endpoint for one text at a time. The endpoint's address is a setting
/// (empty by default: every request then fails). The reply is a JSON array whose first element lists
/// the translated pieces, each an array of the translation, the source, and at position 4 a
/// confidence; anything else fails the request, as do connection and HTTP errors.
/// </summary>
public sealed class MachineTranslator(HttpClient http, Uri? endpoint, GameLog log)
{
    public const string RequestPath = "/translate_a/single";

    public Uri? Endpoint { get; } = endpoint;

    /// <summary>Reads an endpoint setting: empty means none; anything but an absolute http or https address is refused.</summary>
    public static bool TryParseEndpoint(string? setting, out Uri? endpoint)
    {
        endpoint = null;
        if (string.IsNullOrWhiteSpace(setting))
        {
            return true;
        }

        if (Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            endpoint = uri;
            return true;
        }

        return false;
    }

    /// <summary>The request address for translating <paramref name="sourceText"/> from one language code to another.</summary>
    public static Uri RequestUri(Uri endpoint, string sourceLanguage, string targetLanguage, string sourceText)
    {
        var query = "client=gtx&sl=" + Uri.EscapeDataString(sourceLanguage) + "&tl=" + Uri.EscapeDataString(targetLanguage)
            + "&dt=t&q=" + Uri.EscapeDataString(sourceText);
        return new Uri(endpoint.GetLeftPart(UriPartial.Path).TrimEnd('/') + RequestPath + "?" + query);
    }

    /// <summary>Translates <paramref name="sourceText"/> and hands the outcome to <paramref name="callback"/>.</summary>
    public async Task TranslateText(string sourceLanguage, string targetLanguage, string sourceText, Action<bool, string> callback, CancellationToken cancellation = default)
    {
        var result = await TranslateAsync(sourceLanguage, targetLanguage, sourceText, cancellation).ConfigureAwait(false);
        callback(result.Succeeded, result.Text);
    }

    /// <summary>One request; every failure is logged and answered as failed.</summary>
    public async Task<TranslationResult> TranslateAsync(string sourceLanguage, string targetLanguage, string sourceText, CancellationToken cancellation = default)
    {
        if (Endpoint is null)
        {
            log.Error("No machine-translation endpoint is set (--endpoint or VESKARN_TRANSLATION_ENDPOINT).");
            return TranslationResult.Failed;
        }

        string body;
        try
        {
            using var response = await http.GetAsync(RequestUri(Endpoint, sourceLanguage, targetLanguage, sourceText), cancellation).ConfigureAwait(false);
            body = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                log.Error($"The translation request failed: HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                return TranslationResult.Failed;
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException && !cancellation.IsCancellationRequested)
        {
            log.Error("The translation request failed: " + e.Message);
            return TranslationResult.Failed;
        }

        return ReadReply(body, sourceText);
    }

    private TranslationResult ReadReply(string body, string sourceText)
    {
        try
        {
            using var reply = JsonDocument.Parse(body);
            var root = reply.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                return NotExpected("it is not a JSON array");
            }

            var result = string.Empty;
            if (root.GetArrayLength() > 0)
            {
                var pieces = root[0];
                if (pieces.ValueKind != JsonValueKind.Array)
                {
                    return NotExpected("its first element is not an array");
                }

                foreach (var piece in pieces.EnumerateArray())
                {
                    if (piece.ValueKind != JsonValueKind.Array || piece.GetArrayLength() == 0 || !TryText(piece[0], out var translated))
                    {
                        return NotExpected("a piece is not an array starting with a text");
                    }

                    result += translated;
                    log.Warning("Source Text: " + translated);
                    log.Warning("Target Text: " + (piece.GetArrayLength() > 1 && TryText(piece[1], out var source) ? source : string.Empty));
                    log.Warning(string.Format(CultureInfo.InvariantCulture, "Confidence: {0}", Confidence(piece)));
                }
            }

            // An empty answer for a real text would be written over the key as if it were its translation.
            if (result.Length == 0 && !string.IsNullOrWhiteSpace(sourceText))
            {
                return NotExpected("it holds no translated text");
            }

            return new TranslationResult(true, result);
        }
        catch (JsonException e)
        {
            return NotExpected("it is not JSON (" + e.Message + ")");
        }
    }

    private static bool TryText(JsonElement element, out string text)
    {
        text = element.ValueKind switch
        {
            JsonValueKind.String => element.GetString()!,
            JsonValueKind.Null => string.Empty,
            _ => null!,
        };
        return text is not null;
    }

    private static int Confidence(JsonElement piece)
    {
        if (piece.GetArrayLength() < 5 || piece[4].ValueKind != JsonValueKind.Number)
        {
            return 0;
        }

        return piece[4].TryGetInt32(out var whole) ? whole : (int)Math.Clamp(piece[4].GetDouble(), int.MinValue, int.MaxValue);
    }

    private TranslationResult NotExpected(string why)
    {
        log.Error("The translation reply is not the expected JSON: " + why + ".");
        return TranslationResult.Failed;
    }
}
