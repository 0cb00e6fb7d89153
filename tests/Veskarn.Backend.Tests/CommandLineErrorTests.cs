/*
 * Checks how bad options are reported at three levels: the service as a separate process, its
 * parser called directly, and the admin command called in this process. The process test is the
 * one that sees the real exit code and both output streams; the other two are quicker and look at
 * return values and error text.
 */
using System.Diagnostics;
using Veskarn.Backend.Admin;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Tests;

/// <summary>Empty or bad options of the service and of the admin command: a one-line error and exit code 2, never a stack trace.</summary>
public sealed class CommandLineErrorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("veskarn-backend-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Pairs the arguments with text that the first error line must contain: the name of the option
    /// at fault, or the general message when the options are fine but the store cannot be opened.
    /// </summary>
    public static TheoryData<string[], string> BadStarts => new()
    {
        { ["--db", ""], "--db" },
        { ["--urls", "garbage"], "--urls" },
        { ["--urls", ";"], "--urls" },
        { ["--urls", "ftp://127.0.0.1:21"], "--urls" },
        // A file where the folder of the database should be: the store cannot be opened.
        { ["--urls", "http://127.0.0.1:0", "--db", "/proc/version/backend.db"], "could not start" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public async Task The_service_refuses_with_one_line_and_exit_code_2(string[] args, string named)
    {
        // Redirected streams and a changed environment both require UseShellExecute to be false.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(BackendHost).Assembly.Location);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // A Postgres setting inherited from the developer's or build machine's environment could
        // change which store the service picks.
        start.Environment.Remove(BackendCommandLine.PostgresVariable);
        using var process = Process.Start(start)!;
        // A service that wrongly accepts its options would keep running; the bound turns that into
        // a failed test instead of a hang.
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // Both streams are read at the same time, because a child process blocks once the pipe
        // that nobody reads is full.
        var output = process.StandardOutput.ReadToEndAsync(bound.Token);
        var errors = await process.StandardError.ReadToEndAsync(bound.Token);
        await process.WaitForExitAsync(bound.Token);

        Assert.Equal(2, process.ExitCode);
        Assert.Contains(named, errors.Split('\n')[0], StringComparison.Ordinal);
        // Stack trace lines in .NET start with this indented "at".
        Assert.DoesNotContain("   at ", errors + await output, StringComparison.Ordinal);
        Assert.DoesNotContain("listening", await output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers values that are numbers but out of range, at both ends, as well as empty and blank
    /// text. Parse reports them by returning null with an error that names the option.
    /// </summary>
    [Theory]
    [InlineData("--session-hours", "99999999")]
    [InlineData("--session-hours", "0")]
    [InlineData("--hashing-threads", "0")]
    [InlineData("--hashing-threads", "100000")]
    [InlineData("--urls", "")]
    [InlineData("--db", " ")]
    public void A_bad_value_is_an_error_of_the_parser_not_a_throw(string option, string value)
    {
        Assert.Null(BackendCommandLine.Parse([option, value], out var error));
        Assert.Contains(option, error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_admin_command_opens_only_a_store_that_exists_unless_asked_to_create_one()
    {
        var path = Path.Combine(folder, "typo.db");
        var errors = new StringWriter();

        Assert.Equal(2, await AdminCommand.RunAsync(["set-title-data", "--db", path, "MaxBloodVials", "6"], TextWriter.Null, errors));
        Assert.Contains("--create", errors.ToString(), StringComparison.Ordinal);
        // The refused command must not leave an empty database behind, or a mistyped path would
        // pass as an existing store next time.
        Assert.False(File.Exists(path));

        Assert.Equal(0, await AdminCommand.RunAsync(["set-title-data", "--db", path, "--create", "MaxBloodVials", "6"], TextWriter.Null, errors));
        var output = new StringWriter();
        // Works without --create, since the command before it has created the store.
        Assert.Equal(0, await AdminCommand.RunAsync(["get-title-data", "--db", path, "MaxBloodVials"], output, errors));
        Assert.Contains("6", output.ToString(), StringComparison.Ordinal);

        // A new writer, so that the text checked below can only come from this last command.
        errors = new StringWriter();
        Assert.Equal(2, await AdminCommand.RunAsync(["get-title-data", "--db", ""], TextWriter.Null, errors));
        Assert.Contains("--db", errors.ToString(), StringComparison.Ordinal);
    }
}
