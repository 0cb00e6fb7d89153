/*
 * Shows the library, its four books and the creature page of each monster in one language after
 * another and measures their labels against their boxes. Misfits are gathered in a single list
 * with language and screen or monster, and the list is asserted once at the end, so one run
 * reports them all.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Library;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>Every text of the library, its books and every monster's page stays inside its box in every language.</summary>
public sealed class LibraryTextFitTests
{
    [Fact]
    public void The_library_the_books_and_every_creature_page_keep_their_texts_inside_their_boxes_in_every_language()
    {
        var everyone = new List<string>();
        using var stage = LibraryStage.InHallway();
        everyone.AddRange(GrimoireManager.Instance!.Altars.SelectMany(a => a.grimoires).SelectMany(g => g.MonsterData).Select(m => m.name));
        // Marked as seen so that the cards carry the real, translated names; an unseen card would
        // show only its placeholder name.
        LibraryStage.Player.hasSeenMonsterList.hasSeenMonsterNames.AddRange(everyone);
        var layout = Display.Of(stage.Host.World).Text;
        var misfits = new List<string>();
        var screens = new[] { typeof(LibraryUIScreen), typeof(BookFamineUIScreen), typeof(BookDeathUIScreen), typeof(BookPlagueUIScreen), typeof(BookWarUIScreen) };

        foreach (var language in Enum.GetValues<Language>())
        {
            Localization.ChangeLanguage(language);
            foreach (var screen in screens)
            {
                stage.Manager.ChangeScreen(screen);
                stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen()?.GetType() == screen && stage.Manager.GetCurrentScreen()!.ScreenState == ScreenState.Active, 600, screen.Name);
                stage.Host.Step();
                // The screen is known here only as a runtime type, so it is looked up in the
                // registry and not through the generic Screen method.
                misfits.AddRange(LabelFit.Misfits(UIScreenManager.Registry[screen].Node, layout).Select(m => $"{language} {screen.Name} {m}"));
            }

            var page = stage.Screen<CreatureUIScreen>();
            foreach (var monster in everyone)
            {
                stage.Manager.PushScreen<CreatureUIScreen>([monster, "120", GrimoireManager.Instance!.GetMonsterByName(monster)!.grimoireName]);
                // The page fills over several frames, and its types and pictures come after the
                // first texts, so measuring sooner could miss labels that are still empty.
                stage.Host.Step(4);
                misfits.AddRange(LabelFit.Misfits(page.Node, layout).Select(m => $"{language} {monster}: {m}"));
                // Closed before the next push, so that pages do not pile up on the stack.
                page.ExitScreen(null, 0);
                stage.Host.Step();
            }
        }

        Assert.Empty(misfits);
    }
}
