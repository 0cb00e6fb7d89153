using Veskarn.Bench;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// Pictures of a summoning in the window: the angler's lesson before the first cast, the shaft while the line
/// waits, the bite with its cue, the fight once two symbols are on the bar (at most ten seconds after the strike),
/// the capture once the won fish is home, and the altar's notice when the possessed altar is tapped. The way is played with the scripted input the tests use (a bite
/// comes at a moment the command line cannot know, and a strike must fall within its second); the window draws
/// every frame of it, in the language given (English unless told).
/// </summary>
internal static class FightShots
{
    public static void Run(RaylibWindow window, string folder, Language language = Language.English)
    {
        Directory.CreateDirectory(folder);
        using var host = FishingFight.Start((moment, host) =>
        {
            if (moment == "start")
            {
                // The window draws, the script plays: its own input would stop the scripted way.
                window.Attach(host.World);
                host.World.InputSource = host.Input;
                Localization.ChangeLanguage(language);
                return;
            }

            Shoot(window, host, Path.Combine(folder, moment + ".png"));
        }, lesson: true);
        var game = FishingLureManager.Instance!.fishingGame!;
        for (var i = 0; i < 600 && game.instantiatedMarkers.Count < 2 && FishingFight.Fight(host); i++)
        {
        }

        Shoot(window, host, Path.Combine(folder, "fight.png"));
        game.Win();
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is FishCapturedUIScreen { ScreenState: ScreenState.Active }, 1200, "the capture");
        host.Step(30);
        Shoot(window, host, Path.Combine(folder, "capture.png"));

        // Home again, the altar possessed: a tap on it says why it does not answer.
        UIScreenManager.Instance!.GetCurrentScreen()!.ExitScreen();
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is AlterRoomUIScreen { ScreenState: ScreenState.Active }, 1200, "the altar room");
        host.StepSeconds(2f);
        var room = (AlterRoomUIScreen)UIScreenManager.Instance!.GetCurrentScreen()!;
        room.StartPossession();
        host.StepSeconds(12f);
        host.Input.Tap(Camera.FindMain(host.World)!.WorldToScreen(room.altarButton!.Node.Transform.Position));
        host.Step(20);
        Shoot(window, host, Path.Combine(folder, "possessed.png"));
    }

    private static void Shoot(RaylibWindow window, HeadlessHost host, string file)
    {
        window.CaptureNextFrame(Path.GetFullPath(file));
        host.Step();
        Console.WriteLine("wrote " + Path.GetFullPath(file));
    }
}
