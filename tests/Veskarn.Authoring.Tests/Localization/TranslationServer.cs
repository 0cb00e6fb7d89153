using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Veskarn.Authoring.Tests.Localization;

/// <summary>
/// A small machine-translation endpoint on 127.0.0.1. By default it answers every request in the
/// endpoint's JSON shape with the text prefixed by the target code ("ja:Hello"); <see cref="Reply"/>
/// can answer otherwise per request. Every request's query is kept, in order.
/// </summary>
public sealed class TranslationServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task serving;

    public TranslationServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Address);
        listener.Start();
        serving = Task.Run(ServeAsync);
    }

    public string Address { get; }

    /// <summary>Chooses the status and body for a request's (target code, text); null for the usual answer.</summary>
    public Func<string, string, (int Status, string Body)?> Reply { get; set; } = (_, _) => null;

    public ConcurrentQueue<(string Path, string Target, string Text, string Query)> Requests { get; } = new();

    public static string Translated(string target, string text) =>
        "[[[" + Quote(target + ":" + text) + "," + Quote(text) + ",null,null,10]],null,\"en\"]";

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try
        {
            serving.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
        {
            // Stopping the listener ends the loop with one of these.
        }
    }

    private static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            var query = context.Request.QueryString;
            var target = query["tl"] ?? string.Empty;
            var text = query["q"] ?? string.Empty;
            Requests.Enqueue((context.Request.Url!.AbsolutePath, target, text, context.Request.Url.Query));
            var (status, body) = Reply(target, text) ?? (200, Translated(target, text));
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
