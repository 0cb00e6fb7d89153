namespace Veskarn.Game.Localization;

/// <summary>One segment of a text: prose to translate, or markup to keep as it is.</summary>
public sealed record CompositeValue
{
    public CompositeValue(string value, bool translate)
    {
        this.value = value;
        this.translate = translate;
    }

    public string value;

    public bool translate;
}
