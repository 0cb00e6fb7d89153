/*
 * Holds a colour as four floats and reads one from hex text; nothing here clamps a channel, so
 * values outside 0..1 pass through.
 */
namespace Veskarn.Engine.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha; channels 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var text = hex.TrimStart('#');
        if (text.Length is not (6 or 8) || !uint.TryParse(text, System.Globalization.NumberStyles.HexNumber, null, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        if (text.Length == 6)
        {
            // Opaque alpha goes into the low byte, so both forms unpack alike: "#FF8000" becomes
            // 0xFF8000FF, giving R 1, G 128/255, B 0, A 1.
            value = (value << 8) | 0xFF;
        }

        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }
}
