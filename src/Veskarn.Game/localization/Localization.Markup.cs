namespace Veskarn.Game.Localization;

public sealed partial class Localization
{
    /// <summary>
    /// Splits a text into prose to translate and markup tags to keep, so that machine translation never
    /// sees a tag. The walk stops before the last character, so a closing tag at the very end arrives as
    /// the remainder; an opening tag yields the (possibly empty) prose before it first.
    /// </summary>
    public static List<CompositeValue> ParseValueForMarkup(string? value)
    {
        value ??= string.Empty;
        var segments = new List<CompositeValue>();
        var start = 0;
        var insideTag = false;
        for (var i = 0; i < value.Length - 1; i++)
        {
            if (!insideTag && value[i] == '<')
            {
                segments.Add(new CompositeValue(value[start..i], translate: true));
                start = i;
                insideTag = true;
            }
            else if (insideTag && value[i] == '>')
            {
                segments.Add(new CompositeValue(value[start..(i + 1)], translate: false));
                start = i + 1;
                insideTag = false;
            }
        }

        segments.Add(new CompositeValue(value[start..], translate: !insideTag));
        return segments;
    }
}
