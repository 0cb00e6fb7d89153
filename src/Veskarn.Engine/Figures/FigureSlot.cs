using System.Numerics;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Figures;

/// <summary>A slot of a live figure: what it shows now, its colour and its offset and turn.</summary>
public sealed class FigureSlot(FigureSlotData data)
{
    public FigureSlotData Data => data;

    public string Name => data.Name;

    public FigureAttachment? Attachment { get; set; }

    public Color Color { get; set; } = data.SetupColor;

    public Vector2 Position { get; set; } = data.SetupPosition;

    public float Rotation { get; set; } = data.SetupRotation;
}
