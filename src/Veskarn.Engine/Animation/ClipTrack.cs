using Veskarn.Engine.Curves;

namespace Veskarn.Engine.Animation;

/// <summary>A float curve over clip time written to one property of the node at <see cref="Path"/> ("" is the animator's own node; "Arm/Hand" goes down by child names).</summary>
public sealed record ClipTrack(string Path, AnimatedProperty Property, FloatCurve Curve);
