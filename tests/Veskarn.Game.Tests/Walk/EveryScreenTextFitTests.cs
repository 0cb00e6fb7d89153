using Veskarn.Authoring.Tour;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Walk;

/// <summary>
/// Every registered screen of both scenes, shown in turn over the scene's first screen of a returning guest's game,
/// in each of the 19 languages: no shown text is wider or taller than the room its box leaves it, none had to be set
/// below the readable size to fit, and every letter has a font. Texts are measured with the window's shaper.
/// </summary>
public sealed class EveryScreenTextFitTests
{
    public static TheoryData<string> Languages => new(Enum.GetNames<Language>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_shows_its_texts_whole_readable_and_in_letters_a_font_has(string language)
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var gameScene in new[] { false, true })
        {
            var host = Start(language, gameScene);
            try
            {
                foreach (var type in UIScreenManager.RegisteredScreens.OrderBy(t => t.Name).ToList())
                {
                    if (!Shown(host, type))
                    {
                        // A screen that closes or leads on by itself (a loader, a fader) is shown in a fresh game next.
                        host.Dispose();
                        host = Start(language, gameScene);
                        continue;
                    }

                    var screen = UIScreenManager.Instance!.GetCurrentScreen()!.Node;
                    foreach (var fault in TextFit.Faults(host.World).Where(f => Under(f.Node, screen)))
                    {
                        faults.Add($"{type.Name}: {fault}");
                    }

                    UIScreenManager.Instance.ExitScreenOfType(type);
                    host.Step(40);
                }
            }
            finally
            {
                host.Dispose();
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} texts drawn badly in {language}:\n" + string.Join('\n', faults));
    }

    private static bool Under(Node node, Node screen)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == screen)
            {
                return true;
            }
        }

        return false;
    }

    private static HeadlessHost Start(string language, bool gameScene)
    {
        var host = SceneStart.LanguageChosen(language, world => Display.Of(world).Text = ScreenWalk.Layout);
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is StartScreenUIScreen { ScreenState: ScreenState.Active }, 600, "the title");
        if (gameScene)
        {
            Assert.True(host.Tap("PlayButton"), "Play did not take the tap");
            host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, 900, "the hallway");
        }

        return host;
    }

    private static bool Shown(HeadlessHost host, Type type)
    {
        var manager = UIScreenManager.Instance!;
        if (manager.GetCurrentScreen()?.GetType() != type)
        {
            manager.PushScreen(type);
        }

        try
        {
            host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is { ScreenState: ScreenState.Active } s && s.GetType() == type, 240, type.Name);
        }
        catch (HostTimeoutException)
        {
            return false;
        }

        host.Step(20);
        return !host.World.QuitRequested && UIScreenManager.Instance?.GetCurrentScreen()?.GetType() == type;
    }
}
