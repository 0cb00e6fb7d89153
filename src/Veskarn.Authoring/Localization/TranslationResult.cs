namespace Veskarn.Authoring.Localization;

/// <summary>The outcome of one translation request: the text when it succeeded.</summary>
public readonly record struct TranslationResult(bool Succeeded, string Text)
{
    public static TranslationResult Failed => new(false, string.Empty);
}
