using System.Globalization;

namespace Veskarn.Engine.Storage;

/// <summary>One settings value as held in memory: its kind and its stored text, already checked to parse.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string Text)
{
    public static SettingValue Of(int value) =>
        new(SettingKind.Int, value, 0f, value.ToString(CultureInfo.InvariantCulture));

    // The default float text is the shortest one that reads back to the same value, and invariant so a
    // device language change cannot make it unreadable.
    public static SettingValue Of(float value) =>
        new(SettingKind.Float, 0, value, value.ToString(CultureInfo.InvariantCulture));

    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);

    /// <summary>Reads a stored row back; false when the kind is unknown or the text does not parse as it.</summary>
    public static bool TryParse(long kind, string text, out SettingValue value)
    {
        value = default;
        switch ((SettingKind)kind)
        {
            case SettingKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = new SettingValue(SettingKind.Int, i, 0f, text);
                return true;
            case SettingKind.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = new SettingValue(SettingKind.Float, 0, f, text);
                return true;
            case SettingKind.String:
                value = Of(text);
                return true;
            default:
                return false;
        }
    }
}
