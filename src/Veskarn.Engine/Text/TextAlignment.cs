namespace Veskarn.Engine.Text;

/// <summary>Where lines sit in the label's width. Start and End follow the paragraph's direction.</summary>
public enum TextAlignment
{
    Start,
    Center,
    End,
    Left,
    Right,
}
