/*
 * Runs the built app as a child `dotnet` process and collects what it prints. Start locates the
 * dll through AppPath, launches it and hands the process to the private constructor, which begins
 * reading both streams in the background. The reader callbacks and the Output and Errors getters
 * run on different threads, so each buffer is locked on itself. Call WaitForExit before checking
 * the text, since earlier reads see only what has arrived so far.
 */
using System.Diagnostics;
using System.Text;

namespace Veskarn.Desktop.Tests;

/// <summary>The built desktop app (Veskarn.dll, not a build-and-run), started with arguments and a chosen display.</summary>
public sealed class AppProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private AppProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        // Reading starts after the handlers are attached, so no line is missed; draining both
        // pipes also keeps the child from blocking on a full one.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    public int Id => process.Id;

    public static string AppPath
    {
        get
        {
            var here = Path.Combine(AppContext.BaseDirectory, "Veskarn.dll");
            if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Veskarn.runtimeconfig.json")))
            {
                return here;
            }

            // tests/Veskarn.Desktop.Tests/bin/<config>/<tfm>/<rid>/ -> src/Veskarn.Desktop/bin/<config>/<tfm>/<rid>/
            var parts = AppContext.BaseDirectory.TrimEnd('/').Split('/');
            // Drops the last six segments, from "tests" to the rid:
            // /r/tests/Veskarn.Desktop.Tests/bin/Debug/T/R leaves /r, and Debug, T and R are
            // reused under src.
            var root = string.Join('/', parts[..^6]);
            return Path.Combine(root, "src", "Veskarn.Desktop", "bin", parts[^3], parts[^2], parts[^1], "Veskarn.dll");
        }
    }

    public static AppProcess Start(string? display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(AppPath);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // The child inherits this process's environment, so DISPLAY is overwritten even for null;
        // otherwise the app would find the test run's own display.
        info.Environment["DISPLAY"] = display ?? string.Empty;
        return new AppProcess(Process.Start(info)!);
    }

    /// <summary>Waits for the app to end and returns its exit code; kills it after <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not end in {timeout}. Output:\n{Output}\n{Errors}");
        }

        // The timed overload can return before the last output callbacks have run; this one also
        // waits for both streams to end, so Output and Errors are complete.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }

    private static void Append(StringBuilder into, string? line)
    {
        // A null line marks the end of the stream, not an empty line.
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.AppendLine(line);
        }
    }
}
