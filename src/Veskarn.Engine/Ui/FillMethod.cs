namespace Veskarn.Engine.Ui;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,

    Horizontal,

    Vertical,

    /// <summary>A sweep about the centre, clockwise from the top.</summary>
    Radial360,
}
