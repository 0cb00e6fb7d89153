using System.Numerics;

namespace Veskarn.Engine.Ui;

/// <summary>
/// Text measured without fonts: every character half the font size wide, lines 1.25 sizes high.
/// Headless runs use it, so layouts are the same on every machine.
/// </summary>
public sealed class ApproximateTextLayout : ITextLayout
{
    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        var lines = text.Split('\n');
        var widest = lines.Max(l => l.Length);
        return new Vector2(widest * fontSize * 0.5f, lines.Length * fontSize * 1.25f);
    }
}
