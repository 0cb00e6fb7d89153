/*
 * Checks that the title and game scenes take their texts from the localization tables. One test
 * reads the title screen in English, switches the language and compares labels and drawn texts
 * with the new table's entries. The other walks the labels of the title scene, presses Play, and
 * walks those of the game scene once it is active. Both begin with a language already chosen, so
 * no first-run popup covers the title.
 */
using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Tables = Veskarn.Game.Localization.Localization;

namespace Veskarn.Game.Tests.Scenes;

/// <summary>The texts of both real scenes follow the language: every label on a screen is under a key.</summary>
public sealed class LocalizedScenesTests
{
    /// <summary>
    /// Pairs a node under the start screen with its key. The version label is left out because its
    /// text is a key's text plus the build version.
    /// </summary>
    private static readonly (string Node, string Key)[] startTexts =
    [
        ("Title", LocalizationKeys.StartTitle),
        ("Subtitle", LocalizationKeys.StartSubtitle),
        ("PlayButton", LocalizationKeys.StartPlay),
        ("LinkButton", LocalizationKeys.StartLinks),
        ("QuitButton", LocalizationKeys.StartQuit),
    ];

    /// <summary>
    /// Takes the label on the node itself, as for "Title", or else the one on its "Text" child, as
    /// for "PlayButton".
    /// </summary>
    private static string TextOf(Node screen, string name)
    {
        var node = screen.FindInTree(name)!;
        return (node.GetComponent<Label>() ?? node.FindChild("Text")!.GetComponent<Label>())!.Text;
    }

    // Labels on the screens, hidden panels included; a label without a key may only show a number, a sign
    // with no letters in it (the volume's minus and plus) or nothing.
    private static void AssertEveryLabelIsLocalized(World world)
    {
        var screens = world.FindAll<UIScreen>().ToArray();
        // Assert.All passes on an empty list, so without these two checks a world with no screens
        // or labels would pass.
        Assert.NotEmpty(screens);
        var labels = screens.SelectMany(s => s.Node.GetComponentsInChildren<Label>(includeInactive: true)).ToArray();
        Assert.NotEmpty(labels);
        // One condition is enough: "3,500" and "-" pass for having no letters, while "x2" fails
        // unless it has a helper component.
        Assert.All(labels, label => Assert.True(
            label.GetComponent<LocalizeHelper>() is not null
                || label.GetComponent<Cult.VersionText>() is not null
                || label.Text.Length == 0
                || !label.Text.Any(char.IsLetter)
                || double.TryParse(label.Text, NumberStyles.Number, CultureInfo.InvariantCulture, out _),
            $"'{label.Node.Name}' under {label.Node.Parent?.Name} shows \"{label.Text}\" without a key"));
    }

    [Theory]
    [InlineData(Language.Japanese)]
    [InlineData(Language.Arabic)]
    [InlineData(Language.Hindi)]
    public void Switching_the_language_changes_every_text_of_the_title_screen_and_what_is_drawn(Language language)
    {
        using var host = SceneStart.LanguageChosen();
        var recorder = new RecordingRenderer();
        host.World.Renderer = recorder;
        host.StepSeconds(1.1f);
        var start = host.World.FindNode("StartScreen")!;
        // Read before the switch, as the labels are overwritten by it.
        var english = startTexts.Select(t => TextOf(start, t.Node)).ToArray();

        Tables.ChangeLanguage(language);
        // A step is needed for the recorder to hold a frame drawn after the change.
        host.Step();

        for (var i = 0; i < startTexts.Length; i++)
        {
            var (node, key) = startTexts[i];
            var expected = Tables.Localize(language, key);
            Assert.Equal(expected, TextOf(start, node));
            // Guards against an entry that merely repeats the English text: the equality above
            // would pass although nothing had changed.
            Assert.NotEqual(english[i], expected);
            // A label may hold the right text and still not be drawn, so the recorded frame is
            // checked separately.
            Assert.Contains(expected, recorder.Last!.Texts);
        }

        var version = Tables.Localize(language, LocalizationKeys.VersionNumber) + Cult.VersionText.BuildVersionText;
        Assert.Equal(version, TextOf(start, "Version"));
        Assert.Contains(version, recorder.Last!.Texts);
    }

    [Fact]
    public void Every_label_on_the_screens_of_both_scenes_has_a_key_or_shows_a_number_or_nothing()
    {
        using var host = SceneStart.LanguageChosen();
        host.Step();
        AssertEveryLabelIsLocalized(host.World);

        host.StepSeconds(1.1f);
        Assert.True(host.Tap("PlayButton"));
        // The tap only starts the change of scene; checking at once could walk the title's labels
        // a second time.
        host.RunUntil(() => host.World.Scenes.ActiveScene?.Name == Veskarn.Game.Scenes.FirstSceneSetup.GameSceneName, 600, "the game scene");
        host.Step();
        AssertEveryLabelIsLocalized(host.World);
    }
}
