namespace Veskarn.Game.Localization;

/// <summary>A dialog script: its key and its lines, ordered by position (a line's position is its number).</summary>
public sealed class Dialog
{
    public string key = string.Empty;

    public List<DialogLine> dialogLines = [];
}
