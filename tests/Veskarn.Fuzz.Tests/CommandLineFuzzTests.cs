using Veskarn.Backend.Admin;
using Veskarn.Backend.Hosting;
using Veskarn.Desktop;

namespace Veskarn.Fuzz.Tests;

/// <summary>
/// Command lines made of the real options and odd values: the game refuses a bad one with a message (a
/// FormatException, which its entry point turns into one line and exit code 2), the service's parser returns an
/// error instead of throwing, and the admin command ends with an exit code, never an exception.
/// </summary>
public sealed class CommandLineFuzzTests
{
    private static readonly string[] gameOptions =
        ["--data-dir", "--frames", "--screenshot", "--headless", "--capture", "--tap", "--language", "--backend", "--help", "-h", "--bogus"];

    private static readonly string[] serviceOptions =
    [
        "--urls", "--db", "--postgres", "--password-iterations", "--session-hours", "--login-limit", "--register-limit", "--recovery-limit",
        "--smtp-host", "--smtp-port", "--smtp-user", "--smtp-from", "--smtp-no-ssl", "--bogus",
    ];

    private static readonly string[] adminWords =
    [
        "set-title-data", "get-title-data", "delete-title-data", "list-reward-codes", "add-reward-code", "remove-reward-code", "help",
        "--file", "--create", "COINS", "MONSTER", "7", "RewardCodes", "MaxBloodVials", "-",
    ];

    private static readonly string[] values =
    [
        "12", "0", "-1", "99999999999", "3=a.png", "=x", "7=", "x=y", "Japanese", "ja", "https://example.test", "http://127.0.0.1:5080",
        "http://*:80", "ftp://x", "garbage", "a.png", "/tmp", ".", "..", "1.5", "1e3",
    ];

    [Fact]
    public void Game_command_lines()
    {
        FuzzRun.Each(2000, m => Line(m, gameOptions), args =>
        {
            try
            {
                DesktopOptions.Parse(args);
            }
            catch (FormatException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
        }, Show);
    }

    [Fact]
    public void Service_command_lines()
    {
        FuzzRun.Each(2000, m => Line(m, serviceOptions), args =>
        {
            var options = BackendCommandLine.Parse(args, out var error);
            Assert.True(options is null == error is not null, "an error exactly when no options");
        }, Show);
    }

    [Fact]
    public async Task Admin_command_lines()
    {
        using var scratch = new ScratchFolder();
        await FuzzRun.EachAsync(200, m =>
        {
            var args = Line(m, adminWords).ToList();
            args.Insert(0, m.Pick(adminWords));
            // Always a store of its own, so no run reaches a real one.
            args.AddRange(["--db", Path.Combine(scratch.Path, m.Chance(50) ? "admin.db" : m.Next(1000) + ".db")]);
            if (m.Chance(50))
            {
                args.Add("--create");
            }

            return args.ToArray();
        }, async args =>
        {
            var code = await AdminCommand.RunAsync(args, TextWriter.Null, TextWriter.Null, new StringReader("{\"x\":1}"));
            Assert.InRange(code, 0, 2);
        }, Show);
    }

    private static string[] Line(Mutator m, string[] options)
    {
        var args = new List<string>();
        for (var i = m.Next(7); i > 0; i--)
        {
            args.Add(m.Chance(60) ? m.Pick(options) : m.Chance(50) ? m.Pick(values) : m.OddText());
            if (m.Chance(60))
            {
                args.Add(m.Chance(70) ? m.Pick(values) : m.Text(m.Pick(values)));
            }
        }

        return [.. args];
    }

    private static string Show(string[] args) => string.Join(" ", args.Select(a => $"'{a}'"));
}
