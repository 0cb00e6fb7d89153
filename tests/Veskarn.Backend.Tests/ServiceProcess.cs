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

    /// <summary>Starts the service on <paramref name="database"/>; <paramref name="options"/> come after the defaults and so win over them.</summary>
    public static async Task<ServiceProcess> StartAsync(TestDatabase database, params string[] options)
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
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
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

    /// <summary>SIGTERM: the service's own stop, as a container runtime or a service manager asks for it.</summary>
    public void Terminate()
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))!;
        kill.WaitForExit();
    }

    public async Task<int> WaitForExitAsync(TimeSpan timeout)
    {
        using var bound = new CancellationTokenSource(timeout);
        await process.WaitForExitAsync(bound.Token);
        return process.ExitCode;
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
