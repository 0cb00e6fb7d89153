using System.Diagnostics;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Platform;

/// <summary>
/// Opens allowed addresses through the operating system's handler (xdg-open, open, or the shell on
/// Windows). The address is passed as one argument, never through a shell command line.
/// </summary>
public sealed class OsLinkOpener(GameLog log) : ILinkOpener
{
    public bool Open(string address)
    {
        if (!LinkPolicy.IsAllowed(address, out var uri))
        {
            log.Warning($"Refused to open '{address}': only http, https and mailto addresses are opened.");
            return false;
        }

        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri!.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
            {
                start.ArgumentList.Add(uri!.AbsoluteUri);
                start.RedirectStandardOutput = true;
                start.RedirectStandardError = true;
            }

            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open '{uri!.AbsoluteUri}': {e.Message}");
            return false;
        }
    }
}
