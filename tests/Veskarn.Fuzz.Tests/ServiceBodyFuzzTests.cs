/*
 * Runs the real service on a database in a scratch folder and sends it mutated request bodies over
 * HTTP. Two players are registered first: the session of one accompanies most fuzzed requests,
 * while the other only saves a record before the run and reads it back afterwards. Each answer is
 * checked for its status and error shape as it arrives. The last steps check that the second
 * player's record is unchanged and that the service still answers.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Veskarn.Backend.Hosting;

namespace Veskarn.Fuzz.Tests;

/// <summary>
/// Request bodies of every route of the running service, mutated from good ones: each gets an answer of the
/// error shape (or a success), never an internal error, and a player the fuzzer never speaks for keeps the
/// record saved before.
/// </summary>
public sealed class ServiceBodyFuzzTests
{
    [Fact]
    public async Task Request_bodies_of_every_route()
    {
        // Declared before the host so that it is disposed after it: the service has to let go of
        // its database before the folder is deleted.
        using var scratch = new ScratchFolder();
        await using var host = await BackendHost.StartAsync(new BackendOptions
        {
            DatabasePath = scratch.File("backend.db"),
            PasswordIterations = 1_000,
            // Every limit off, so the mutated bodies reach the handlers instead of a refusal.
            LoginPermitsPerWindow = 0,
            LoginFailuresPerAccount = 0,
            LoginFailuresPerAddress = 0,
            DeviceLoginPermitsPerWindow = 0,
            RegisterPermitsPerWindow = 0,
            RecoveryPermitsPerWindow = 0,
            ConfigureLogging = logging => logging.ClearProviders(),
        });
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        // The name matters, as the login and recovery samples below use this account with the
        // password and address RegisterAsync gives it. Unmutated, they therefore speak of a player
        // who exists.
        var fuzzed = await RegisterAsync(http, "fuzzed");
        var bystander = await RegisterAsync(http, "bystander");
        // The same body saves the bystander's record and serves as the good sample for the record
        // route.
        var record = JsonSerializer.Serialize(new { data = SavedRecords.Full });
        // The answer is not looked at here; the comparison at the end fails if this save did not
        // take hold.
        await SendAsync(http, HttpMethod.Post, "players/me/record", record, bystander);

        (HttpMethod Method, string Path, string Body)[] routes =
        [
            (HttpMethod.Post, "accounts/register", """{"userName":"fuzzy_1","password":"hunter22","email":"fuzzy@example.test","displayName":"Fuzzy"}"""),
            (HttpMethod.Post, "accounts/login", """{"userName":"fuzzed","password":"hunter22"}"""),
            (HttpMethod.Post, "accounts/login/custom-id", """{"id":"custom-1","secret":"0123456789abcdef0123","createAccount":true}"""),
            (HttpMethod.Post, "accounts/login/device-id", """{"id":"device-1","secret":"0123456789abcdef0123","createAccount":false}"""),
            (HttpMethod.Post, "accounts/recovery-email", """{"email":"fuzzed@example.test","titleId":"ABCDE"}"""),
            (HttpMethod.Post, "accounts/reset-password", """{"code":"ABCDEFGHIJ","newPassword":"hunter22"}"""),
            (HttpMethod.Put, "players/me/display-name", """{"displayName":"Fuzzed"}"""),
            (HttpMethod.Post, "players/me/record", record),
            (HttpMethod.Post, "title-data/get", """{"keys":["MaxBloodVials","RewardCodes"]}"""),
            (HttpMethod.Post, "statistics/update", """{"statistics":[{"name":"Kills","value":3}]}"""),
            (HttpMethod.Post, "leaderboards/get", """{"statisticName":"Kills","startPosition":0,"maxResults":10}"""),
        ];

        // About one request in ten goes out without a session, so the routes are also tried by a
        // caller who is not logged in.
        await FuzzRun.EachAsync(400, m =>
        {
            var route = m.Pick(routes);
            return (route.Method, route.Path, Body: m.Json(route.Body), Session: m.Chance(90));
        }, async input =>
        {
            var (status, answer) = await SendAsync(http, input.Method, input.Path, input.Body, input.Session ? fuzzed : null);
            Assert.True(status != HttpStatusCode.InternalServerError, answer);
            // An answer from 400 up must be a JSON object with a string "code". An empty body or
            // plain text fails already at the parse. Lower statuses pass without a look at the
            // body.
            if ((int)status >= 400)
            {
                using var error = JsonDocument.Parse(answer);
                Assert.Equal(JsonValueKind.String, error.RootElement.GetProperty("code").ValueKind);
            }
        }, input => $"{input.Method} {input.Path}: {input.Body}");

        // Each saved value must come back as the same string. Lists are stored as text, so even a
        // change in the spacing of their JSON would show.
        var (kept, keptRecord) = await SendAsync(http, HttpMethod.Get, "players/me/record", null, bystander);
        Assert.Equal(HttpStatusCode.OK, kept);
        using var document = JsonDocument.Parse(keptRecord);
        var data = document.RootElement.GetProperty("data");
        Assert.All(SavedRecords.Full, pair => Assert.Equal(pair.Value, data.GetProperty(pair.Key).GetString()));
        Assert.Equal(HttpStatusCode.OK, (await SendAsync(http, HttpMethod.Get, "health", null, null)).Status);
    }

    private static async Task<string> RegisterAsync(HttpClient http, string name)
    {
        var (status, answer) = await SendAsync(http, HttpMethod.Post, "accounts/register",
            JsonSerializer.Serialize(new { userName = name, password = "hunter22", email = name + "@example.test", displayName = name }), null);
        Assert.Equal(HttpStatusCode.OK, status);
        using var document = JsonDocument.Parse(answer);
        return document.RootElement.GetProperty("sessionToken").GetString()!;
    }

    /// <summary>
    /// Sends one request and returns its status and text whatever the status is. A null body sends
    /// no content and a null token no authorization header.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Answer)> SendAsync(HttpClient http, HttpMethod method, string path, string? body, string? token)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            // Encoded by hand so that a lone surrogate in a mutated body is replaced rather than
            // refused; the content type must then be set separately.
            request.Content = new ByteArrayContent(new UTF8Encoding(false).GetBytes(body));
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }

        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        using var response = await http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
