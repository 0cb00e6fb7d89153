using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Puts a label under a localization key the way the editor would: a <see cref="LocalizeHelper"/> on the
/// label's node, so the text follows every language change from the scene's start on.
/// </summary>
internal static class LocalizedText
{
    /// <summary>The node of a button's caption, as the screen builder names it.</summary>
    public const string CaptionName = "Text";

    public static Label Localized(this Label label, string key)
    {
        var helper = label.Node.AddComponent<LocalizeHelper>();
        helper.key = key;
        return label;
    }

    public static Button Localized(this Button button, string key)
    {
        Caption(button).Localized(key);
        return button;
    }

    /// <summary>The label a screen builder's button shows.</summary>
    public static Label Caption(Button button) =>
        button.Node.FindChild(CaptionName)?.GetComponent<Label>()
        ?? throw new InvalidOperationException($"Button '{button.Node.Name}' has no '{CaptionName}' label.");
}
