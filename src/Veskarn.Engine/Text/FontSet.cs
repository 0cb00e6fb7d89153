using System.Text;
using SkiaSharp;

namespace Veskarn.Engine.Text;

/// <summary>
/// The faces labels are drawn with: a primary face, and per character a fallback that the system's font
/// matcher (fontconfig on Linux) finds for it, guided by the text's language so Chinese gets Simplified
/// forms and Japanese its own. Arabic prefers Noto Sans Arabic by family. Faces are cached; call on the
/// main thread.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string PrimaryFamily = "Noto Sans";

    private static readonly Dictionary<string, string> preferredFamilies = new()
    {
        ["Arabic"] = "Noto Sans Arabic",
        ["Devanagari"] = "Noto Sans Devanagari",
        ["Bengali"] = "Noto Sans Bengali",
    };

    private readonly SKFontManager manager = SKFontManager.Default;
    private readonly Dictionary<(int Codepoint, bool Bold, string? Language), SKTypeface?> fallbacks = [];
    private readonly Dictionary<(string Family, bool Bold), SKTypeface?> families = [];
    private readonly Dictionary<SKTypeface, SKFont> probes = [];
    private readonly SKTypeface regular;
    private readonly SKTypeface bold;

    public FontSet(string primaryFamily = PrimaryFamily)
    {
        regular = SKTypeface.FromFamilyName(primaryFamily, SKFontStyle.Normal) ?? SKTypeface.Default;
        bold = SKTypeface.FromFamilyName(primaryFamily, SKFontStyle.Bold) ?? regular;
    }

    public string PrimaryFamilyName => regular.FamilyName;

    internal SKTypeface Primary(bool isBold) => isBold ? bold : regular;

    /// <summary>A face that has <paramref name="rune"/>, or null when no installed font has it.</summary>
    internal SKTypeface? For(Rune rune, bool isBold, string? language)
    {
        var primary = Primary(isBold);
        if (Covers(primary, rune))
        {
            return primary;
        }

        var key = (rune.Value, isBold, language);
        if (fallbacks.TryGetValue(key, out var cached))
        {
            return cached;
        }

        SKTypeface? found = null;
        if (preferredFamilies.TryGetValue(Scripts.NameOf(rune), out var family))
        {
            found = Family(family, isBold);
            if (found is not null && !Covers(found, rune))
            {
                found = null;
            }
        }

        found ??= manager.MatchCharacter(
            null,
            isBold ? SKFontStyle.Bold : SKFontStyle.Normal,
            language is null ? [] : [language],
            rune.Value);
        if (found is not null && !Covers(found, rune))
        {
            found = null;
        }

        fallbacks[key] = found;
        return found;
    }

    public void Dispose()
    {
        var all = fallbacks.Values.Concat(families.Values).Append(regular).Append(bold).OfType<SKTypeface>().Distinct();
        foreach (var face in all)
        {
            if (!ReferenceEquals(face, SKTypeface.Default))
            {
                face.Dispose();
            }
        }

        foreach (var probe in probes.Values)
        {
            probe.Dispose();
        }

        probes.Clear();
        fallbacks.Clear();
        families.Clear();
    }

    /// <summary>Whether <paramref name="face"/> has a glyph for <paramref name="rune"/>.</summary>
    internal bool Covers(SKTypeface face, Rune rune)
    {
        if (!probes.TryGetValue(face, out var probe))
        {
            probe = new SKFont(face);
            probes[face] = probe;
        }

        return probe.ContainsGlyph(rune.Value);
    }

    private SKTypeface? Family(string family, bool isBold)
    {
        if (!families.TryGetValue((family, isBold), out var face))
        {
            face = SKTypeface.FromFamilyName(family, isBold ? SKFontStyle.Bold : SKFontStyle.Normal);
            if (face is not null && !string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            {
                face = null;
            }

            families[(family, isBold)] = face;
        }

        return face;
    }
}
