/*
 * Listens on a loopback port picked by the system and plays the receiving side of an SMTP session.
 * The constructor starts the listener and a background accept loop, which serves one connection at
 * a time. Message texts go into a list guarded by a lock, which tests read as a copy. Disposal
 * cancels both loops and waits for the accept task to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Veskarn.Backend.Tests;

/// <summary>
/// A mail server on a free loopback port that speaks just enough plain SMTP to take a message, and keeps each
/// message's text (headers and body) for the test to read.
/// </summary>
public sealed class LoopbackSmtpServer : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> messages = [];
    /// <summary>
    /// Kept so that disposal can wait for the loop. An error that ended the loop surfaces there,
    /// unless it is one of the kinds expected at shutdown.
    /// </summary>
    private readonly Task accepting;

    public LoopbackSmtpServer()
    {
        // Has to come before the accept loop and before Port is read: port 0 turns into a real
        // port number only once the listener is bound.
        listener.Start();
        accepting = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public IReadOnlyList<string> Messages
    {
        get
        {
            lock (messages)
            {
                // A copy, because the server may add a message while the test is still reading.
                return [.. messages];
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        try
        {
            await accepting;
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            using var client = await listener.AcceptTcpClientAsync(stop.Token);
            await ServeAsync(client.GetStream());
        }
    }

    private async Task ServeAsync(NetworkStream stream)
    {
        using var reader = new StreamReader(stream, Encoding.ASCII);
        await using var writer = new StreamWriter(stream, Encoding.ASCII) { NewLine = "\r\n", AutoFlush = true };
        await writer.WriteLineAsync("220 loopback");
        // A null line means the client closed the connection, which ends the session just as QUIT
        // does.
        while (await reader.ReadLineAsync(stop.Token) is { } line)
        {
            var verb = line.Split(' ')[0].ToUpperInvariant();
            if (verb == "DATA")
            {
                await writer.WriteLineAsync("354 end with a dot");
                var text = new StringBuilder();
                // A line holding a single dot ends the message and is not kept.
                while (await reader.ReadLineAsync(stop.Token) is { } data && data != ".")
                {
                    text.AppendLine(data);
                }
                // Stored before the 250 reply, so a client that has seen its mail accepted can
                // rely on the text being in the list.
                lock (messages)
                {
                    messages.Add(text.ToString());
                }
                await writer.WriteLineAsync("250 queued");
            }
            else if (verb == "QUIT")
            {
                await writer.WriteLineAsync("221 bye");
                return;
            }
            else
            {
                await writer.WriteLineAsync("250 ok");
            }
        }
    }
}
