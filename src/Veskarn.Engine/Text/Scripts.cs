using System.Text;

namespace Veskarn.Engine.Text;

/// <summary>
/// What the shaper needs to know of a character: whether it is strongly right-to-left, a letter of a
/// left-to-right script, or neutral (spaces, punctuation), whether a line may break around it, and the
/// name of its script for warnings.
/// </summary>
internal static class Scripts
{
    public static bool IsRightToLeft(Rune rune) => rune.Value switch
    {
        >= 0x0590 and <= 0x08FF => true, // Hebrew, Arabic, Syriac, Thaana, NKo, Arabic supplements
        >= 0xFB1D and <= 0xFDFF => true, // Hebrew and Arabic presentation forms A
        >= 0xFE70 and <= 0xFEFF => true, // Arabic presentation forms B
        >= 0x10800 and <= 0x10FFF => true,
        >= 0x1E800 and <= 0x1EFFF => true,
        _ => false,
    };

    /// <summary>Neutral characters take the direction of the text around them; digits do not (they stay left to right).</summary>
    public static bool IsNeutral(Rune rune)
    {
        if (Rune.IsDigit(rune))
        {
            return false;
        }

        return Rune.IsWhiteSpace(rune) || Rune.IsPunctuation(rune) || Rune.IsSymbol(rune) || Rune.IsControl(rune)
            || Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark
                && rune.Value < 0x0300;
    }

    /// <summary>Scripts written without spaces, where a line may break between any two characters.</summary>
    public static bool BreaksAnywhere(Rune rune) => rune.Value switch
    {
        >= 0x2E80 and <= 0x9FFF => true, // CJK radicals, kana, CJK unified ideographs
        >= 0xF900 and <= 0xFAFF => true,
        >= 0xFF00 and <= 0xFFEF => true,
        >= 0x20000 and <= 0x3FFFF => true,
        _ => false,
    };

    /// <summary>Closing punctuation that must not begin a line.</summary>
    public static bool IsClosing(Rune rune) => rune.Value is
        '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〕' or 'ー'
        or '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '…';

    public static string NameOf(Rune rune) => rune.Value switch
    {
        < 0x0250 => "Latin",
        >= 0x0370 and <= 0x03FF => "Greek",
        >= 0x0400 and <= 0x052F => "Cyrillic",
        >= 0x0590 and <= 0x05FF => "Hebrew",
        >= 0x0600 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF => "Arabic",
        >= 0x0900 and <= 0x097F => "Devanagari",
        >= 0x0980 and <= 0x09FF => "Bengali",
        >= 0x0E00 and <= 0x0E7F => "Thai",
        >= 0x1E00 and <= 0x1EFF => "Latin",
        >= 0x3040 and <= 0x309F => "Hiragana",
        >= 0x30A0 and <= 0x30FF => "Katakana",
        >= 0xAC00 and <= 0xD7AF => "Hangul",
        >= 0x2E80 and <= 0x9FFF or >= 0x20000 and <= 0x3FFFF => "Han",
        _ => $"U+{rune.Value:X4}",
    };
}
