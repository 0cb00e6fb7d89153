using Veskarn.Authoring;
using Veskarn.Authoring.Localization;

// The localization commands answer first; every other command (and the command list) is the tool's.
if (LocalizationCommands.TryRun(args, Console.Out, out var exitCode))
{
    return exitCode;
}

return AuthoringTool.Run(args, Console.Out, Console.Error);
