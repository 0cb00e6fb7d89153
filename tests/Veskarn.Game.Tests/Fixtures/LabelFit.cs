using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Tests.Fixtures;

/// <summary>Measures a screen's shown labels against their boxes with the text layout the game draws with.</summary>
public static class LabelFit
{
    /// <summary>Each label under <paramref name="screen"/> whose widest line is wider than its box, or whose lines are taller than it.</summary>
    public static IEnumerable<string> Misfits(Node screen, ITextLayout layout)
    {
        foreach (var label in screen.GetComponentsInChildren<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.Text))
            {
                continue;
            }

            var room = RectTransform.RectOf(label.Node);
            var lines = label.Text.Split('\n');
            var widest = lines.Max(l => layout.Measure(l, label.FontSize, label.Bold).X);
            if (widest > room.Width + 0.5f || lines.Length * label.FontSize * 1.3f > room.Height + 0.5f)
            {
                yield return $"{label.Node.Name} '{label.Text.Replace('\n', '|')}' {widest:0}/{room.Width:0}";
            }
        }
    }
}
