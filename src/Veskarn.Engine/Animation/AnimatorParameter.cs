namespace Veskarn.Engine.Animation;

/// <summary>A named parameter of an animation state machine.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type);
