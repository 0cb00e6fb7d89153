using System.Diagnostics;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Bench;

/// <summary>
/// A server the bench drives from outside: the service, or the bench's own bare endpoint, started as a child process
/// on 127.0.0.1, so the load and the server never share a process and the server's CPU time is its own.
/// </summary>
public sealed class ChildServer : IAsyncDisposable
{
    private readonly Process process;

    private ChildServer(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>CPU time the server process has used so far, user and system.</summary>
    public TimeSpan CpuTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    /// <summary>The service on a SQLite file or, with <paramref name="postgres"/>, on that database; every limit off.</summary>
    public static Task<ChildServer> StartServiceAsync(string databasePath, string? postgres, params string[] options)
    {
        var start = Start(typeof(BackendHost).Assembly.Location);
        foreach (var argument in new[] { "--urls", "http://127.0.0.1:0", "--login-limit", "0", "--register-limit", "0", "--device-login-limit", "0", "--recovery-limit", "0" })
        {
            start.ArgumentList.Add(argument);
        }
        if (postgres is null)
        {
            start.ArgumentList.Add("--db");
            start.ArgumentList.Add(databasePath);
        }
        else
        {
            start.Environment[BackendCommandLine.PostgresVariable] = postgres;
        }
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        return RunAsync(start);
    }

    /// <summary>The bare durable endpoint (<see cref="BareDurableServer"/>) on its own SQLite file.</summary>
    public static Task<ChildServer> StartBareAsync(string databasePath)
    {
        var start = Start(typeof(ChildServer).Assembly.Location);
        start.ArgumentList.Add(BareDurableServer.Mode);
        start.ArgumentList.Add(databasePath);
        return RunAsync(start);
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        process.Dispose();
    }

    private static ProcessStartInfo Start(string assembly)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        // The service ships with the server GC; the bare endpoint gets the same.
        start.Environment["DOTNET_gcServer"] = "1";
        return start;
    }

    private static async Task<ChildServer> RunAsync(ProcessStartInfo start)
    {
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(bound.Token) is { } line)
        {
            const string marker = "listening on ";
            var at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return new ChildServer(process, new Uri(line[(at + marker.Length)..].Trim()));
            }
        }
        throw new InvalidOperationException($"The server exited with {process.ExitCode} before it listened.");
    }
}
