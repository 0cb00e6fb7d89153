using System.Diagnostics;

namespace Veskarn.Engine.Tests.Storage;

/// <summary>
/// The built test process (tests/Veskarn.TestProcess) run as a second copy of the game: started with a command,
/// read up to the line it prints when its work is done, then killed hard or left to exit.
/// </summary>
public sealed class TestChild : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    private readonly Process process;

    private TestChild(Process process) => this.process = process;

    public static TestChild Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DllPath());
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return new TestChild(Process.Start(info) ?? throw new InvalidOperationException("the test process did not start"));
    }

    /// <summary>The child's next line of output; fails the test when none comes within the bound.</summary>
    public async Task<string> ReadLineAsync()
    {
        using var timeout = new CancellationTokenSource(patience);
        var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
        if (line is null)
        {
            var errors = await process.StandardError.ReadToEndAsync(timeout.Token);
            throw new InvalidOperationException($"the test process ended without output: {errors}");
        }

        return line;
    }

    public async Task<int> WaitForExitAsync()
    {
        using var timeout = new CancellationTokenSource(patience);
        await process.WaitForExitAsync(timeout.Token);
        return process.ExitCode;
    }

    /// <summary>Kills the process with SIGKILL (no handler, no clean-up) and waits until it is gone.</summary>
    public async Task KillHardAsync()
    {
        process.Kill(entireProcessTree: true);
        await WaitForExitAsync();
    }

    /// <summary>Sends SIGTERM, as a system shutting down does; the child's handler decides what follows.</summary>
    public async Task TerminateAsync()
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    // The test project builds the test process first; its output mirrors ours (configuration, framework and,
    // when set, runtime identifier), so the same relative path under its project folder finds it.
    private static string DllPath()
    {
        const string dll = "Veskarn.TestProcess.dll";
        var baseDir = AppContext.BaseDirectory;
        if (File.Exists(Path.Combine(baseDir, dll)))
        {
            return Path.Combine(baseDir, dll);
        }

        for (var dir = new DirectoryInfo(baseDir); dir?.Parent is not null; dir = dir.Parent)
        {
            var sibling = Path.Combine(dir.Parent.FullName, "Veskarn.TestProcess");
            if (Directory.Exists(sibling))
            {
                var candidate = Path.Combine(sibling, Path.GetRelativePath(dir.FullName, baseDir), dll);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        throw new FileNotFoundException($"{dll} was not found next to {baseDir} or under tests/Veskarn.TestProcess/bin");
    }
}
