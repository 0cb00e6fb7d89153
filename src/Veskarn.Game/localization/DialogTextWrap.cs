using System.Globalization;
using System.Text;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Localization;

/// <summary>
/// Breaks a dialog line into lines that fit its label's width, as the display measures text, whatever
/// set the text (a <see cref="LocalizeHelper"/> on a language change, or code). Words move whole to the
/// next line; a word wider than the label, which is how scripts without spaces arrive, breaks between
/// characters. Hooks: LateUpdate re-breaks the label whenever its text is no longer the one it broke.
/// </summary>
public sealed class DialogTextWrap : Component
{
    private Label? label;
    private string wrapped = string.Empty;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void LateUpdate() => Refresh();

    /// <summary>Breaks the label's text now when it changed since the last break.</summary>
    public void Refresh()
    {
        if (label is null || label.Text == wrapped)
        {
            return;
        }

        var layout = Display.Of(World).Text;
        var width = RectTransform.RectOf(Node).Width;
        wrapped = Wrap(label.Text.Replace("\n", " ", StringComparison.Ordinal), width, t => layout.Measure(t, label.FontSize, label.Bold).X);
        label.Text = wrapped;
    }

    /// <summary>Greedy breaking of <paramref name="text"/> into lines no wider than <paramref name="width"/> where the words allow.</summary>
    public static string Wrap(string text, float width, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        var current = new StringBuilder();
        foreach (var piece in Pieces(text, width, measure))
        {
            var candidate = current.ToString() + piece;
            if (current.Length > 0 && measure(candidate.TrimEnd()) > width)
            {
                lines.Add(current.ToString().TrimEnd());
                current.Clear().Append(piece.TrimStart());
            }
            else
            {
                current.Append(piece);
            }
        }

        lines.Add(current.ToString().TrimEnd());
        return string.Join('\n', lines);
    }

    // Words with the space after them; a word too wide for a line comes as its characters.
    private static IEnumerable<string> Pieces(string text, float width, Func<string, float> measure)
    {
        var words = text.Split(' ');
        for (var i = 0; i < words.Length; i++)
        {
            var space = i < words.Length - 1 ? " " : string.Empty;
            if (measure(words[i]) <= width)
            {
                yield return words[i] + space;
                continue;
            }

            var elements = StringInfo.GetTextElementEnumerator(words[i]);
            while (elements.MoveNext())
            {
                yield return elements.GetTextElement();
            }

            yield return space;
        }
    }
}
