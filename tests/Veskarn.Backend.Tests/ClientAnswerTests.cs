/*
 * Checks how the client reads a record answer that contains nulls, without any network.
 * FixedAnswer takes the place of the HTTP handler and returns canned bodies, and completion
 * sources turn the client's callbacks into tasks the test can await. The login has to finish
 * first, because the client refuses a record request while it is logged out.
 */
using System.Net;
using System.Text;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;

namespace Veskarn.Backend.Tests;

/// <summary>Answers the service never sends, as the client reads them: nothing null reaches the game.</summary>
public sealed class ClientAnswerTests
{
    [Theory]
    [InlineData("""{"data":{"Name":null,"Coins":"12"}}""")]
    [InlineData("""{"data":{"Coins":"12","RodData":null}}""")]
    public async Task A_null_value_in_a_record_answer_is_left_out(string answer)
    {
        // The address is never contacted, but it must be one the client accepts, and plain http is
        // allowed for loopback. Callbacks run inline, so no main thread has to be pumped.
        await using var client = new BackendClient(new BackendClientOptions
        {
            BaseAddress = new Uri("http://127.0.0.1:9/"),
            PostToMainThread = action => action(),
            Handler = new FixedAnswer(answer),
        });
        var login = new TaskCompletionSource();
        // An error becomes an exception on the task, so a failed request fails the test instead of
        // leaving it waiting.
        client.Send(new LoginRequest("mary", "hunter22"), _ => login.TrySetResult(), error => login.TrySetException(new InvalidOperationException(error.Message)));
        await login.Task;
        var record = new TaskCompletionSource<IReadOnlyDictionary<string, string>>();

        client.Send(new GetPlayerRecordRequest(), result => record.TrySetResult(result), error => record.TrySetException(new InvalidOperationException(error.Message)));

        Assert.Equal(new Dictionary<string, string> { ["Coins"] = "12" }, await record.Task);
    }

    /// <summary>A login answer for the login route, the given body for every other.</summary>
    private sealed class FixedAnswer(string body) : HttpMessageHandler
    {
        private const string Login = """{"playerId":"p1","sessionToken":"tok","expiresAt":4102444800000,"newlyCreated":false,"displayName":"Mary"}""";

        /// <summary>
        /// Chooses by the end of the path, so the test's body is returned for the record route.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent(request.RequestUri!.AbsolutePath.EndsWith("/login", StringComparison.Ordinal) ? Login : body, Encoding.UTF8),
            });
    }
}
