using Veskarn.Engine.Curves;

namespace Veskarn.Engine.Figures;

/// <summary>A curve over animation time for one property of one slot.</summary>
public sealed record FigureCurveTimeline(int Slot, FigureSlotProperty Property, FloatCurve Curve);
