using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Rendering;

/// <summary>
/// One thing a frame draws. World commands (<see cref="DrawKind.Sprite"/>, <see cref="DrawKind.Mesh"/>)
/// are in world units with y up; UI commands (<see cref="DrawKind.Image"/>, <see cref="DrawKind.Text"/>)
/// are in canvas units with y down. <see cref="Tint"/> already carries the canvas groups' alpha. A struct, so a
/// frame's commands live in the lists that hold them and a window's lists are refilled frame after frame.
/// </summary>
public record struct DrawCommand
{
    public DrawCommand()
    {
    }

    public required DrawKind Kind { get; init; }

    public required Node Node { get; init; }

    public string Name => Node.Name;

    public Vector2 Center { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>Degrees about z, counter-clockwise in the world.</summary>
    public float Rotation { get; init; }

    public Color Tint { get; init; } = Color.White;

    public int SortingOrder { get; init; }

    public string? PictureId { get; init; }

    public string? MeshId { get; init; }

    public bool FlipX { get; init; }

    public FillMethod Fill { get; init; }

    public float FillAmount { get; init; } = 1f;

    /// <summary>Where a fill starts: 0 left/bottom/top for linear fills; radial fills start at the top and run clockwise.</summary>
    public FillOrigin FillOrigin { get; init; }

    public Color OutlineColor { get; init; } = Color.Clear;

    public float OutlineWidth { get; init; }

    public float CornerRadius { get; init; }

    public string? Text { get; init; }

    public float FontSize { get; init; }

    public bool Bold { get; init; }

    public TextAlignment Alignment { get; init; }

    /// <summary>Canvas rectangle the command is clipped to (scroll lists); null for none.</summary>
    public Rect? Clip { get; init; }

    /// <summary>The UI rectangle (canvas units) of an image or label.</summary>
    public Rect Rect => new(Center.X - (Size.X / 2f), Center.Y - (Size.Y / 2f), Size.X, Size.Y);
}
