namespace Veskarn.Game.Localization;

/// <summary>
/// One line of a dialog script: its number in the dialog, the speaker's portrait (a picture or template
/// id the content registry resolves; null when none), the speaker name shown and the text. In the
/// shipped scripts the name and the text are localization keys.
/// </summary>
public sealed class DialogLine
{
    public int lineNumber;

    public string? portrait;

    public string nameOverride = string.Empty;

    public string text = string.Empty;
}
