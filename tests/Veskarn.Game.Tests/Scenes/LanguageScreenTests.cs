/*
 * Plays the title scene headless to check how a language is picked, stored and shown. The first
 * test runs two hosts in turn on one data folder, so the second start reads what the first one
 * saved. The others compare the button captions before and after a language switch, and start the
 * game with a language chosen in advance. The current language and the screen manager are reached
 * through statics, so they are read only after a host has started.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Tables = Veskarn.Game.Localization.Localization;

namespace Veskarn.Game.Tests.Scenes;

/// <summary>The first-run language screen of the real first scene: the grid of languages, a choice, and later runs.</summary>
public sealed class LanguageScreenTests
{
    /// <summary>
    /// Buttons are found by the enum's name: Language.Japanese leads to the node "JapaneseButton"
    /// and the label on its "Text" child.
    /// </summary>
    private static Label Caption(HeadlessHost host, Language language) =>
        host.World.FindNode(language + "Button")!.FindChild("Text")!.GetComponent<Label>()!;

    [Fact]
    public void A_first_run_shows_the_screen_over_the_title_and_a_tapped_language_is_applied_lit_kept_and_not_asked_again()
    {
        // Both hosts below use this folder; with a folder each, the second run would be a first
        // run again.
        var folder = Directory.CreateTempSubdirectory("veskarn-language-").FullName;
        try
        {
            // The block disposes this host before the second one starts, so the two games do not
            // run side by side.
            using (var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions { DataFolder = folder }))
            {
                var manager = UIScreenManager.Instance!;
                host.RunUntil(() => manager.GetCurrentScreen() is LanguageSelectionUI { ScreenState: ScreenState.Active }, 240, "the language screen");
                var screen = manager.GetScreenByType<LanguageSelectionUI>()!;
                // The title is second in the list, behind the language screen, so it is covered
                // and not replaced.
                Assert.IsType<StartScreenUIScreen>(manager.GetScreens()[1]);
                Assert.Same(host.World.FindNode("EnglishButton")!.GetComponent<Button>(), screen.HighlightedButton);
                Assert.False(host.Tap("PlayButton"), "the title screen took a tap through the language screen");

                Assert.True(host.Tap("JapaneseButton"));
                host.Step();

                Assert.Equal(Language.Japanese, Tables.Language);
                Assert.Same(host.World.FindNode("JapaneseButton")!.GetComponent<Button>(), screen.HighlightedButton);
                // The choice is stored as the enum's name. The empty default makes a missing key
                // fail the check, as the 0 does for the flag below.
                Assert.Equal("Japanese", host.Settings.GetString(LanguageSelectionUI.SelectedLanguageKey, ""));
                Assert.Equal(1, host.Settings.GetInt(LanguageScreen.HasSeenKey, 0));
                // The search starts at the language screen's own node because the start screen has
                // a node called "Title" too.
                Assert.Equal(Tables.Localize(Language.Japanese, LocalizationKeys.LanguageTitle), host.World.FindNode(LanguageScreen.NodeName)!.FindInTree("Title")!.GetComponent<Label>()!.Text);

                // The next first-run popup is the alchemist's tutorial; closing it brings the login screen.
                Assert.True(host.Tap(LanguageScreen.ContinueButtonName));
                host.RunUntil(() => manager.GetCurrentScreen() is DialogAlchemistTutUIScreen { ScreenState: ScreenState.Active }, 240, "the tutorial");
                Assert.True(host.Tap(DialogScreens.CloseButtonName));
                host.RunUntil(() => manager.GetCurrentScreen() is Veskarn.Game.Player.LoginUIScreen { ScreenState: ScreenState.Active }, 240, "the login screen");
            }

            using (var again = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions { DataFolder = folder }))
            {
                // A fixed wait, since the point is that no popup comes up: there is no event to
                // run until.
                again.StepSeconds(2f);
                Assert.Equal(Language.Japanese, Tables.Language);
                var manager = UIScreenManager.Instance!;
                // A list of exactly one screen rules out the tutorial and the login as well as the
                // language screen.
                Assert.Equal([typeof(StartScreenUIScreen)], manager.GetScreens().Select(s => s.GetType()));
                // The screen can still be found by type when it is not in the list, so its panel
                // is checked for being hidden.
                Assert.False(manager.GetScreenByType<LanguageSelectionUI>()!.panel!.ActiveSelf);
            }
        }
        finally
        {
            // Both hosts are disposed inside the try, so the folder is deleted after they end,
            // even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_language_has_a_button_naming_it_in_its_own_script_whatever_the_language_shown()
    {
        using var host = SceneStart.FirstRun();
        host.StepSeconds(1.5f);
        // The captions are read before the switch to Arabic, so the checks below can tell if any
        // of them followed the shown language.
        var names = Enum.GetValues<Language>().ToDictionary(l => l, l => Caption(host, l).Text);

        Tables.ChangeLanguage(Language.Arabic);
        host.Step();

        Assert.All(Enum.GetValues<Language>(), l =>
        {
            Assert.True(Tables.GetKeyInLanguage(l, LocalizationKeys.LanguageName, out var own), $"{l} has no name of its own");
            Assert.Equal(own, names[l]);
            Assert.Equal(own, Caption(host, l).Text);
        });
        // Two languages sharing a caption would make the distinct count smaller than the number of
        // languages.
        Assert.Equal(names.Count, names.Values.Distinct().Count());
        Assert.Equal(Enum.GetValues<Language>().Length, UIScreenManager.Instance!.GetScreenByType<LanguageSelectionUI>()!.languageButtons.Count);
    }

    /// <summary>
    /// A short code and an enum name are both accepted; an unknown name leaves the game in English
    /// with the screen still shown.
    /// </summary>
    [Theory]
    [InlineData("ja", Language.Japanese, false)]
    [InlineData("Arabic", Language.Arabic, false)]
    [InlineData("klingon", Language.English, true)]
    public void A_language_given_before_the_start_is_played_in_and_only_a_real_one_skips_the_screen(string name, Language expected, bool screenShown)
    {
        using var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions { BeforeStartScene = world => LanguageScreen.Choose(world, name) });
        host.StepSeconds(2f);

        Assert.Equal(expected, Tables.Language);
        Assert.Equal(screenShown, UIScreenManager.Instance!.GetCurrentScreen() is LanguageSelectionUI);
        Assert.Equal(Tables.Localize(expected, LocalizationKeys.StartTitle), host.World.FindNode("StartScreen")!.FindInTree("Title")!.GetComponent<Label>()!.Text);
    }
}
