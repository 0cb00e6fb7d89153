namespace Veskarn.Engine.Curves;

/// <summary>
/// One key of a <see cref="FloatCurve"/>: a value at a time with the slopes (value per second) the curve
/// arrives with and leaves with. An infinite slope holds the value until the next key (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
