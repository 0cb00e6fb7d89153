/*
 * Turns the command line into a BackendOptions. Parse first reads the two environment variables,
 * then walks the arguments from left to right as name and value pairs, with one flag that stands
 * alone. A private or internal helper checks each value that needs it and reports through the
 * shared error reference. Parse looks at that error after each pair and returns null at the first
 * one, so half-filled options never reach the caller.
 */
using System.Globalization;

namespace Veskarn.Backend.Hosting;

/// <summary>
/// Options of the standalone program. Secrets (the PostgreSQL connection string when it carries a
/// password, the SMTP password) are read from the environment so they never show in a process list.
/// </summary>
public static class BackendCommandLine
{
    public const string PostgresVariable = "VESKARN_BACKEND_POSTGRES";
    public const string SmtpPasswordVariable = "VESKARN_SMTP_PASSWORD";

    /// <summary>
    /// 24 * 366 = 8784 hours. The usage text spells the same number out by hand, so change both
    /// together.
    /// </summary>
    private const int MaxSessionHours = 24 * 366;
    private const int MaxHashingThreads = 256;

    /// <summary>
    /// The defaults shown are plain text, while the real ones are the property initialisers of the
    /// options classes, such as 310_000 for PasswordIterations. A default changed there has to be
    /// changed here too.
    /// </summary>
    public const string Usage = """
        Usage: Veskarn.Backend [options]
               Veskarn.Backend admin <command> ...   (see: admin help)
          --urls URL[;URL]          where to listen (default http://127.0.0.1:0, a free loopback port)
          --db FILE                 SQLite file (default veskarn-backend.db)
          --postgres CONNECTION     use PostgreSQL (or set VESKARN_BACKEND_POSTGRES)
          --password-iterations N   PBKDF2 iterations of new hashes (default 310000)
          --hashing-threads N       threads that hash passwords (default: every core but one)
          --session-hours H         session lifetime (default 24, at most 8784)
          --login-limit N           password logins per address and minute, correct or not, 0 = off (default 300)
          --login-failures-per-account N
                                    failed logins per account in 15 minutes, 0 = off (default 10)
          --login-failures-per-address N
                                    failed logins per address in 15 minutes, 0 = off (default 50)
          --device-login-limit N    device and custom-id sign-ins per address and minute, 0 = off (default 60)
          --register-limit N        registrations per address and minute, 0 = off (default 5)
          --recovery-limit N        recovery requests per address and minute, 0 = off (default 5)
          --smtp-host HOST          send recovery e-mails through this server (else they stay queued)
          --smtp-port PORT          (default 587)
          --smtp-user NAME          SMTP user; the password comes from VESKARN_SMTP_PASSWORD
          --smtp-from ADDRESS       sender address
          --smtp-no-ssl             plain SMTP (only for a local relay)
        """;

    /// <summary>Parses <paramref name="args"/>; returns null and sets <paramref name="error"/> on a bad option.</summary>
    public static BackendOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Read before the arguments, so that --postgres replaces the connection string from the
        // environment. The SMTP password has no option of its own.
        var options = new BackendOptions { PostgresConnectionString = Environment.GetEnvironmentVariable(PostgresVariable) };
        options.Smtp.Password = Environment.GetEnvironmentVariable(SmtpPasswordVariable);
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Handled before a value is looked for; otherwise this flag would be refused in last
            // place and would swallow the next option anywhere else.
            if (name == "--smtp-no-ssl")
            {
                options.Smtp.EnableSsl = false;
                continue;
            }
            // An unknown name in last place ends up here rather than in the switch, which is why
            // the message covers both cases.
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value, or is not an option.";
                return null;
            }
            // Steps over the value, so the loop's own increment lands on the next name. When an
            // option is given twice, the later value wins.
            var value = args[++i];
            switch (name)
            {
                case "--urls": options.Urls = Urls(name, value, ref error); break;
                case "--db": options.DatabasePath = FilePath(name, value, ref error); break;
                case "--postgres": options.PostgresConnectionString = value; break;
                case "--password-iterations": options.PasswordIterations = Positive(name, value, ref error); break;
                case "--hashing-threads": options.HashingThreads = HashingThreads(name, value, ref error); break;
                case "--session-hours": options.SessionLifetime = TimeSpan.FromHours(Hours(name, value, ref error)); break;
                case "--login-limit": options.LoginPermitsPerWindow = Count(name, value, ref error); break;
                case "--login-failures-per-account": options.LoginFailuresPerAccount = Count(name, value, ref error); break;
                case "--login-failures-per-address": options.LoginFailuresPerAddress = Count(name, value, ref error); break;
                case "--device-login-limit": options.DeviceLoginPermitsPerWindow = Count(name, value, ref error); break;
                case "--register-limit": options.RegisterPermitsPerWindow = Count(name, value, ref error); break;
                case "--recovery-limit": options.RecoveryPermitsPerWindow = Count(name, value, ref error); break;
                case "--smtp-host": options.Smtp.Host = value; break;
                case "--smtp-port": options.Smtp.Port = Positive(name, value, ref error); break;
                case "--smtp-user": options.Smtp.UserName = value; break;
                case "--smtp-from": options.Smtp.From = value; break;
                default: error = $"Unknown option {name}."; break;
            }
            // Checked after each pair, so every helper starts with a null error and its own "error
            // is null" tests speak only of its own value.
            if (error is not null)
            {
                return null;
            }
        }
        return options;
    }

    /// <summary>
    /// Addresses to listen on, each an absolute http or https address; the wildcard hosts "*" and "+" stand for
    /// every interface.
    /// </summary>
    private static string[] Urls(string name, string value, ref string? error)
    {
        var urls = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (urls.Length == 0)
        {
            error = $"{name} needs at least one http or https address.";
        }
        foreach (var url in urls)
        {
            var plain = url.Replace("://*", "://0.0.0.0", StringComparison.Ordinal).Replace("://+", "://0.0.0.0", StringComparison.Ordinal);
            if (!Uri.TryCreate(plain, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                || uri.AbsolutePath != "/" || uri.Query.Length > 0)
            {
                error = $"{name} takes http or https addresses such as http://127.0.0.1:5080, not '{url}'.";
                break;
            }
        }
        return urls;
    }

    /// <summary>A file name that is not empty and that the system can take as a path.</summary>
    internal static string FilePath(string name, string value, ref string? error)
    {
        try
        {
            if (!string.IsNullOrWhiteSpace(value))
            {
                // Called only for the exceptions it throws on an unusable path. The value is
                // returned as typed, so a relative name stays relative.
                Path.GetFullPath(value);
                return value;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
        }
        // Reached by a blank value and, through the empty catch, by a path the system rejects.
        error = $"{name} needs a file name, not '{value}'.";
        return value;
    }

    private static int Count(string name, string value, ref string? error)
    {
        // NumberStyles.None takes digits alone: "-1", "+5", " 5" and "1,000" fail, and so does
        // anything above 2147483647. Zero passes, since it turns a limit off.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }
        error = $"{name} takes a whole number, not '{value}'.";
        return 0;
    }

    // Up to a year: a longer session is no session at all, and a far longer one does not fit a time span.
    private static int Hours(string name, string value, ref string? error)
    {
        // Accepts 1 to 8784; 8785 is refused.
        var hours = Positive(name, value, ref error);
        if (error is null && hours > MaxSessionHours)
        {
            error = $"{name} must be at most {MaxSessionHours} (a year).";
        }
        // Parse calls TimeSpan.FromHours on the result before it looks at the error, and a number
        // such as 2000000000 would overflow there and throw. The harmless 1 lets the error message
        // come through instead.
        return error is null ? hours : 1;
    }

    // Each is a thread of its own: more than a few per core only queue the hashes elsewhere.
    private static int HashingThreads(string name, string value, ref string? error)
    {
        // Accepts 1 to 256. On an error the 1 returned is only a placeholder, as Parse drops the
        // options.
        var threads = Positive(name, value, ref error);
        if (error is null && threads > MaxHashingThreads)
        {
            error = $"{name} must be at most {MaxHashingThreads}.";
        }
        return error is null ? threads : 1;
    }

    private static int Positive(string name, string value, ref string? error)
    {
        var number = Count(name, value, ref error);
        // Without the null test, "abc", for which Count returns 0, would have its message replaced
        // by this one. Count takes no sign, so in practice only zero is caught here; "-3" is
        // reported as not a whole number.
        if (error is null && number <= 0)
        {
            error = $"{name} must be above 0.";
        }
        return number;
    }
}
