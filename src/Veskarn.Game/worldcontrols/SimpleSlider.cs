using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.WorldControls;

/// <summary>A progress bar that is only a fill image: its value is the image's fill amount, 0 to 1.</summary>
public sealed class SimpleSlider : Component
{
    public Image? fillImage;

#pragma warning disable IDE1006 // The game's given name of the value.
    /// <summary>The fill amount of <see cref="fillImage"/>; 0 without an image.</summary>
    public float value
#pragma warning restore IDE1006
    {
        get => fillImage?.FillAmount ?? 0f;
        set
        {
            if (fillImage is not null)
            {
                fillImage.FillAmount = value;
            }
        }
    }
}
