/*
 * Checks the dialog popups from three sides: what they display, how their text wraps, and whether
 * the dialog scripts agree with them. The tests build the popups through DialogStage, look the
 * screens up by type in UIScreenManager.Registry and open them with PushScreen. Language is
 * switched through the static Localization class, and the host must then be stepped before label
 * text is read. Part and KeyOf find the named pieces inside a screen, so the node names in
 * DialogScreens are part of what is tested.
 */
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Dialogs;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>The dialog and alert popups as the scenes build them, and the dialog scripts they stand for.</summary>
public sealed class DialogPopupTests
{
    /// <summary>
    /// Serves as the expected set of registered popups and, by its length of 8, as the expected
    /// number of shipped dialogs. A new popup has to be added here and given a script whose key is
    /// its type name.
    /// </summary>
    private static readonly Type[] screens =
    [
        typeof(DialogAlchemistUIScreen), typeof(DialogAlchemistLibraryScreen), typeof(DialogAlchemistMenuScreen),
        typeof(DialogAlchemistTutUIScreen), typeof(DialogAnglerUIScreen), typeof(DialogHRUIScreen), typeof(DialogShopUIScreen),
        typeof(AlertGrimoireUIScreen),
    ];

    /// <summary>
    /// Throws with the screen and part name when either the node or its component is missing, so a
    /// failure inside a loop over screens says which one broke.
    /// </summary>
    private static T Part<T>(UIScreen screen, string name) where T : Component =>
        screen.Node.FindInTree(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{screen.GetType().Name} has no {name}");

    /// <summary>
    /// Reads the localization key behind a label rather than its text, which lets a popup be
    /// compared with a script in no particular language.
    /// </summary>
    private static string KeyOf(UIScreen screen, string name) => Part<Label>(screen, name).GetComponent<LocalizeHelper>()!.key;

    [Fact]
    public void Every_popup_shows_its_portrait_and_a_localized_line_in_the_current_language_and_closes_from_its_button()
    {
        using var stage = DialogStage.Create();
        Localization.ChangeLanguage(Language.German);
        stage.Host.Step(2);

        // Both sides are sorted by name because registry order is not under test, and screens
        // outside the list are filtered out.
        Assert.Equal(screens.OrderBy(t => t.Name), UIScreenManager.Registry.Keys.Where(screens.Contains).OrderBy(t => t.Name));
        foreach (var type in screens)
        {
            var screen = UIScreenManager.Registry[type];
            Assert.True(screen.IsPopup);
            stage.Manager.PushScreen(type);
            // The popup is given 1.1 seconds to open before its parts are read and its button
            // tapped; the same wait after the tap lets it reach Hidden.
            stage.Host.StepSeconds(1.1f);

            var portrait = Part<Image>(screen, DialogScreens.PortraitName).PictureId;
            Assert.NotNull(stage.Host.World.Content.Resolve<object>(ContentKind.Picture, portrait));
            var line = Part<Label>(screen, DialogScreens.LineName);
            var key = KeyOf(screen, DialogScreens.LineName);
            Assert.True(Localization.GetKeyInLanguage(Language.German, key, out var german), $"{type.Name}: {key}");
            // Wrapping puts a line break where the German text has a space, so turning breaks back
            // into spaces must restore the table's text.
            Assert.Equal(german, line.Text.Replace('\n', ' '));
            Assert.NotEmpty(Part<Label>(screen, DialogScreens.SpeakerName).Text);

            Assert.True(stage.Host.Tap(screen.Node.FindInTree(DialogScreens.CloseButtonName)!), type.Name);
            stage.Host.StepSeconds(1.1f);
            Assert.Equal(ScreenState.Hidden, screen.ScreenState);
        }
    }

    [Fact]
    public void A_long_line_is_broken_to_the_label_width_and_follows_a_change_of_language()
    {
        using var stage = DialogStage.Create();
        var screen = UIScreenManager.Registry[typeof(DialogAlchemistTutUIScreen)];
        stage.Manager.PushScreen(typeof(DialogAlchemistTutUIScreen));
        stage.Host.StepSeconds(1.1f);
        var line = Part<Label>(screen, DialogScreens.LineName);
        var layout = Engine.Rendering.Display.Of(stage.Host.World).Text;
        var width = RectTransform.RectOf(line.Node).Width;

        // English breaks at spaces, Japanese can break where there is none, and Arabic is a
        // further script; the popup stays open throughout, so its label has to wrap again after
        // each change.
        foreach (var language in new[] { Language.English, Language.Japanese, Language.Arabic })
        {
            Localization.ChangeLanguage(language);
            stage.Host.Step(2);

            Localization.GetKeyInLanguage(language, LocalizationKeys.DialogAlchemistTutorial, out var text);
            Assert.True(line.Text.Split('\n').Length > 1, $"{language}: {line.Text}");
            // Each wrapped piece is measured with the world's own text layout at the label's font
            // size, so a wider font or a narrower label can fail this.
            Assert.All(line.Text.Split('\n'), l => Assert.True(layout.Measure(l, line.FontSize).X <= width, $"{language}: '{l}'"));
            // Spaces and breaks are removed from both sides, because a break may replace a space
            // or fall between two characters. What remains shows that wrapping lost no text.
            Assert.Equal(text.Replace(" ", string.Empty, StringComparison.Ordinal), line.Text.Replace("\n", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_shipped_dialog_scripts_name_pictures_that_resolve_and_keys_every_language_has_and_match_the_popups()
    {
        using var stage = DialogStage.Create();
        var manager = DialogManager.Instance;

        Assert.Equal(screens.Length, manager.dialogData.Dialogs.Count);
        Assert.Empty(stage.Host.LogSink.Messages(Engine.Logging.LogLevel.Error));
        foreach (var type in screens)
        {
            var screen = UIScreenManager.Registry[type];
            var dialog = manager.GetDialogByKey(type.Name);
            Assert.NotNull(dialog);
            var first = Assert.Single(dialog.dialogLines);
            Assert.NotNull(stage.Host.World.Content.Resolve<object>(ContentKind.Picture, first.portrait));
            // The script's portrait, speaker key and line key must equal those built into the
            // popup, since the two are defined separately and could drift apart.
            Assert.Equal(
                (first.portrait, first.nameOverride, first.text),
                (Part<Image>(screen, DialogScreens.PortraitName).PictureId, KeyOf(screen, DialogScreens.SpeakerName), KeyOf(screen, DialogScreens.LineName)));
            foreach (var language in Enum.GetValues<Language>())
            {
                Assert.True(Localization.GetKeyInLanguage(language, first.text, out _), $"{language}: {first.text}");
            }
        }

        // Checked after the loop so that faults recorded while the portraits were being resolved
        // are caught too.
        Assert.Empty(stage.Host.World.Content.Faults);
        Assert.Null(manager.GetDialogByKey("NoSuchDialog"));
    }
}
