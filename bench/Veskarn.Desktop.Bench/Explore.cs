using Veskarn.Engine.Hosting;
using Veskarn.Game;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// A look around for whoever scripts the player: the game headless on a data folder (fresh or kept from an earlier
/// look), each step a control's name to tap once it is offered ("Name@Text" for the one on the row showing Text),
/// "waitN" seconds of play, "fight" or "fightlose", "escape", "stopwheel" (the Baphomet machine's ring); what the
/// screen offers and shows is printed after each.
/// </summary>
internal static class Explore
{
    public static void Run(string folder, string[] steps)
    {
        using var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions { DataFolder = folder, RethrowHookExceptions = false });
        var player = new ScriptedPlayer(host, Console.Out);
        player.Idle(1.5f);
        Console.WriteLine(player.Look());
        var seed = 1;
        foreach (var step in steps)
        {
            if (step.StartsWith("wait", StringComparison.Ordinal))
            {
                player.Idle(float.Parse(step[4..], System.Globalization.CultureInfo.InvariantCulture));
            }
            else if (step == "escape")
            {
                player.PressKey(Raylib_cs.KeyboardKey.Escape);
                player.Idle(1f);
            }
            else if (step == "stopwheel")
            {
                player.StopWheel("BaphometStopButton", seed++);
                player.Idle(1f);
            }
            else if (step.StartsWith("fight", StringComparison.Ordinal))
            {
                player.Fight("Strike!", 1, passive: step == "fightlose");
            }
            else if (step.Split('@') is [var control, var text])
            {
                player.TapNear(control, text);
                player.Idle(1f);
            }
            else
            {
                player.Tap(step);
                player.Idle(1f);
            }

            Console.WriteLine(player.Look());
        }
    }
}
