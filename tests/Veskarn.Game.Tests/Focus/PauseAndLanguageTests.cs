/*
 * Plays the whole game headlessly and checks what the pause menu and the settings do to a running
 * fight, to the stack of screens and to the language. Each test starts its own stage, sends keys,
 * pad buttons or taps, and waits for the expected screen to be current before the next input,
 * because screens take frames to change. The language is read through a static class rather than
 * from the stage, while the setting that outlives a restart travels in the data folder.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Fishing;
using Texts = Veskarn.Game.Localization.Localization;

namespace Veskarn.Game.Tests.Focus;

/// <summary>The pause menu's controls and its hold on a run's clock, and the language chosen from the settings.</summary>
public sealed class PauseAndLanguageTests
{
    [Fact]
    public void The_pause_menu_holds_a_fight_still_until_the_pads_start_button_resumes_it()
    {
        using var stage = WholeSummoningStage.InAltarRoom();
        stage.PrepareAndCast();
        stage.UntilBite();
        stage.Strike();
        // Lets the fight run before the pause, so the values compared later come from a fight in
        // motion and not from its opening state.
        stage.Host.Step(30);

        stage.Host.Input.PressButton(GamepadButton.Start);
        stage.UntilCurrent<PauseMenuUIScreen>();
        // Recorded only once the menu is current, so nothing that moves while the menu opens
        // counts against the pause.
        var (hook, fish, progress, time) = (stage.Game.hookPosition, stage.Game.fishPosition, stage.Game.hookProgress, stage.Host.World.Clock.Time);
        stage.Host.StepSeconds(5f);

        // The tuples are compared exactly, with no tolerance, so one tick of the world's clock
        // during the five seconds is enough to fail.
        Assert.Equal((hook, fish, progress, time), (stage.Game.hookPosition, stage.Game.fishPosition, stage.Game.hookProgress, stage.Host.World.Clock.Time));
        Assert.Equal(FishingGameState.ACTIVE, stage.Game.gameState);

        stage.Host.Input.PressButton(GamepadButton.Start);
        stage.UntilCurrent<FishGameUIScreen>();
        stage.Host.Step(30);
        Assert.Equal(1f, stage.Host.World.Clock.TimeScale);
        // A time scale of 1 alone would not show that time runs again, so the clock must also have
        // left the recorded time.
        Assert.NotEqual(time, stage.Host.World.Clock.Time);
    }

    [Fact]
    public void The_alchemists_word_from_the_pause_menu_is_drawn_over_it_and_its_close_comes_back_to_the_menu()
    {
        using var stage = WholeSummoningStage.InHallway();
        stage.Host.Input.Press(Key.Escape);
        stage.UntilCurrent<PauseMenuUIScreen>();

        stage.TapUnder<PauseMenuUIScreen>(PauseMenu.GuideButtonName);
        stage.UntilCurrent<DialogAlchemistMenuScreen>();

        // Covered by the menu, the dialog's own control would not take the tap.
        stage.TapUnder<DialogAlchemistMenuScreen>(DialogScreens.CloseButtonName);
        stage.UntilCurrent<PauseMenuUIScreen>();
    }

    [Fact]
    public void From_the_hallways_pause_menu_settings_opens_over_it_back_to_title_loads_the_title_and_quit_asks_to_quit()
    {
        using var stage = WholeSummoningStage.InHallway();
        stage.Host.Input.PressButton(GamepadButton.B);
        stage.UntilCurrent<PauseMenuUIScreen>();

        stage.TapUnder<PauseMenuUIScreen>(PauseMenu.SettingsButtonName);
        stage.UntilCurrent<UISettings>();
        // Escape takes off only the settings, which lie over the pause menu, and so leads back to
        // the menu and not to the hallway.
        stage.Host.Input.Press(Key.Escape);
        stage.UntilCurrent<PauseMenuUIScreen>();

        stage.TapUnder<PauseMenuUIScreen>(PauseMenu.QuitButtonName);
        // The request is only a flag to the headless host, which keeps stepping, so the same menu
        // can still take the tap that loads the title.
        Assert.True(stage.Host.World.QuitRequested);

        stage.TapUnder<PauseMenuUIScreen>(PauseMenu.BackToTitleButtonName);
        stage.Host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is StartScreenUIScreen { ScreenState: ScreenState.Active }, 900, "the title");
    }

    [Fact]
    public void A_language_chosen_from_the_settings_changes_the_shown_texts_at_once_and_is_kept_across_a_restart()
    {
        // The folder carries the stored settings from the first game to the second and is removed
        // in the finally block, even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("veskarn-language-").FullName;
        try
        {
            // This block ends the first game before the second one starts on the same folder, as a
            // restart would.
            using (var stage = WholeSummoningStage.InHallway(dataFolder: folder))
            {
                stage.TapNamed("SettingsButton");
                stage.UntilCurrent<UISettings>();
                stage.TapUnder<UISettings>(SettingsScreen.LanguageButtonName);
                stage.UntilCurrent<LanguageSelectionUI>();
                stage.TapUnder<LanguageSelectionUI>("GermanButton");

                Assert.Equal(Language.German, Texts.Language);
                // Read while the language selection still lies over the settings, which shows that
                // the covered title changed without being opened again.
                var title = stage.Under<UISettings>("Title").GetComponent<Label>()!;
                Assert.Equal(Texts.Localize(Language.German, LocalizationKeys.SettingsTitle), title.Text);
                stage.Host.Input.Press(Key.Escape);
                stage.UntilCurrent<UISettings>();
            }

            using var again = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions { DataFolder = folder });
            again.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is StartScreenUIScreen { ScreenState: ScreenState.Active }, 900, "the title");
            Assert.Equal(Language.German, Texts.Language);
            Assert.Equal(Texts.Localize(Language.German, LocalizationKeys.StartPlay), again.World.FindNode("PlayButton")!.GetComponentInChildren<Label>()!.Text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The last press of each row goes back: Right, Right, Right, Left in English reaches English,
    /// Hindi, Spanish and Hindi again, while Arabic begins with Left and turns with Right.
    /// </summary>
    [Theory]
    [InlineData("English", Key.Right, new[] { "EnglishButton", "HindiButton", "SpanishButton", "HindiButton" })]
    [InlineData("Arabic", Key.Left, new[] { "FrenchButton", "SpanishButton", "HindiButton", "SpanishButton" })]
    public void Arrows_follow_the_reading_order_of_the_language_right_to_left_in_arabic(string language, Key onward, string[] expected)
    {
        using var stage = WholeSummoningStage.InHallway();
        Texts.ChangeLanguage(Enum.Parse<Language>(language));
        stage.TapNamed("SettingsButton");
        stage.UntilCurrent<UISettings>();
        stage.TapUnder<UISettings>(SettingsScreen.LanguageButtonName);
        stage.UntilCurrent<LanguageSelectionUI>();
        stage.Host.Step(30);

        var events = EventSystem.Find(stage.Host.World)!;
        var reached = new List<string?>();
        for (var i = 0; i < expected.Length; i++)
        {
            // With four expected names, presses 0 to 2 go onward and press 3 takes the opposite
            // arrow.
            stage.Host.Input.Press(i < expected.Length - 1 ? onward : onward == Key.Left ? Key.Right : Key.Left);
            stage.Host.Step(2);
            // Focus on nothing is recorded as null, so the list keeps one entry per press and
            // lines up with the expected names.
            reached.Add((events.FocusedControl as Engine.Core.Component)?.Node.Name);
        }

        Assert.Equal(expected, reached);
    }
}
