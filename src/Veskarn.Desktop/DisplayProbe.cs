namespace Veskarn.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib's window set-up crashes the process when its display
/// layer cannot start, so on Linux the display is checked before any window call.
/// </summary>
public static class DisplayProbe
{
    public static bool CanOpenWindow(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display is set (DISPLAY is empty); run with --headless or under a display server";
            return false;
        }

        // A local display ":N" or ":N.S" listens on /tmp/.X11-unix/XN; a remote one cannot be checked here.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (!File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                reason = $"no display server answers on {display}";
                return false;
            }
        }

        return true;
    }
}
