using System.Diagnostics;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Tests;

/// <summary>The built service started as a child process (dotnet Veskarn.Backend.dll), so a test can kill it outright.</summary>
public sealed class ServiceProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServiceProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServiceProcess> StartAsync(TestDatabase database)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(BackendHost).Assembly.Location);
        foreach (var argument in new[] { "--urls", "http://127.0.0.1:0", "--password-iterations", "1000", "--login-limit", "0", "--register-limit", "0" })
        {
            start.ArgumentList.Add(argument);
        }
        if (database.ConnectionString is not null)
        {
            start.Environment[BackendCommandLine.PostgresVariable] = database.ConnectionString;
        }
        else
        {
            start.ArgumentList.Add("--db");
            start.ArgumentList.Add(database.FilePath);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await process.StandardOutput.ReadLineAsync(bound.Token) is { } line)
        {
            const string marker = "listening on ";
            var at = line.IndexOf(marker, StringComparison.Ordinal);
            if (line.StartsWith("Veskarn backend", StringComparison.Ordinal) && at >= 0)
            {
                // Keep draining the output so the child never blocks on a full pipe.
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return new ServiceProcess(process, new Uri(line[(at + marker.Length)..].Trim()));
            }
        }
        throw new InvalidOperationException($"The service exited with {process.ExitCode} before it listened.");
    }

    /// <summary>SIGKILL: no shutdown code of the service runs.</summary>
    public async Task KillAsync()
    {
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            await KillAsync();
        }
        process.Dispose();
    }
}
