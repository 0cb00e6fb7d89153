using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>
/// The screen on which the player picks a language: one button per language, each calling
/// <see cref="ChangeLanguage(Button)"/> with itself. The choice is stored on the device and applied again
/// whenever the screen's object starts. Hooks: Start applies the stored choice and highlights its button.
/// Showing and exiting are the base operations.
/// </summary>
public sealed class LanguageSelectionUI : UIScreen
{
    public const string SelectedLanguageKey = "SelectedLanguage";

    /// <summary>Each language's button; set by scene set-up.</summary>
    public List<LanguageButton> languageButtons = [];

    /// <summary>The stored name of the chosen language.</summary>
    public string selectedLanguage = nameof(Language.English);

    /// <summary>Raised with the button that now shows as selected; scene set-up gives it its look.</summary>
    public event Action<Button>? ButtonHighlighted;

    /// <summary>The button shown as selected, or null before the first highlight.</summary>
    public Button? HighlightedButton { get; private set; }

    /// <summary>Adds <paramref name="button"/> for <paramref name="language"/> and wires its click to <see cref="ChangeLanguage(Button)"/>.</summary>
    public void AddLanguageButton(Language language, Button button)
    {
        languageButtons.Add(new LanguageButton(language, button));
        button.OnClick.AddListener(() => ChangeLanguage(button));
    }

    /// <summary>Called by a language button with itself: switches to its language, stores the choice and marks the screen seen.</summary>
    public void ChangeLanguage(Button button)
    {
        var entry = languageButtons.Find(b => b is not null && b.button == button);
        var language = Language.English;
        if (entry is null)
        {
            World.Log.Error($"Could not find a language corresponding to the button {button?.Name}.");
        }
        else
        {
            language = entry.language;
        }

        Localization.ChangeLanguage(language);
        selectedLanguage = language.ToString();
        World.Settings.SetString(SelectedLanguageKey, selectedLanguage);
        HasSeen = true;
        World.Settings.SetInt(HasSeenKey, 1);
        Highlight(language);
    }

    protected override void Start()
    {
        selectedLanguage = World.Settings.GetString(SelectedLanguageKey, nameof(Language.English));

        // Only the exact stored name counts: another case or a number is not a language.
        var stored = Enum.GetValues<Language>().Where(l => l.ToString() == selectedLanguage).Cast<Language?>().FirstOrDefault();
        if (stored is { } language)
        {
            Localization.ChangeLanguage(language);
        }

        Highlight(stored ?? Language.English);
    }

    private void Highlight(Language language)
    {
        var entry = languageButtons.Find(b => b is not null && b.language == language);
        if (entry?.button is null)
        {
            World.Log.Error("Could not find a button corresponding to the language " + language + ".");
            return;
        }

        HighlightedButton = entry.button;
        ButtonHighlighted?.Invoke(entry.button);
    }
}
