using SkiaSharp;

namespace Veskarn.Engine.Tests.Text;

/// <summary>A test that needs fonts for every script; skipped with its reason when they are not installed.</summary>
public sealed class FontsFactAttribute : FactAttribute
{
    public FontsFactAttribute()
    {
        if (FontsTheoryAttribute.MissingReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A table of tests that needs fonts for every script; skipped with its reason when they are not installed.</summary>
public sealed class FontsTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> missing = new(Probe);

    public FontsTheoryAttribute()
    {
        if (MissingReason is { } reason)
        {
            Skip = reason;
        }
    }

    public static string? MissingReason => missing.Value;

    private static string? Probe()
    {
        foreach (var (script, codepoint) in new[] { ("Arabic", 0x0639), ("Bengali", 0x0995), ("Devanagari", 0x0915), ("Han", 0x6F22) })
        {
            using var face = SKFontManager.Default.MatchCharacter(codepoint);
            if (face is null)
            {
                return $"no installed font draws {script} text; install fonts-noto-core and fonts-noto-cjk";
            }
        }

        return null;
    }
}
