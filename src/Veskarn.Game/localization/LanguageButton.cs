using Veskarn.Engine.Ui;

namespace Veskarn.Game.Localization;

/// <summary>A language screen's button and the language it picks; set by scene set-up.</summary>
public sealed record LanguageButton
{
    public LanguageButton(Language language, Button button)
    {
        this.language = language;
        this.button = button;
    }

    public Language language;

    public Button button;
}
