/*
 * Turns command-line arguments into one operation on the store and an exit code. RunAsync first
 * separates options from plain words, then deals with help and refused options, and only then
 * opens the store and hands the words to AdminCommands. Results go to the output writer and
 * failures to the error writer. The exit code is 0 for success, 1 for a command that failed and 2
 * for a call stopped before the store is opened.
 */
using System.Text;
using System.Text.Json;
using Veskarn.Backend.Api;
using Veskarn.Backend.Hosting;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Admin;

/// <summary>
/// The operator's command line: the only way title data (and the reward codes it carries) is
/// written. Works on the same store as the service, also while it runs.
/// </summary>
public static class AdminCommand
{
    /// <summary>
    /// Printed for help, for a call without a command and after a command that matches nothing, so
    /// it has to change together with the switch in RunAsync.
    /// </summary>
    public const string Usage = """
        Usage: Veskarn.Backend admin <command> [--db FILE [--create] | --postgres CONNECTION] ...
          set-title-data KEY VALUE          set a title-data key (VALUE '-' reads standard input)
          set-title-data KEY --file PATH    set a key from a file
          get-title-data [KEY ...]          print keys and values (all when no key is named)
          delete-title-data KEY             remove a key
          list-reward-codes                 print the reward codes of the "RewardCodes" key
          add-reward-code CODE TYPE AMOUNT [MONSTER]
                                            add or replace a code; TYPE is COINS, BLOODVIAL,
                                            BAPHOMET_BLOOD or MONSTER (or 0 to 3)
          remove-reward-code CODE           remove a code
        The store defaults to veskarn-backend.db and must exist unless --create is given;
        VESKARN_BACKEND_POSTGRES selects PostgreSQL.
        """;

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors, TextReader? input = null)
    {
        // The environment variable is only the starting value; --db and --postgres override it
        // below.
        var options = new BackendOptions { PostgresConnectionString = Environment.GetEnvironmentVariable(BackendCommandLine.PostgresVariable) };
        var words = new List<string>();
        string? file = null;
        var create = false;
        string? error = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Options may stand before, between or after the words. The length guards keep
            // args[++i] inside the array, and the increment stops an option's value from being
            // taken as a word.
            switch (args[i])
            {
                case "--db" when i + 1 < args.Length:
                    options.DatabasePath = BackendCommandLine.FilePath("--db", args[++i], ref error);
                    // Clears a connection string from the environment or an earlier --postgres, so
                    // the named file is used. Of --db and --postgres, the later one decides.
                    options.PostgresConnectionString = null;
                    break;
                case "--create": create = true; break;
                case "--postgres" when i + 1 < args.Length: options.PostgresConnectionString = args[++i]; break;
                case "--file" when i + 1 < args.Length: file = args[++i]; break;
                default: words.Add(args[i]); break;
            }
        }
        // Comes before the error check, so help is shown even when an option was refused. Help
        // asked for is a success (0); a missing command is not (2).
        if (words.Count == 0 || words[0] is "help" or "--help")
        {
            output.WriteLine(Usage);
            return words.Count == 0 ? 2 : 0;
        }
        if (error is not null)
        {
            errors.WriteLine(error);
            return 2;
        }
        // A mistyped path would otherwise make a new, empty store and write the title data there.
        if (string.IsNullOrWhiteSpace(options.PostgresConnectionString) && !create && !File.Exists(options.DatabasePath))
        {
            errors.WriteLine($"There is no store at {Path.GetFullPath(options.DatabasePath)}; give --create to make a new one there.");
            return 2;
        }
        try
        {
            // Opened inside the try so that a listed exception while opening is reported like a
            // failed command. The store is disposed before the exit code reaches the caller.
            await using var store = await StoreFactory.OpenAsync(options, CancellationToken.None);
            var commands = new AdminCommands(store, options, output);
            // The word counts include the command itself: "add-reward-code CODE COINS 5" has 4
            // words, and a monster name makes 5. get-title-data takes any number of keys, none
            // meaning all. When --file is given its text is used even if a VALUE is present, and a
            // final line break in the file stays part of the value.
            return words[0] switch
            {
                "set-title-data" when words.Count == 3 || (words.Count == 2 && file is not null) =>
                    await commands.SetTitleDataAsync(words[1], file is not null ? await File.ReadAllTextAsync(file, Encoding.UTF8) : ReadValue(words[2], input)),
                "get-title-data" => await commands.GetTitleDataAsync(words.Skip(1).ToList()),
                "delete-title-data" when words.Count == 2 => await commands.DeleteTitleDataAsync(words[1]),
                "list-reward-codes" when words.Count == 1 => await commands.ListRewardCodesAsync(),
                "add-reward-code" when words.Count is 4 or 5 =>
                    await commands.AddRewardCodeAsync(words[1], words[2], words[3], words.Count == 5 ? words[4] : ""),
                "remove-reward-code" when words.Count == 2 => await commands.RemoveRewardCodeAsync(words[1]),
                _ => Fail(errors, $"Unknown command or wrong arguments: {string.Join(' ', words)}\n{Usage}"),
            };
        }
        catch (AdminException exception)
        {
            // These messages are written for the operator, so they are printed without the
            // exception's type.
            return Fail(errors, exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or System.Data.Common.DbException)
        {
            // Expected file, JSON and database failures become exit code 1; other exceptions pass
            // on to the caller.
            return Fail(errors, $"{exception.GetType().Name}: {exception.Message}");
        }
    }

    /// <summary>
    /// "-" reads the input to its end, line breaks included; without a given reader it uses the
    /// console's.
    /// </summary>
    private static string ReadValue(string value, TextReader? input) => value == "-" ? (input ?? Console.In).ReadToEnd() : value;

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        return 1;
    }
}
