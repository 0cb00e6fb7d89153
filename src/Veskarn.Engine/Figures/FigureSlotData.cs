using System.Numerics;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Figures;

/// <summary>
/// A slot of a figure as authored: its place in the draw order (<see cref="Index"/>) and its set-up pose,
/// the attachment it shows by name (looked up in the figure's skin), its colour and its offset and turn.
/// </summary>
public sealed record FigureSlotData(int Index, string Name, string? SetupAttachment, Color SetupColor, Vector2 SetupPosition = default, float SetupRotation = 0f);
