using System.Diagnostics;

namespace Veskarn.Desktop.Tests;

/// <summary>
/// The display window tests draw on: the one set in DISPLAY, else an Xvfb of our own on the first free
/// display number from :97 (no lock file, no socket), stopped when the tests end. Null with a reason
/// when neither can be had.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly Lazy<(VirtualDisplay? Display, string? Reason)> shared = new(Start);

    private readonly Process? server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
    }

    /// <summary>The DISPLAY value to give the app.</summary>
    public string Name { get; }

    public static VirtualDisplay? Shared => shared.Value.Display;

    public static string? MissingReason => shared.Value.Reason;

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(2000);
        }
    }

    private static (VirtualDisplay?, string?) Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (null, "window tests run on Linux under Xvfb");
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            return (new VirtualDisplay(existing, null), null);
        }

        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            return (null, "no display is set and Xvfb is not installed (apt-get install xvfb)");
        }

        for (var n = 97; n <= 120; n++)
        {
            if (IsHeld(n))
            {
                continue;
            }

            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(5) && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    return (new VirtualDisplay($":{n}", process), null);
                }

                Thread.Sleep(25);
            }

            if (!process.HasExited)
            {
                process.Kill();
            }
        }

        return (null, "Xvfb could not start on any display from :97 to :120");
    }

    // A display is held while the server named in its lock file lives; a lock left by a server that was
    // killed is stale, and Xvfb itself replaces it.
    private static bool IsHeld(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
        {
            return File.Exists($"/tmp/.X11-unix/X{n}");
        }

        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}
