namespace Veskarn.Engine.Figures;

/// <summary>What a figure curve timeline moves on its slot.</summary>
public enum FigureSlotProperty
{
    X,
    Y,
    Rotation,
    Alpha,
}
