/*
 * Sets up a small language screen on the shared screen stage, so tests can change language without
 * the full game scene. Create prepares the tables and the stored setting before the scene starts,
 * and Arrange builds the screen, its buttons and the two labels. The extension methods then find
 * these again by type, language or node name.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Localization;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>
/// The screen stage with a language screen holding one button per language, a label that follows the
/// language ("Follow", START_PLAY) and one that stays on Japanese ("Fixed", LANGUAGE_NAME). The tables
/// are the game's own content; <c>tables</c> may change them before the scene starts.
/// </summary>
public static class LanguageStage
{
    /// <summary>
    /// With no stored language the setting is not written at all, as on a first start. The value is
    /// stored as given, without a check that it names a known language.
    /// </summary>
    public static ScreenStage Create(string? storedLanguage = null, Action<Localization>? tables = null)
    {
        var options = new HeadlessHostOptions
        {
            BeforeStartScene = world =>
            {
                var localization = Localization.LoadTables(world);
                // Comes after the loading, so a test's changes apply to the filled tables.
                tables?.Invoke(localization);
                if (storedLanguage is not null)
                {
                    world.Settings.SetString(LanguageSelectionUI.SelectedLanguageKey, storedLanguage);
                }
            },
        };
        return ScreenStage.Create(Arrange, options);
    }

    public static LanguageSelectionUI Screen(this ScreenStage stage) => stage.Screen<LanguageSelectionUI>();

    /// <summary>
    /// Single throws when the language has no button or more than one, so a faulty arrangement
    /// shows up here.
    /// </summary>
    public static Button ButtonOf(this ScreenStage stage, Language language) =>
        stage.Screen().languageButtons.Single(b => b.language == language).button;

    public static Label LabelNamed(this ScreenStage stage, string name) =>
        stage.Host.World.FindNode(name)!.GetComponent<Label>()!;

    private static void Arrange(Game.Screens.UIScreenManager manager, Node root)
    {
        var node = root.CreateChild("LanguageScreen");
        var screen = node.AddComponent<LanguageSelectionUI>();
        var panel = node.CreateChild("Panel");
        // The panel starts hidden, so it has to be opened through the screen before its buttons
        // are in view.
        panel.SetActive(false);
        screen.panel = panel;
        screen.canvasGroup = panel.AddComponent<CanvasGroup>();
        foreach (var language in Enum.GetValues<Language>())
        {
            // Buttons are named after their language, for example GermanButton.
            screen.AddLanguageButton(language, panel.CreateChild(language + "Button").AddComponent<Button>());
        }

        AddLabel(root, "Follow", LocalizationKeys.StartPlay, single: null);
        AddLabel(root, "Fixed", LocalizationKeys.LanguageName, single: Language.Japanese);
    }

    /// <summary>
    /// The nullable language is both switch and value: null lets the label follow the current
    /// language, while Japanese turns on the single-language flag and becomes its target.
    /// </summary>
    private static void AddLabel(Node root, string name, string key, Language? single)
    {
        var node = root.CreateChild(name);
        node.AddComponent<Label>();
        var helper = node.AddComponent<LocalizeHelper>();
        helper.key = key;
        helper.stayOnSingleLanguage = single is not null;
        helper.targetLanguage = single ?? Language.English;
    }
}
