using System.Numerics;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Ui;

/// <summary>
/// A UI picture (by id), or a flat colour when it names none, tinted by <see cref="Graphic.Color"/>,
/// optionally showing only the part its fill amount says, with an outline and rounded corners.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public string? PictureId { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>0..1: how much of the image a fill shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Set by the control that owns this image (hover, press, disabled looks); replaces the colour while set.</summary>
    public Color? StateColor { get; set; }

    public override Color DrawColor => StateColor ?? Color;

    /// <summary>Sizes the rect transform to the picture's size in pixels (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Display.Of(World).Pictures.Find(PictureId) is { } picture && GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMax = rect.AnchorMin;
            rect.SizeDelta = new Vector2(picture.Width, picture.Height);
        }
    }
}
