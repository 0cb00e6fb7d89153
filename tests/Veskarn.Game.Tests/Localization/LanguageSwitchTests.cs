/*
 * Exercises the static language switch against a staged game, from the stored choice and the
 * fallback to labels and the language screen. A test builds a LanguageStage, in some cases with
 * altered tables or a stored name, then calls Localization or a button and reads back the static
 * state, the settings, the label texts and the log. Since Localization.Language, Instance and
 * OnLanguageChanged are static, a test has to create its stage before it touches them, and the
 * stage is disposed when the test ends. Where labels or the screen matter, one frame is stepped
 * first so that they have started.
 */
using Veskarn.Engine.Logging;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Tests.Localization;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>Switching languages: the stored choice, the English fallback and its two events, labels that follow, the language screen.</summary>
public sealed class LanguageSwitchTests
{
    [Fact]
    public void A_language_without_a_table_falls_back_to_English_with_the_event_raised_for_English_then_for_the_language_asked_for()
    {
        // The Japanese table alone is taken out, so the English one is still there to fall back
        // on.
        using var stage = LanguageStage.Create(tables: l => l.translations.RemoveAll(t => t.language == Language.Japanese));
        stage.Host.Step();
        // Starting from French makes the fallback visible: had English been current already,
        // ending on English would prove nothing.
        Localization.ChangeLanguage(Language.French);
        stage.Host.Step();
        // Each entry pairs the language announced with the one in force at that moment. The
        // handler is added after the change to French, so that change is not in the list.
        var events = new List<(Language Raised, Language Current)>();
        Localization.OnLanguageChanged += l => events.Add((l, Localization.Language));

        Localization.ChangeLanguage(Language.Japanese);

        // The request for Japanese first becomes a full change to English, announced as such, and
        // then Japanese is announced while English stays in force. A listener that needs the real
        // language must read Localization.Language, not the argument.
        Assert.Equal([(Language.English, Language.English), (Language.Japanese, Language.English)], events);
        Assert.Equal(Language.English, Localization.Language);
        Assert.Equal(0, Localization.Instance!.currTranslationIndx);
        // The settings hold the language that took effect, not the one asked for.
        Assert.Equal("English", stage.Host.Settings.GetString(LanguageSelectionUI.SelectedLanguageKey));
        Assert.Equal("Play", stage.LabelNamed("Follow").Text);
        Assert.True(stage.Host.LogSink.Contains(
            "WARNING: Attempted to change to a language that does not exist in this instance of Localization. Setting to English by default.",
            LogLevel.Error));
    }

    [Fact]
    public void Without_any_table_the_change_ends_on_English_instead_of_asking_for_itself_forever()
    {
        using var stage = LanguageStage.Create(tables: l => l.translations.Clear());
        var events = new List<Language>();
        Localization.OnLanguageChanged += events.Add;

        // German has no table and neither has the English fallback, so a fallback that simply
        // repeated itself would not end. The events below show one attempt for each of the two.
        Localization.ChangeLanguage(Language.German);

        Assert.Equal([Language.English, Language.German], events);
        Assert.Equal(Language.English, Localization.Language);
        // With no table to point at the index is -1, although Language still says English.
        Assert.Equal(-1, Localization.Instance!.currTranslationIndx);
    }

    [Fact]
    public void Labels_follow_every_change_while_a_label_kept_on_one_language_never_changes()
    {
        using var stage = LanguageStage.Create();
        stage.Host.Step();
        Assert.Equal("Play", stage.LabelNamed("Follow").Text);
        // This label shows Japanese while the game runs in English, so the same text after the
        // changes below means it was left alone.
        Assert.Equal("日本語", stage.LabelNamed("Fixed").Text);

        Localization.ChangeLanguage(Language.German);
        // No frame is stepped between the change and this check: the label is rewritten within the
        // ChangeLanguage call itself.
        Assert.Equal("Spielen", stage.LabelNamed("Follow").Text);
        Localization.ChangeLanguage(Language.Arabic);
        Assert.Equal("العب", stage.LabelNamed("Follow").Text);
        Assert.Equal("日本語", stage.LabelNamed("Fixed").Text);
        Assert.Equal("Arabic", stage.Host.Settings.GetString(LanguageSelectionUI.SelectedLanguageKey));
    }

    [Fact]
    public void A_destroyed_label_helper_no_longer_follows_changes()
    {
        using var stage = LanguageStage.Create();
        stage.Host.Step();
        // The label is fetched before its node is destroyed, because its text is read afterwards
        // through this reference.
        var label = stage.LabelNamed("Follow");
        label.Node.DestroyNow();

        Localization.ChangeLanguage(Language.Italian);

        Assert.Equal("Play", label.Text);
    }

    /// <summary>
    /// Matching is by exact name. "japanese" differs in case, and "15" is here because ordinary
    /// enum parsing accepts numbers as well as names. Whatever does not match starts the game in
    /// English.
    /// </summary>
    [Theory]
    [InlineData("Japanese", Language.Japanese, "プレイ")]
    [InlineData("Ukrainian", Language.Ukrainian, "Грати")]
    [InlineData("japanese", Language.English, "Play")]
    [InlineData("JAPANESE", Language.English, "Play")]
    [InlineData("15", Language.English, "Play")]
    [InlineData("Klingon", Language.English, "Play")]
    [InlineData("", Language.English, "Play")]
    public void The_language_screen_applies_only_an_exactly_stored_name_when_it_starts(string stored, Language expected, string play)
    {
        using var stage = LanguageStage.Create(storedLanguage: stored);
        stage.Host.Step();

        Assert.Equal(expected, Localization.Language);
        Assert.Same(stage.ButtonOf(expected), stage.Screen().HighlightedButton);
        // The screen keeps the stored text as it was read, even when it was not applied: with
        // "Klingon" stored, English is in force and highlighted, yet selectedLanguage remains
        // "Klingon".
        Assert.Equal(stored, stage.Screen().selectedLanguage);
        Assert.Equal(play, stage.LabelNamed("Follow").Text);
    }

    [Fact]
    public void A_language_button_switches_the_language_stores_it_marks_the_screen_seen_and_highlights_itself()
    {
        using var stage = LanguageStage.Create();
        stage.Host.Step();
        var screen = stage.Screen();
        var highlighted = new List<string>();
        // Subscribed after the first frame, so the highlight set at start is not recorded and the
        // list holds just what the click causes.
        screen.ButtonHighlighted += b => highlighted.Add(b.Name);
        Assert.False(screen.HasSeen);
        Assert.Equal(0, stage.Host.Settings.GetInt(screen.HasSeenKey));

        // The panel is hidden, so the click goes through the wiring rather than the event system.
        stage.ButtonOf(Language.Turkish).OnClick.Invoke();

        Assert.Equal(Language.Turkish, Localization.Language);
        Assert.Equal("Turkish", stage.Host.Settings.GetString(LanguageSelectionUI.SelectedLanguageKey));
        Assert.Equal("Turkish", screen.selectedLanguage);
        Assert.True(screen.HasSeen);
        Assert.Equal(1, stage.Host.Settings.GetInt(screen.HasSeenKey));
        Assert.Equal(["TurkishButton"], highlighted);
        Assert.Equal("Oyna", stage.LabelNamed("Follow").Text);
    }

    [Fact]
    public void A_button_the_screen_does_not_know_picks_English_and_a_language_without_a_button_is_reported()
    {
        using var stage = LanguageStage.Create();
        stage.Host.Step();
        var screen = stage.Screen();
        // Swedish is in force first, so that English afterwards can be seen to come from the
        // unknown button.
        Localization.ChangeLanguage(Language.Swedish);
        var stranger = screen.Node.CreateChild("Stranger").AddComponent<Engine.Ui.Button>();
        // One call now meets both failures: the stranger has no language, so English is picked,
        // and then English has no button to highlight.
        screen.languageButtons.RemoveAll(b => b.language == Language.English);

        screen.ChangeLanguage(stranger);

        Assert.Equal(Language.English, Localization.Language);
        Assert.True(stage.Host.LogSink.Contains("Could not find a language corresponding to the button Stranger.", LogLevel.Error));
        Assert.True(stage.Host.LogSink.Contains("Could not find a button corresponding to the language English.", LogLevel.Error));
    }

    /// <summary>
    /// Looser than the stored name above: case and surrounding spaces are ignored and "ja" works as
    /// a code for Japanese. A number such as "3" is still refused, as is an empty name.
    /// </summary>
    [Theory]
    [InlineData("German", Language.German, false)]
    [InlineData("german", Language.German, false)]
    [InlineData("ja", Language.Japanese, false)]
    [InlineData(" Irish ", Language.Irish, false)]
    [InlineData("Klingon", Language.English, true)]
    [InlineData("3", Language.English, true)]
    [InlineData("", Language.English, true)]
    public void A_language_named_at_start_is_applied_and_an_unknown_name_falls_back_to_English_with_a_log_line(string name, Language expected, bool logged)
    {
        using var stage = LanguageStage.Create();
        stage.Host.Step();
        // Latin is the expected result of no case, so a call that changed nothing would fail in
        // each of them.
        Localization.ChangeLanguage(Language.Latin);

        Assert.Equal(expected, Localization.ApplyLanguageName(name));

        Assert.Equal(expected, Localization.Language);
        // The fallback is stored too: after "Klingon" the settings say "English".
        Assert.Equal(expected.ToString(), stage.Host.Settings.GetString(LanguageSelectionUI.SelectedLanguageKey));
        Assert.Equal(logged, stage.Host.LogSink.ContainsPrefix("Unknown language", LogLevel.Error));
    }

    [Fact]
    public void A_missing_key_is_reported_once_and_shows_English_or_the_key_while_a_single_language_lookup_gives_empty()
    {
        using var stage = LanguageStage.Create(tables: l =>
        {
            // The French table stays and loses one entry, so this is a missing key and not a
            // missing language.
            l.TableOf(Language.French, warn: false)!.Remove(LocalizationKeys.StartPlay);
        });
        Localization.ChangeLanguage(Language.French);

        Assert.Equal("Play", Localization.Localize(LocalizationKeys.StartPlay));
        // Asked a second time to show that the report, counted at the end, is not repeated.
        Assert.Equal("Play", Localization.Localize(LocalizationKeys.StartPlay));
        // English lacks this key as well, so the key itself is the last resort.
        Assert.Equal("NO_SUCH_KEY", Localization.Localize("NO_SUCH_KEY"));
        // A lookup in a named language does not fall back to English, and as the Bengali one below
        // shows, that language need not be the current one.
        Assert.False(Localization.GetKeyInLanguage(Language.French, LocalizationKeys.StartPlay, out var value));
        Assert.Equal(string.Empty, value);
        Assert.True(Localization.GetKeyInLanguage(Language.Bengali, LocalizationKeys.StartPlay, out value));
        Assert.Equal("খেলুন", value);
        // Three lookups missed this key in French, and a single error names it.
        Assert.Single(stage.Host.LogSink.Messages(LogLevel.Error), m => m.Contains(LocalizationKeys.StartPlay, StringComparison.Ordinal));
    }
}
