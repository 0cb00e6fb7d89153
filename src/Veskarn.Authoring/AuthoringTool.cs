/*
 * Dispatches a command line: the first argument selects a command, AuthoringOptions.Parse reads
 * the rest, and the command's own result becomes the exit code. Help requests and usage errors are
 * answered here, before a command runs; usage errors return 2.
 */
using Veskarn.Authoring.Art;
using Veskarn.Authoring.Commands;
using Veskarn.Authoring.Dialogs;

namespace Veskarn.Authoring;

/// <summary>The authoring tool's entry: picks a command by name, or prints the list of commands.</summary>
public static class AuthoringTool
{
    /// <summary>
    /// The array order is the order of the printed list. Names have to be unique, since Run takes
    /// the first match.
    /// </summary>
    public static readonly IReadOnlyList<IAuthoringCommand> Commands =
    [
        new ExportMonstersCommand(),
        new ImportMonstersCommand(),
        new ImportQuestsCommand(),
        new ImportDialogsCommand(),
        new RenderArtSheetCommand(),
        new RenderContactSheetCommand(),
        new RenderKillSheetCommand(),
        new Tour.ScreenPicturesCommand(),
    ];

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // The list is printed in both cases, but a call without arguments counts as a usage error
        // (2) and a request for help as success (0).
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            PrintList(output);
            return args.Length == 0 ? 2 : 0;
        }

        // The comparison is exact, including letter case.
        var command = Commands.FirstOrDefault(c => c.Name == args[0]);
        if (command is null)
        {
            error.WriteLine($"Unknown command '{args[0]}'.");
            PrintList(error);
            return 2;
        }

        // Checked before the options are parsed, so a command's help works even where no content
        // folder can be found.
        if (args.Skip(1).Any(a => a is "--help" or "-h"))
        {
            output.WriteLine(command.Help);
            return 0;
        }

        var options = AuthoringOptions.Parse(args[1..], out var problem);
        if (options is null)
        {
            error.WriteLine($"{command.Name}: {problem}.");
            return 2;
        }

        return command.Run(options, output, error);
    }

    private static void PrintList(TextWriter writer)
    {
        writer.WriteLine("Usage: Veskarn.Authoring <command> [--content DIR] [--file PATH] [--out DIR] [--languages A,B]");
        writer.WriteLine("Commands (\"<command> --help\" explains one):");
        foreach (var command in Commands)
        {
            // Names are padded to 16 characters to line up the summaries; a longer name is printed
            // whole and pushes its summary to the right.
            writer.WriteLine($"  {command.Name,-16} {command.Summary}");
        }
    }
}
