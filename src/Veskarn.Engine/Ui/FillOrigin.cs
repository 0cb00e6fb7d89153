namespace Veskarn.Engine.Ui;

/// <summary>The side a linear fill grows from.</summary>
public enum FillOrigin
{
    /// <summary>Left for horizontal fills, bottom for vertical ones.</summary>
    Start,

    /// <summary>Right for horizontal fills, top for vertical ones.</summary>
    End,
}
