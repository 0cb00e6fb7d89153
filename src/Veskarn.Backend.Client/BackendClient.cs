using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text.Json;
using System.Threading.Channels;
using Veskarn.Backend.Client.Requests;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client;

/// <summary>
/// The game's connection to the backend service. <see cref="Send{TResult}"/> queues a request and
/// returns at once; one worker sends the queue strictly one request at a time in call order (so
/// record updates reach the service in the order they were made and the last one wins), each with
/// a timeout. Every request ends with exactly one outcome, success or failure, run through the
/// injected main-thread post. Holds the session token; never logs.
/// </summary>
public sealed class BackendClient : IAsyncDisposable
{
    private readonly Channel<QueuedCall> queue = Channel.CreateUnbounded<QueuedCall>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource closing = new();
    private readonly BackendSession session = new();
    private readonly HttpClient http;
    private readonly Action<Action> post;
    private readonly TimeSpan timeout;
    private readonly Task worker;

    /// <exception cref="InsecureBackendAddressException">The address is plain http and not loopback.</exception>
    public BackendClient(BackendClientOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var address = options.BaseAddress;
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException($"The backend address {address} is not an http or https address.", nameof(options));
        }
        if (address.Scheme == Uri.UriSchemeHttp && !address.IsLoopback)
        {
            throw new InsecureBackendAddressException(address);
        }
        post = options.PostToMainThread;
        timeout = options.Timeout;
        var baseAddress = address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
        http = new HttpClient(options.Handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }, disposeHandler: true)
        {
            BaseAddress = baseAddress,
            Timeout = Timeout.InfiniteTimeSpan,
        };
        worker = Task.Run(RunAsync);
    }

    /// <summary>True from a successful login until <see cref="ForgetCredentials"/> or an expired session.</summary>
    public bool IsLoggedIn => session.Token is not null;

    /// <summary>The logged-in player's id, or null.</summary>
    public string? PlayerId => session.PlayerId;

    /// <summary>A new random secret for the platform sign-in kinds: made once per install and kept in the credential store.</summary>
    public static string CreateInstallSecret() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Queues <paramref name="request"/>. Exactly one of the callbacks runs later, through the
    /// main-thread post, also when the client is closed first. Call from any thread.
    /// </summary>
    public void Send<TResult>(BackendRequest<TResult> request, Action<TResult>? onSuccess, Action<BackendError>? onFailure)
    {
        ArgumentNullException.ThrowIfNull(request);
        var call = new QueuedCall<TResult>(request, onSuccess, onFailure, post);
        if (closing.IsCancellationRequested || !queue.Writer.TryWrite(call))
        {
            call.Fail(Closed());
        }
    }

    /// <summary>Forgets the session at once (IsLoggedIn turns false) and revokes it on the service in the background.</summary>
    public void ForgetCredentials()
    {
        if (session.Clear() is { } token)
        {
            Send(new LogoutRequest(token), null, null);
        }
    }

    /// <summary>Stops the worker; requests still queued fail with <see cref="BackendErrorCodes.ClientClosed"/>.</summary>
    public async ValueTask DisposeAsync()
    {
        if (closing.IsCancellationRequested)
        {
            return;
        }
        await closing.CancelAsync();
        queue.Writer.TryComplete();
        await worker;
        http.Dispose();
        closing.Dispose();
    }

    private async Task RunAsync()
    {
        await foreach (var call in queue.Reader.ReadAllAsync())
        {
            if (closing.IsCancellationRequested)
            {
                call.Fail(Closed());
                continue;
            }
            try
            {
                await call.RunAsync(this);
            }
            catch (Exception exception)
            {
                // A fault of the client or of the post itself must not stop the worker: the calls
                // behind this one still each need their outcome.
                call.Fail(new BackendError(BackendErrorCodes.ClientFault, exception.GetType().Name + ": " + exception.Message));
            }
        }
    }

    private async Task RunAsync<TResult>(QueuedCall<TResult> call)
    {
        var request = call.Request;
        var token = request is LogoutRequest logout ? logout.Token : session.Token;
        if (request.NeedsSession && token is null)
        {
            call.Fail(new BackendError(BackendErrorCodes.NotLoggedIn, "Not logged in."));
            return;
        }
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        deadline.CancelAfter(timeout);
        try
        {
            using var message = new HttpRequestMessage(request.Method, request.Path) { Content = request.CreateContent() };
            if (token is not null)
            {
                message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            }
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseContentRead, deadline.Token);
            var body = await response.Content.ReadAsStringAsync(deadline.Token);
            if (response.IsSuccessStatusCode)
            {
                call.Succeed(request.ReadResult(body, session));
                return;
            }
            var error = ReadError(body, response.StatusCode);
            if (response.StatusCode == HttpStatusCode.Unauthorized && error.Code == BackendErrorCodes.NotLoggedIn && token is not null)
            {
                session.ClearIf(token);
            }
            call.Fail(error);
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            call.Fail(Closed());
        }
        catch (OperationCanceledException)
        {
            call.Fail(new BackendError(BackendErrorCodes.Timeout, $"The service did not answer within {timeout.TotalSeconds:0.#} seconds."));
        }
        catch (HttpRequestException exception)
        {
            call.Fail(new BackendError(BackendErrorCodes.ConnectionFailed, "The service could not be reached: " + exception.Message));
        }
        catch (JsonException)
        {
            call.Fail(new BackendError(BackendErrorCodes.InvalidResponse, "The service sent an answer the client cannot read."));
        }
    }

    private static BackendError ReadError(string body, HttpStatusCode status)
    {
        ErrorBody? error = null;
        try
        {
            error = JsonSerializer.Deserialize(body, ClientJsonContext.Default.ErrorBody);
        }
        catch (JsonException)
        {
        }
        return error?.Code is { } code && error.Message is { } text
            ? new BackendError(code, text, error.Details, (int)status)
            : new BackendError(BackendErrorCodes.InvalidResponse, $"The service answered {(int)status} {status}.", null, (int)status);
    }

    private static BackendError Closed() => new(BackendErrorCodes.ClientClosed, "The backend client was closed before the request was sent.");

    private abstract class QueuedCall
    {
        public abstract Task RunAsync(BackendClient client);

        public abstract void Fail(BackendError error);
    }

    private sealed class QueuedCall<TResult>(BackendRequest<TResult> request, Action<TResult>? onSuccess, Action<BackendError>? onFailure, Action<Action> post)
        : QueuedCall
    {
        private int finished;

        public BackendRequest<TResult> Request { get; } = request;

        public override Task RunAsync(BackendClient client) => client.RunAsync(this);

        public void Succeed(TResult result) => Finish(() => onSuccess?.Invoke(result));

        public override void Fail(BackendError error) => Finish(() => onFailure?.Invoke(error));

        private void Finish(Action outcome)
        {
            // The first outcome wins; whatever path reaches here later (a close racing a reply) is dropped.
            if (Interlocked.Exchange(ref finished, 1) == 0)
            {
                post(outcome);
            }
        }
    }
}
