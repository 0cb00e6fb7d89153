using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// What is on the screen in one frame, as a player could tell it: the controls a tap would reach now (shown, enabled
/// and uncovered; the same test the keyboard's focus ring passes), each by its name and its centre on the canvas, and
/// the texts drawn legibly, each with the name of its label and of the widget the label sits in (as an accessibility
/// tree names them: the gold pill's amount is "GoldCounter/Amount"). Nothing of the game's own state is read.
/// </summary>
internal sealed record ScreenView(IReadOnlyList<(string Name, Vector2 Centre)> Controls, IReadOnlyList<(string Text, string Name, Vector2 Centre)> Labels)
{
    // Texts fainter than this are fading in or out and not yet read.
    private const float LegibleAlpha = 0.5f;

    public static ScreenView Of(World world)
    {
        var controls = FocusOrder.Reachable(world, rightToLeft: false)
            .Select(c => (((Component)c.Control).Node.Name, c.Centre)).ToList();
        var texts = DrawListBuilder.Build(world).Ui
            .Where(c => c.Kind == DrawKind.Text && c.Tint.A > LegibleAlpha && !string.IsNullOrWhiteSpace(c.Text) && (c.Clip is not { } clip || clip.Contains(c.Center)))
            .Select(c => (c.Text!, c.Node.Parent is { } parent ? parent.Name + "/" + c.Name : c.Name, c.Center)).ToList();
        return new ScreenView(controls, texts);
    }

    /// <summary>The texts drawn, in draw order.</summary>
    public IEnumerable<string> Texts => Labels.Select(l => l.Text);

    /// <summary>The text drawn by the label of that name ("Counter/Amount": a label and the widget it sits in), or null.</summary>
    public string? TextOf(string label) => Labels.Where(l => l.Name == label || l.Name.EndsWith("/" + label, StringComparison.Ordinal)).Select(l => l.Text).LastOrDefault();

    /// <summary>
    /// The control whose own label reads <paramref name="text"/> nearest to <paramref name="near"/>, when a tap
    /// reaches it now; null when there is none or it is not offered yet (a popup still fading in).
    /// </summary>
    public string? ControlReading(string text, Vector2 near)
    {
        var nearest = Labels.Where(l => l.Text == text && l.Name.Contains('/', StringComparison.Ordinal))
            .OrderBy(l => Vector2.Distance(l.Centre, near))
            .Select(l => l.Name[..l.Name.IndexOf('/', StringComparison.Ordinal)])
            .FirstOrDefault();
        return nearest is not null && Has(nearest) ? nearest : null;
    }

    /// <summary>
    /// Among the controls of that name (rows of a list name their buttons alike), the one whose row holds
    /// <paramref name="text"/>: the nearest to where that text is drawn (a list of rows or of cards side by side), or null when either is not shown.
    /// </summary>
    public Vector2? Near(string control, string text)
    {
        var label = Labels.Where(l => l.Text == text).Select(l => (Vector2?)l.Centre).FirstOrDefault();
        if (label is not { } at)
        {
            return null;
        }

        return Controls.Where(c => c.Name == control).OrderBy(c => Vector2.Distance(c.Centre, at)).Select(c => (Vector2?)c.Centre).FirstOrDefault();
    }

    public bool Has(string control) => Controls.Any(c => c.Name == control);

    public bool Shows(string text) => Texts.Any(t => t.Contains(text, StringComparison.Ordinal));

    public override string ToString() =>
        "controls: " + string.Join(", ", Controls.Select(c => c.Name)) + "\n  texts: " + string.Join(" | ", Labels.Select(l => $"{l.Name}={l.Text.Replace('\n', ' ')}"));
}
